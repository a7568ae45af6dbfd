using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Engine.Physics;

/// <summary>
/// A collider's shape in world space, rebuilt when its transform changes. Boxes are oriented (three unit axes
/// and half extents); spheres and capsules are a core segment with a radius.
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;

    public static Shape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = axisX,
        AxisY = axisY,
        AxisZ = axisZ,
        HalfExtents = halfExtents,
        P0 = center,
        P1 = center,
    };

    public static Shape Round(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Round,
        Center = (p0 + p1) * 0.5f,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        P0 = p0,
        P1 = p1,
        Radius = radius,
    };

    public readonly Bounds Bounds
    {
        // Worked out for every collider that moves, once a frame each.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (Kind != ShapeKind.Round)
            {
                var extent = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
                return new Bounds(Center - extent, Center + extent);
            }

            var r = new Vector3(Radius);
            return new Bounds(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
        }
    }

    /// <summary>
    /// Half the shape's thickness along the direction of motion (half the radius for round shapes): a shape that
    /// moves at most this far between two resolutions cannot skip a wall, however thin.
    /// </summary>
    public readonly float SafeStep(Vector3 direction) => Kind == ShapeKind.Box
        ? 0.5f * ((MathF.Abs(Vector3.Dot(AxisX, direction)) * HalfExtents.X)
            + (MathF.Abs(Vector3.Dot(AxisY, direction)) * HalfExtents.Y)
            + (MathF.Abs(Vector3.Dot(AxisZ, direction)) * HalfExtents.Z))
        : 0.5f * Radius;

    public void Translate(Vector3 delta)
    {
        Center += delta;
        P0 += delta;
        P1 += delta;
    }

    public readonly Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromLocal(Vector3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            return FromLocal(Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents));
        }

        var core = Geometry.ClosestPointOnSegment(point, P0, P1);
        var offset = point - core;
        var distance = offset.Length();
        return distance <= Radius ? point : core + (offset * (Radius / distance));
    }

    public readonly float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));
}
