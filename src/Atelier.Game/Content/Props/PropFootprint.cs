using System.Numerics;

namespace Atelier.Game.Content.Props;

/// <summary>
/// The solid part of a prop as a box in the prop's own space (its root at floor level): the level adds a
/// collider of this size and centre. Props come without colliders so that the level decides what is solid.
/// </summary>
public readonly record struct PropFootprint(Vector3 Size, Vector3 Center)
{
    /// <summary>A footprint standing on the floor, centred on the root in x and z.</summary>
    public static PropFootprint Standing(float width, float height, float depth, float centerZ = 0f) =>
        new(new Vector3(width, height, depth), new Vector3(0f, height / 2f, centerZ));
}
