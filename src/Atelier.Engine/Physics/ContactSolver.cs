using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Physics;

/// <summary>
/// Moves a set of solid colliders (one body's or one character's) along a motion in steps no longer than half
/// their thickness along it, pushing them out of every solid collider after each step, so no wall is skipped
/// however thin. A push takes the motion and the velocity into the wall away, so the mover slides along it.
/// Past 512 steps a move is cut into 512 longer ones: only a move of tens of units in one frame can tunnel.
/// </summary>
internal sealed class ContactSolver
{
    private const int MaxIterations = 4;
    private const int MaxSubSteps = 512;
    private const float MinStep = 0.01f;
    private const float MinDepth = 1e-5f;

    private readonly List<Collider> nearby = [];
    private Shape[] own = new Shape[4];
    private Shape[] obstacles = new Shape[16];

    /// <summary>How many solid colliders of its own the last sweep moved; none means it looked at nothing around.</summary>
    public int LastSolidCount { get; private set; }

    /// <summary>The area the last sweep gathered solids from, when it moved any of its own.</summary>
    public Bounds LastArea { get; private set; }

    /// <summary>Whether the last sweep was pushed out of anything.</summary>
    public bool LastPushed { get; private set; }

    /// <summary>
    /// Sweeps <paramref name="movers"/>, whose shapes are taken <paramref name="startOffset"/> away from where
    /// they are now, along <paramref name="motion"/>; answers the offset from where they are now to where they end.
    /// <paramref name="filed"/> keeps what the broadphase holds around the mover from one sweep to its next.
    /// </summary>
    public Vector3 Sweep(PhysicsWorld physics, Component self, Rigidbody? body, ref FiledNearby filed, List<Collider> movers, Vector3 startOffset, Vector3 motion, ref Vector3 velocity)
    {
        var count = 0;
        var step = float.MaxValue;
        var direction = motion.LengthSquared() > 0f ? Vector3.Normalize(motion) : Vector3.Zero;
        var area = default(Bounds);
        foreach (var collider in movers)
        {
            if (!collider.IsSolid)
            {
                continue;
            }

            if (count == own.Length)
            {
                Array.Resize(ref own, count * 2);
            }

            var shape = collider.shape;
            shape.Translate(startOffset);
            own[count] = shape;
            var shapeBounds = shape.Bounds;
            area = count == 0 ? shapeBounds : area.Encapsulate(shapeBounds);
            step = MathF.Min(step, shape.SafeStep(direction));
            count++;
        }

        LastSolidCount = count;
        LastPushed = false;
        if (count == 0)
        {
            return startOffset + Mask(body, motion);
        }

        area = area.Encapsulate(new Bounds(area.Min + motion, area.Max + motion)).Expanded(0.05f);
        LastArea = area;
        nearby.Clear();
        physics.CollectSolids(area, self, body, ref filed, movers, nearby);
        if (obstacles.Length < nearby.Count)
        {
            Array.Resize(ref obstacles, Math.Max(nearby.Count, obstacles.Length * 2));
        }

        for (var i = 0; i < nearby.Count; i++)
        {
            obstacles[i] = nearby[i].shape;
        }

        step = MathF.Max(step, MinStep);
        var subSteps = (int)Math.Clamp(MathF.Ceiling(motion.Length() / step), 1f, MaxSubSteps);
        var offset = startOffset;
        var remaining = motion;
        for (var s = 0; s < subSteps; s++)
        {
            var delta = Mask(body, remaining / (subSteps - s));
            remaining -= delta;
            Translate(count, delta);
            offset += delta;
            offset += Resolve(count, nearby.Count, body, delta, ref remaining, ref velocity);
        }

        return offset;
    }

    private static Vector3 Mask(Rigidbody? body, Vector3 v) => body?.MaskPosition(v) ?? v;

    private static Vector3 Clip(Vector3 v, Vector3 normal)
    {
        var into = Vector3.Dot(v, normal);
        return into < 0f ? v - (normal * into) : v;
    }

    private Vector3 Resolve(int count, int obstacleCount, Rigidbody? body, Vector3 hint, ref Vector3 remaining, ref Vector3 velocity)
    {
        var total = Vector3.Zero;
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var pushed = false;
            for (var i = 0; i < count; i++)
            {
                for (var j = 0; j < obstacleCount; j++)
                {
                    if (!Collision.Penetration(own[i], obstacles[j], hint, out var normal, out var depth) || depth < MinDepth)
                    {
                        continue;
                    }

                    var correction = Mask(body, normal * depth);
                    if (correction.LengthSquared() < MinDepth * MinDepth)
                    {
                        continue;
                    }

                    Translate(count, correction);
                    total += correction;
                    remaining = Clip(remaining, normal);
                    velocity = Clip(velocity, normal);
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }

            LastPushed = true;
        }

        return total;
    }

    private void Translate(int count, Vector3 delta)
    {
        for (var i = 0; i < count; i++)
        {
            own[i].Translate(delta);
        }
    }
}
