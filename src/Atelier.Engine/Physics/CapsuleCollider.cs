using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>
/// A capsule along the object's local up axis: <see cref="Height"/> is the full length, end caps included, and
/// never less than twice the radius. Characters stand upright, so the axis is vertical for them.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Invalidate();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            Invalidate();
        }
    }

    internal override Shape BuildShape(in Matrix4x4 localToWorld)
    {
        var up = Row(localToWorld, 1);
        var length = up.Length();
        var axis = length > 1e-9f ? up / length : Vector3.UnitY;
        var r = MathF.Abs(radius) * MathF.Max(Row(localToWorld, 0).Length(), Row(localToWorld, 2).Length());
        var half = MathF.Max(0f, (MathF.Abs(height) * length * 0.5f) - r);
        var center = Vector3.Transform(Center, localToWorld);
        return Shape.Round(center - (axis * half), center + (axis * half), r);
    }
}
