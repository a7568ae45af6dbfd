/*
 * Carries one ray hit as a value; its object and transform come from Collider, null in a default
 * hit.
 */
using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal, Vector2 TextureCoord)
{
    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
