using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>A sphere; under uneven scale it takes the largest axis scale, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Invalidate();
        }
    }

    internal override Shape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = MathF.Max(Row(localToWorld, 0).Length(), MathF.Max(Row(localToWorld, 1).Length(), Row(localToWorld, 2).Length()));
        var center = Vector3.Transform(Center, localToWorld);
        return Shape.Round(center, center, MathF.Abs(radius) * scale);
    }
}
