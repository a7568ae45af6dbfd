namespace Atelier.Engine.Scene;

/// <summary>
/// A component that moves its object and everything below it (a rigidbody, a character motor, a navigation
/// agent). Adding, enabling or disabling one changes what carries the objects below, so the scene notes it.
/// </summary>
public interface ICarrier
{
}
