namespace Atelier.Engine.Scene;

/// <summary>
/// A component whose late step only poses what is drawn (animation, decoration): a world without a viewer
/// (<see cref="World.HasViewer"/> false) does not call it at all. Its other hooks run as for any component.
/// </summary>
public interface IShowsOnly
{
}
