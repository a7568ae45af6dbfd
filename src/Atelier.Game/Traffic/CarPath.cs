using Atelier.Engine.Scene;

namespace Atelier.Game.Traffic;

/// <summary>
/// One way through the street, its points in driving order (at least two). It sits on an object of its own so
/// that the level's copy points at the copied points, as every other reference inside the level does.
/// </summary>
public sealed class CarPath : Component
{
    /// <summary>A label for whoever edits the street; the game never reads it.</summary>
    public string name = "";

    public Transform[] path = [];
}
