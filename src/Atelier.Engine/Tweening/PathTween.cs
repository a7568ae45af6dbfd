using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tweening;

/// <summary>
/// Moves a transform along straight segments through world points at an even pace. With a look-ahead above 0
/// the transform turns to face the point that far ahead on the path (a share of the whole path): level by
/// default, or in full 3D with <see cref="PathOrientation.Pitched"/>, which also tilts it up and down slopes.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] points;
    private readonly float[] cumulative;
    private readonly float lookAhead;
    private readonly PathOrientation orientation;
    private Vector3 facingHeading;
    private Quaternion facing;
    private bool hasFacing;

    public PathTween(Transform transform, IReadOnlyList<Vector3> waypoints, float durationOrSpeed, float lookAhead, PathOrientation orientation = PathOrientation.Level)
        : base(transform, durationOrSpeed)
    {
        this.transform = transform;
        this.lookAhead = lookAhead;
        this.orientation = orientation;
        points = new Vector3[waypoints.Count + 1];
        points[0] = transform.Position;
        for (var i = 0; i < waypoints.Count; i++)
        {
            points[i + 1] = waypoints[i];
        }

        cumulative = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
    }

    public float Length => cumulative[^1];

    public Vector3 PointAt(float share)
    {
        if (Length <= 0f)
        {
            return points[^1];
        }

        var distance = Math.Clamp(share, 0f, 1f) * Length;
        var i = SegmentEndingAt(distance);
        var segment = cumulative[i] - cumulative[i - 1];
        var local = segment <= 0f ? 1f : (distance - cumulative[i - 1]) / segment;
        return Vector3.Lerp(points[i - 1], points[i], Math.Clamp(local, 0f, 1f));
    }

    // The first point the way reaches at or past the distance, the last when it reaches none (a distance past the
    // end, or undefined). The sums only grow along the way, so halving the range finds the very point a walk from
    // the start would: a street's corners are drawn with many points, and this is asked twice a frame.
    private int SegmentEndingAt(float distance)
    {
        var low = 1;
        var high = points.Length - 1;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (distance <= cumulative[middle])
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        return low;
    }

    protected override float Distance() => Length;

    protected override void Apply(float t)
    {
        var position = PointAt(t);
        transform.Position = position;
        if (lookAhead <= 0f)
        {
            return;
        }

        var ahead = PointAt(t + lookAhead);
        if (t + lookAhead > 1f && points.Length > 1)
        {
            // Past the end, keep facing along the last segment.
            ahead = position + (points[^1] - points[^2]);
        }

        var direction = ahead - position;
        if (orientation == PathOrientation.Level)
        {
            direction.Y = 0f;
        }

        if (direction.LengthSquared() > 1e-8f)
        {
            // Along a straight stretch the heading often comes out bit for bit as it did the frame before, and the
            // turn toward it is then the same: kept with the heading it was worked out for.
            var heading = Vector3.Normalize(direction);
            if (!hasFacing || !VectorBits.Same(heading, facingHeading))
            {
                facing = EulerMath.LookRotation(heading, Vector3.UnitY);
                facingHeading = heading;
                hasFacing = true;
            }

            transform.Rotation = facing;
        }
    }
}
