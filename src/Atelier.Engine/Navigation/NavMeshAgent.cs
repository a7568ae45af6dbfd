using System.Numerics;
using System.Runtime.CompilerServices;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Navigation;

/// <summary>
/// Walks its object along a path on the scene's grid. Paths are found at once when the destination is set
/// (<see cref="PathPending"/> is never true). The agent steers straight at the next corner at <see cref="Speed"/>
/// and turns to face where it goes; it stops once the distance left along the path is within
/// <see cref="StoppingDistance"/> and keeps its path, so "has a path and the remaining distance is at most the
/// stopping distance" holds from then on. Agents pass through one another; their colliders still fire triggers.
/// A disabled agent has no path and does not move; it may be warped.
/// </summary>
public sealed class NavMeshAgent : Component, IMovingBody
{
    private readonly List<Vector3> corners = [];
    private readonly List<float> lengthAfter = [];
    private int nextCorner;

    // The corner walked toward and the path's length after it, kept apart from the lists while the agent steers
    // (the next corner is on the path): the per-frame arrival test and the remaining distance read the agent
    // alone. Set with every change of the path or of the next corner, through SteerAt.
    private bool hasPath;
    private bool steering;
    private Vector3 steeringCorner;
    private float steeringLengthAfter;
    private Vector3 destination;
    private Vector3 velocity;

    // The last heading turned toward and the rotation that faces it (a pure function of the heading).
    private Vector3 facedDirection;
    private Quaternion facedRotation = Quaternion.Identity;

    // The last turning step and the cosine of a quarter of it, for the quick test in IsSurelyWithin.
    private float surelyStep = float.NaN;
    private float surelyCosine;

    // A turn that has come to rest: the local rotation it left, the faced rotation, the turning step, the parent and
    // its rotation then. Any change of them (a new heading, a rotation written by anyone else, another speed or
    // frame length, a turned or new parent) ends the rest.
    private bool settled;
    private Transform? settledParentTransform;
    private Quaternion settledLocal;
    private Quaternion settledTarget;
    private Quaternion settledParent;
    private float settledStep;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second when turning toward the direction of travel; zero or less turns at once.</summary>
    public float AngularSpeed { get; set; } = 360f;

    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns its object to face the direction of travel.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but does not move along it.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => hasPath;

    /// <summary>The agent's place in its navigation system's step list; -1 while not listed.</summary>
    internal int StepIndex { get; set; } = -1;

    public bool PathPending => false;

    public NavPathStatus PathStatus { get; private set; }

    /// <summary>Where the agent was last sent; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Where the path ends: the destination, or the reachable point nearest to it.</summary>
    public Vector3 PathEndPosition => HasPath ? corners[^1] : Transform.Position;

    /// <summary>The corner the agent walks toward now.</summary>
    public Vector3 SteeringTarget => steering ? steeringCorner : PathEndPosition;

    public Vector3 Velocity => velocity;

    /// <summary>The smoothed path, from where the agent stood when it was found to its end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Distance left along the path from where the agent stands; zero without a path.</summary>
    /// <remarks>Past the last corner nothing is left wherever the agent stands, so its place is not read.</remarks>
    public float RemainingDistance => steering
        ? Vector3.Distance(Transform.Position, steeringCorner) + steeringLengthAfter
        : 0f;

    /// <summary>Finds a path from here; false when the agent is disabled, nothing is baked or no cell is walkable.</summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = NavigationSystem.Of(Scene).Grid;
        if (!IsActiveAndEnabled || grid is null)
        {
            return false;
        }

        destination = target;
        PathStatus = grid.FindPath(Transform.Position, target, corners);
        if (PathStatus == NavPathStatus.Invalid)
        {
            ResetPath();
            return false;
        }

        lengthAfter.Clear();
        for (var i = 0; i < corners.Count; i++)
        {
            lengthAfter.Add(0f);
        }

        for (var i = corners.Count - 2; i >= 0; i--)
        {
            lengthAfter[i] = lengthAfter[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
        }

        hasPath = corners.Count > 0;
        SteerAt(Math.Min(1, corners.Count - 1));
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        lengthAfter.Clear();
        hasPath = false;
        SteerAt(0);
        velocity = Vector3.Zero;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Moves the agent at once, dropping its path; answers whether the new place is on the walkable grid.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
        var grid = NavigationSystem.Of(Scene).Grid;
        return grid is not null && grid.SamplePosition(position, grid.CellSize, out _);
    }

    internal void Advance(float deltaTime)
    {
        velocity = Vector3.Zero;
        if (!hasPath || IsStopped || deltaTime <= 0f)
        {
            return;
        }

        // Past its last corner the agent has no distance left, wherever it stands: an agent that has arrived is
        // done with without reading its place.
        if (!steering && 0f <= StoppingDistance)
        {
            return;
        }

        // The way to the next corner serves both the arrival test and the first stretch of the walk: the distance
        // from the corner back is the very distance to it, so it is worked out once.
        var position = Transform.Position;
        var offset = steering ? steeringCorner - position : Vector3.Zero;
        var distance = offset.Length();
        var remaining = steering ? distance + steeringLengthAfter : 0f;
        if (remaining <= StoppingDistance)
        {
            return;
        }

        var start = position;
        var budget = Speed * deltaTime;
        while (budget > 0f && steering)
        {
            if (distance <= budget)
            {
                position = steeringCorner;
                budget -= distance;
                SteerAt(nextCorner + 1);
                if (steering)
                {
                    offset = steeringCorner - position;
                    distance = offset.Length();
                }
            }
            else
            {
                position += offset * (budget / distance);
                budget = 0f;
            }
        }

        // The turn first: it reads and writes rotations alone, which the move leaves as they are, and a rotation
        // it writes marks this object and all below it as placed anew, so the move then has no one left to tell.
        velocity = (position - start) / deltaTime;
        if (UpdateRotation)
        {
            Turn(new Vector3(velocity.X, 0f, velocity.Z), deltaTime);
        }

        Transform.Position = position;
    }

    protected internal override void OnEnable()
    {
        ResetPath();
        NavigationSystem.Of(Scene).Add(this);
    }

    protected internal override void OnDisable()
    {
        NavigationSystem.Of(Scene).Remove(this);
        ResetPath();
    }

    // Made inline: a call inside the walk's loop would make every vector the loop keeps go through the stack.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SteerAt(int corner)
    {
        nextCorner = corner;
        steering = corner < corners.Count;
        if (steering)
        {
            steeringCorner = corners[corner];
            steeringLengthAfter = lengthAfter[corner];
        }
    }

    /// <summary>
    /// Turns toward the direction of travel; called before the move is written. A write of the faced rotation
    /// leads to a fixed point: from the same local rotation, parent, step and target the next frame would decide
    /// and write the very same, so it is remembered and skipped until one of them changes.
    /// </summary>
    private void Turn(Vector3 direction, float deltaTime)
    {
        var transform = Transform;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        // Along a straight stretch the heading often comes out bit for bit the same as the frame before: the
        // rotation toward it is then the same too. Any other heading replaces the kept one.
        if (!VectorBits.Same(direction, facedDirection))
        {
            facedDirection = direction;
            facedRotation = EulerMath.LookRotation(direction, Vector3.UnitY);
        }

        var target = facedRotation;
        var step = AngularSpeed * (MathF.PI / 180f) * deltaTime;
        if (IsSettled(target, step))
        {
            return;
        }

        var current = transform.Rotation;
        var before = transform.LocalRotation;
        if (ReachesTarget(current, target, step, out var dot, out var halfAngle))
        {
            transform.Rotation = target;
            Settle(transform, before, target, step);
            return;
        }

        transform.Rotation = SlerpWithin(current, target, step / (2f * halfAngle), dot, halfAngle);
        settled = false;
    }

    /// <summary>
    /// Whether a step from <paramref name="current"/> reaches the target; if not, their dot product and half the
    /// angle between them.
    /// </summary>
    private bool ReachesTarget(Quaternion current, Quaternion target, float step, out float dot, out float halfAngle)
    {
        dot = 0f;
        halfAngle = 0f;
        if (AngularSpeed <= 0f || IsSurelyWithin(current, target, step))
        {
            return true;
        }

        dot = Quaternion.Dot(current, target);
        halfAngle = MathF.Acos(Math.Clamp(MathF.Abs(dot), 0f, 1f));
        return 2f * halfAngle <= step;
    }

    /// <summary>
    /// Quaternion.Slerp step for step, given the dot product and its arc cosine that the turn test has just taken,
    /// so the turn does not take them twice; its answers are the very bits of Quaternion.Slerp's.
    /// </summary>
    internal static Quaternion SlerpWithin(Quaternion from, Quaternion to, float amount, float dot, float halfAngle)
    {
        var cosine = MathF.Abs(dot);
        float fromWeight;
        float toWeight;
        if (cosine > 1f - 1e-6f)
        {
            // Too close for the sines: a straight blend, as Slerp does.
            fromWeight = 1f - amount;
            toWeight = amount;
        }
        else
        {
            var inverseSine = 1 / MathF.Sin(halfAngle);
            fromWeight = MathF.Sin((1f - amount) * halfAngle) * inverseSine;
            toWeight = MathF.Sin(amount * halfAngle) * inverseSine;
        }

        return (from * fromWeight) + (to * (dot < 0f ? -toWeight : toWeight));
    }

    /// <summary>
    /// Remembers a write of the faced rotation as a rest when it left the local rotation unchanged, or when the next
    /// frame would write the faced rotation again: the local rotation such a write gives depends on the faced
    /// rotation and the parent alone, so it would leave the local rotation unchanged.
    /// </summary>
    private void Settle(Transform transform, Quaternion before, Quaternion target, float step)
    {
        settledLocal = transform.LocalRotation;
        settled = VectorBits.Same(before, settledLocal) || ReachesTarget(transform.Rotation, target, step, out _, out _);
        settledTarget = target;
        settledStep = step;
        settledParentTransform = transform.Parent;
        settledParent = ParentRotation;
    }

    private bool IsSettled(Quaternion target, float step) => settled
        && VectorBits.Same(target, settledTarget)
        && BitConverter.SingleToInt32Bits(step) == BitConverter.SingleToInt32Bits(settledStep)
        && VectorBits.Same(Transform.LocalRotation, settledLocal)
        && ReferenceEquals(Transform.Parent, settledParentTransform)
        && VectorBits.Same(ParentRotation, settledParent);

    private Quaternion ParentRotation => Transform.Parent is { } parent ? parent.Rotation : Quaternion.Identity;

    /// <summary>
    /// The cosine past which a dot product of two rotations certainly means a turn of no more than
    /// <paramref name="step"/> radians: that of a quarter step, which leaves room to spare for any rounding of the
    /// exact arc-cosine test. Below it, only the exact test can tell.
    /// </summary>
    internal static float SureTurnCosine(float step) => step > 0f ? (float)Math.Cos(step / 4.0) : float.PositiveInfinity;

    private bool IsSurelyWithin(Quaternion current, Quaternion target, float step)
    {
        // The cosine depends on the step alone, which a fixed frame and a set speed keep the same.
        if (step != surelyStep)
        {
            surelyStep = step;
            surelyCosine = SureTurnCosine(step);
        }

        return MathF.Abs(Quaternion.Dot(current, target)) >= surelyCosine;
    }
}
