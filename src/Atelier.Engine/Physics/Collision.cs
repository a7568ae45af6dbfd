/*
 * Tests pairs of world shapes for overlap and works out a push that parts them. Both entry points
 * turn meshes away and then choose by the pair of kinds: two round shapes compare the distance
 * between their core segments, a round shape and a box compare the core's distance to the box, and
 * two boxes look for a separating axis. Where several directions could part a pair, each is
 * offered as a scored candidate and the lowest score wins. Nothing is kept between calls.
 */
using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>
/// Overlap and penetration between world shapes. A penetration's normal points out of the second shape toward
/// the first: moving the first by normal × depth separates them. The hint is the first shape's direction of
/// motion; when a shape sits exactly on a thin wall it decides the side, so the push goes back where it came from.
/// </summary>
internal static class Collision
{
    /// <summary>
    /// Compared with plain lengths in some places and with squared ones in others; against a
    /// squared length it lets vectors up to 0.001 long count as having no direction.
    /// </summary>
    private const float Epsilon = 1e-6f;
    private const float TieBias = 1e-4f;

    public static bool Overlaps(in Shape a, in Shape b)
    {
        // With meshes gone, the code below reads whatever is not round as a box.
        if (a.Kind == ShapeKind.Mesh || b.Kind == ShapeKind.Mesh)
        {
            return false;
        }

        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            Geometry.ClosestPointsSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            var r = a.Radius + b.Radius;
            // Strictly less, so shapes that only touch do not overlap; the box cases keep the same
            // rule.
            return Vector3.DistanceSquared(ca, cb) < r * r;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b, Vector3.Zero, out _, out _);
        }

        // By reference: a tuple of the two would copy both shapes.
        ref readonly var round = ref a.Kind == ShapeKind.Round ? ref a : ref b;
        ref readonly var box = ref a.Kind == ShapeKind.Round ? ref b : ref a;
        var radiusSquared = round.Radius * round.Radius;

        // The search never answers more than the distance from the segment's first end, so an end near enough
        // settles it: a character standing in a zone is told so without the search.
        if (Geometry.PointBoxDistanceSquared(round.P0, box) < radiusSquared)
        {
            return true;
        }

        return Geometry.SegmentBoxClosest(round.P0, round.P1, box, radiusSquared, out _, out _) < radiusSquared;
    }

    /// <summary>
    /// Normal and depth mean something only when the answer is true: a miss between two boxes can
    /// leave behind values from the axes tried before the separating one.
    /// </summary>
    public static bool Penetration(in Shape a, in Shape b, Vector3 hint, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        if (a.Kind == ShapeKind.Mesh || b.Kind == ShapeKind.Mesh)
        {
            return false;
        }

        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            return RoundRound(a, b, hint, out normal, out depth);
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b, hint, out normal, out depth);
        }

        if (a.Kind == ShapeKind.Round)
        {
            return RoundBox(a, b, hint, out normal, out depth);
        }

        // The round shape must come first, so the roles are swapped: the hint is negated to become
        // the round shape's motion relative to the box, and the normal is turned back to point
        // toward the first shape.
        var hit = RoundBox(b, a, -hint, out var reversed, out depth);
        normal = -reversed;
        return hit;
    }

    private static bool RoundRound(in Shape a, in Shape b, Vector3 hint, out Vector3 normal, out float depth)
    {
        Geometry.ClosestPointsSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var r = a.Radius + b.Radius;
        var offset = ca - cb;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared >= r * r)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        // Cores that meet give no direction to divide out, so the hint or the centres supply one.
        // Radii 0.5 and 0.3 with cores 0.6 apart give a depth of 0.2.
        normal = distance > Epsilon ? offset / distance : Fallback(hint, a.Center - b.Center);
        depth = r - distance;
        return true;
    }

    private static bool RoundBox(in Shape round, in Shape box, Vector3 hint, out Vector3 normal, out float depth)
    {
        var distanceSquared = Geometry.SegmentBoxClosest(round.P0, round.P1, box, 0f, out var onSegment, out var onBox);
        // Outside the box the nearest points give the normal; at practically zero distance they
        // cannot, and the faces are tried instead.
        if (distanceSquared > Epsilon * Epsilon)
        {
            if (distanceSquared >= round.Radius * round.Radius)
            {
                normal = Vector3.Zero;
                depth = 0f;
                return false;
            }

            var distance = MathF.Sqrt(distanceSquared);
            normal = (onSegment - onBox) / distance;
            depth = round.Radius - distance;
            return true;
        }

        // The core reached the box: leave through the face that is nearest for the whole segment.
        normal = Vector3.Zero;
        depth = float.MaxValue;
        var score = float.MaxValue;
        var direction = SafeNormalize(hint);
        for (var i = 0; i < 3; i++)
        {
            var axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            var half = i == 0 ? box.HalfExtents.X : i == 1 ? box.HalfExtents.Y : box.HalfExtents.Z;
            var s0 = Vector3.Dot(round.P0 - box.Center, axis);
            var s1 = Vector3.Dot(round.P1 - box.Center, axis);
            // The end lying furthest back decides, so that the whole core clears the face by the
            // radius. With half 1, radius 0.5 and ends at 0.2 and 0.8, up is 1.3 and down is 2.3.
            var up = half + round.Radius - MathF.Min(s0, s1);
            var down = MathF.Max(s0, s1) + half + round.Radius;
            // The bias makes leaving along the motion dearer and leaving against it cheaper. In
            // the middle of a wall, where up equals down, a shape moving along the axis is
            // therefore pushed back; the depth stays unbiased.
            Consider(axis, up, up + (TieBias * Vector3.Dot(axis, direction)), ref normal, ref depth, ref score);
            Consider(-axis, down, down - (TieBias * Vector3.Dot(axis, direction)), ref normal, ref depth, ref score);
        }

        return true;
    }

    private static bool BoxBox(in Shape a, in Shape b, Vector3 hint, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = float.MaxValue;
        var score = float.MaxValue;
        var between = a.Center - b.Center;
        var direction = SafeNormalize(hint);
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        // Three face axes of each box, then the nine cross products of their edges; one axis
        // without overlap proves the boxes apart.
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            var bias = 0f;
            if (i < 3)
            {
                axis = axesA[i];
            }
            else if (i < 6)
            {
                axis = axesB[i - 3];
            }
            else
            {
                axis = Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]);
                var lengthSquared = axis.LengthSquared();
                // Nearly parallel edges give a cross product too short to normalize reliably.
                if (lengthSquared < 1e-6f)
                {
                    continue;
                }

                axis /= MathF.Sqrt(lengthSquared);

                // Edge axes win only clearly: face contacts read better for walls and desks.
                bias = 1e-3f;
            }

            // Half extents of 1 and 0.1 along the axis with centres 0.8 apart overlap by 0.3.
            var overlap = Radius(a, axis) + Radius(b, axis) - MathF.Abs(Vector3.Dot(between, axis));
            if (overlap <= 0f)
            {
                return false;
            }

            var side = Vector3.Dot(between, axis);
            // The axis is turned to point from b toward a. With the centres level along it, it is
            // turned against the motion instead, or left as it is when the hint says nothing.
            var oriented = MathF.Abs(side) > Epsilon ? (side > 0 ? axis : -axis) : (Vector3.Dot(axis, direction) > 0 ? -axis : axis);
            Consider(oriented, overlap, overlap + bias, ref normal, ref depth, ref score);
        }

        depth = MathF.Max(0f, depth);
        return true;
    }

    /// <summary>
    /// Half the box's width as seen along the axis, which must be of unit length for the result to
    /// be a distance.
    /// </summary>
    private static float Radius(in Shape box, Vector3 axis) =>
        (MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X)
        + (MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y)
        + (MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z);

    private static void Consider(Vector3 candidate, float amount, float candidateScore, ref Vector3 normal, ref float depth, ref float score)
    {
        // On equal scores the earlier candidate stays, so the order in which axes are offered
        // matters.
        if (candidateScore < score)
        {
            score = candidateScore;
            normal = candidate;
            depth = amount;
        }
    }

    /// <summary>
    /// Goes back against the motion, else away from the other centre, else along X, so that the
    /// normal always has unit length.
    /// </summary>
    private static Vector3 Fallback(Vector3 hint, Vector3 between)
    {
        if (hint.LengthSquared() > Epsilon)
        {
            return -Vector3.Normalize(hint);
        }

        return between.LengthSquared() > Epsilon ? Vector3.Normalize(between) : Vector3.UnitX;
    }

    /// <summary>
    /// A zero result switches the tie bias off, since its dot product with each axis is then zero.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > Epsilon ? Vector3.Normalize(v) : Vector3.Zero;
}
