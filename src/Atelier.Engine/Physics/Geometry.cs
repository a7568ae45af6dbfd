/*
 * Finds nearest points by projecting and clamping: a point on a segment directly, two segments by
 * solving for both parameters and correcting whichever leaves its range. Segment against box has
 * no such direct solution here, so it moves the segment into the box's local frame, searches along
 * it, and maps the two points back. That search and the single-point query share one local
 * distance helper, so their distances agree. Everything is static and stateless, and degenerate
 * segments are treated as points.
 */
using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>Closest points between points, segments and oriented boxes.</summary>
internal static class Geometry
{
    private const float Epsilon = 1e-9f;
    /// <summary>
    /// Each round keeps about 0.618 of the interval, so 28 rounds narrow it to roughly 0.0000014 of
    /// the segment's length.
    /// </summary>
    private const int GoldenIterations = 28;
    private static readonly float InverseGolden = (MathF.Sqrt(5f) - 1f) * 0.5f;

    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment this short has no usable direction, and dividing by its squared length would
        // blow up.
        if (lengthSquared < Epsilon)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The closest pair of points of segments p0-p1 and q0-q1.</summary>
    public static void ClosestPointsSegmentSegment(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a < Epsilon && e < Epsilon)
        {
            onP = p0;
            onQ = q0;
            return;
        }

        if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Parallel segments make the denominator vanish; any s serves as a start, so 0 is
                // taken and t follows from it.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Once t is clamped, the s found earlier no longer matches it, so s is projected
                // again onto P from the end of Q that was chosen.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        onP = p0 + (d1 * s);
        onQ = q0 + (d2 * t);
    }

    /// <summary>
    /// The point of segment a-b nearest to the box, the box point nearest to it, and their squared distance.
    /// The distance along the segment is convex, so a golden-section search finds its minimum; it stops early
    /// once the distance falls under <paramref name="stopBelowSquared"/>.
    /// </summary>
    public static float SegmentBoxClosest(Vector3 a, Vector3 b, in Shape box, float stopBelowSquared, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.HalfExtents;
        var direction = lb - la;
        float best;
        float bestT;
        if (direction.LengthSquared() < Epsilon)
        {
            bestT = 0f;
            best = LocalDistanceSquared(la, h);
        }
        else
        {
            var low = 0f;
            var high = 1f;
            var x1 = high - (InverseGolden * (high - low));
            var x2 = low + (InverseGolden * (high - low));
            var f1 = LocalDistanceSquared(la + (direction * x1), h);
            var f2 = LocalDistanceSquared(la + (direction * x2), h);
            // An early stop returns a distance under the threshold, not necessarily the smallest
            // one.
            for (var i = 0; i < GoldenIterations && MathF.Min(f1, f2) >= stopBelowSquared; i++)
            {
                if (f1 <= f2)
                {
                    // The surviving probe already sits where the narrower interval needs one, so
                    // each round costs one new distance. From 0 to 1 the probes are 0.382 and
                    // 0.618; keeping the left part makes 0.382 the upper probe and adds 0.236.
                    high = x2;
                    x2 = x1;
                    f2 = f1;
                    x1 = high - (InverseGolden * (high - low));
                    f1 = LocalDistanceSquared(la + (direction * x1), h);
                }
                else
                {
                    low = x1;
                    x1 = x2;
                    f1 = f2;
                    x2 = low + (InverseGolden * (high - low));
                    f2 = LocalDistanceSquared(la + (direction * x2), h);
                }
            }

            (bestT, best) = f1 <= f2 ? (x1, f1) : (x2, f2);
            // The probes stay strictly inside the segment, so a minimum at an end is only
            // approached; testing both ends makes it exact.
            var fa = LocalDistanceSquared(la, h);
            if (fa < best)
            {
                (bestT, best) = (0f, fa);
            }

            var fb = LocalDistanceSquared(lb, h);
            if (fb < best)
            {
                (bestT, best) = (1f, fb);
            }
        }

        var local = la + (direction * bestT);
        onSegment = box.FromLocal(local);
        // When the segment point lies inside the box the clamp leaves it alone, so both points
        // coincide and the distance is 0.
        onBox = box.FromLocal(Vector3.Clamp(local, -h, h));
        return best;
    }

    /// <summary>The squared distance from a point to the box, worked out as <see cref="SegmentBoxClosest"/> does for a segment's end.</summary>
    public static float PointBoxDistanceSquared(Vector3 point, in Shape box) => LocalDistanceSquared(box.ToLocal(point), box.HalfExtents);

    private static float LocalDistanceSquared(Vector3 local, Vector3 half) => Vector3.DistanceSquared(local, Vector3.Clamp(local, -half, half));
}
