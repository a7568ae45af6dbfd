using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>A box of <see cref="Size"/> local units, oriented with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Invalidate();
        }
    }

    internal override Shape BuildShape(in Matrix4x4 localToWorld) =>
        OrientedBox(localToWorld, Vector3.Transform(Center, localToWorld), size * 0.5f);

    /// <summary>A box with the transform's axes, its half extents scaled by the transform.</summary>
    internal static Shape OrientedBox(in Matrix4x4 localToWorld, Vector3 center, Vector3 localHalfExtents)
    {
        var x = Row(localToWorld, 0);
        var y = Row(localToWorld, 1);
        var z = Row(localToWorld, 2);
        var scale = new Vector3(x.Length(), y.Length(), z.Length());
        return Shape.Box(
            center,
            Axis(x, scale.X, Vector3.UnitX),
            Axis(y, scale.Y, Vector3.UnitY),
            Axis(z, scale.Z, Vector3.UnitZ),
            Vector3.Abs(localHalfExtents) * scale);
    }

    private static Vector3 Axis(Vector3 row, float length, Vector3 fallback) => length > 1e-9f ? row / length : fallback;
}
