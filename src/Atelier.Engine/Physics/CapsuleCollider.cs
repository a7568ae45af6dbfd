using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Physics;

/// <summary>
/// A capsule along the object's local up axis: <see cref="Height"/> is the full length, end caps included, and
/// never less than twice the radius. Characters stand upright, so the axis is vertical for them.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    // What the rotation and scale part of the last matrix made of the core and the radius: a walker that moves
    // without turning keeps it. Kept for those rows exactly, bit for bit; a new radius or height forgets it.
    private Vector3 keptRowX;
    private Vector3 keptRowY;
    private Vector3 keptRowZ;
    private Vector3 keptHalfCore;
    private float keptRadius;
    private bool kept;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            kept = false;
            Invalidate();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            kept = false;
            Invalidate();
        }
    }

    internal override Shape BuildShape(in Matrix4x4 localToWorld)
    {
        var rowX = Row(localToWorld, 0);
        var rowY = Row(localToWorld, 1);
        var rowZ = Row(localToWorld, 2);
        if (!kept || !VectorBits.Same(rowX, keptRowX) || !VectorBits.Same(rowY, keptRowY) || !VectorBits.Same(rowZ, keptRowZ))
        {
            var length = rowY.Length();
            var axis = length > 1e-9f ? rowY / length : Vector3.UnitY;
            keptRadius = MathF.Abs(radius) * MathF.Max(rowX.Length(), rowZ.Length());
            var half = MathF.Max(0f, (MathF.Abs(height) * length * 0.5f) - keptRadius);
            keptHalfCore = axis * half;
            keptRowX = rowX;
            keptRowY = rowY;
            keptRowZ = rowZ;
            kept = true;
        }

        var center = Vector3.Transform(Center, localToWorld);
        return Shape.Round(center - keptHalfCore, center + keptHalfCore, keptRadius);
    }
}
