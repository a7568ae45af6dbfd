/*
 * Finds where a ray first enters a box, sphere or capsule and the surface normal there. Cast picks
 * the test by shape kind, and a mesh gets no hit. Round joins a Sphere test per end cap with a
 * test of the side; they share one distance that only shrinks, so the nearest hit wins. The
 * direction must have unit length, because Sphere's quadratic leaves out its squared length.
 * Distance and normal mean something only when the result is true.
 */
using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>
/// Ray against box, sphere and capsule shapes. As in most engines, a ray that starts inside a shape does not
/// hit it, so a camera ray from inside a trigger still finds what lies beyond.
/// </summary>
internal static class ShapeRaycast
{
    private const float Epsilon = 1e-9f;

    public static bool Cast(in Shape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return shape.Kind switch
        {
            ShapeKind.Box => Box(shape, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Round => Round(shape, origin, direction, maxDistance, out distance, out normal),
            _ => false,
        };
    }

    /// <summary>Slab test in the box's own axes; the entering slab gives the normal.</summary>
    public static bool Box(in Shape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = box.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = box.HalfExtents[i];
            // A ray parallel to this slab would divide by almost zero: outside the slab it can
            // never enter, inside it the slab sets no limit.
            if (MathF.Abs(di) < Epsilon)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }

                continue;
            }

            // With hi 1, oi 3 and di -1 these give 4 and 2; the swap makes 2 the entry, through
            // the positive face, so the sign is 1.
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        // A negative entry means the box surrounds the origin or lies behind it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        normal = (enterAxis == 0 ? box.AxisX : enterAxis == 1 ? box.AxisY : box.AxisZ) * enterSign;
        return true;
    }

    public static bool Round(in Shape round, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = Vector3.Zero;
        var r = round.Radius;
        // Checked against the whole capsule first, since a ray starting inside near one end could
        // otherwise hit the other cap's sphere from within.
        if (Vector3.DistanceSquared(origin, Geometry.ClosestPointOnSegment(origin, round.P0, round.P1)) <= r * r)
        {
            return false;
        }

        var found = Sphere(round.P0, r, origin, direction, ref distance, ref normal);
        var axis = round.P1 - round.P0;
        var length = axis.Length();
        // When the ends coincide one sphere is enough, and the axis could not be normalized.
        if (length > 1e-6f)
        {
            found |= Sphere(round.P1, r, origin, direction, ref distance, ref normal);
            var u = axis / length;
            var m = origin - round.P0;
            // Dropping the parts along the axis turns the endless cylinder into a circle in a
            // plane; a ray along the axis can enter only through a cap.
            var dPerp = direction - (u * Vector3.Dot(direction, u));
            var mPerp = m - (u * Vector3.Dot(m, u));
            var a = dPerp.LengthSquared();
            if (a > Epsilon)
            {
                var b = Vector3.Dot(mPerp, dPerp);
                var c = mPerp.LengthSquared() - (r * r);
                var discriminant = (b * b) - (a * c);
                if (discriminant >= 0f)
                {
                    var t = (-b - MathF.Sqrt(discriminant)) / a;
                    // Past either end the cylinder is not part of the capsule, and the caps answer
                    // there.
                    var along = Vector3.Dot(m + (direction * t), u);
                    if (t >= 0f && t < distance && along >= 0f && along <= length)
                    {
                        distance = t;
                        normal = Vector3.Normalize(mPerp + (dPerp * t));
                        found = true;
                    }
                }
            }
        }

        return found && distance <= maxDistance;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - (radius * radius);
        if (c > 0f && b > 0f)
        {
            return false;
        }

        // For radius 1 and a centre 5 straight ahead, b is -5 and c is 24, so the discriminant is
        // 1 and the entry is at 4.
        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        var t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t >= distance)
        {
            return false;
        }

        distance = t;
        // A zero radius has no outward direction to divide out, so the normal faces back along the
        // ray.
        normal = radius > 0f ? (origin + (direction * t) - center) / radius : -direction;
        return true;
    }
}
