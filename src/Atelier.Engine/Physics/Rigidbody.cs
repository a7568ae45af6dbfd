using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Physics;

/// <summary>
/// A body moved by the physics step. Each step integrates <see cref="Velocity"/> into the position and pushes
/// the body's solid colliders out of walls; the move is cut into steps shorter than the body is thin, so even a
/// fast body stops at a thin wall instead of passing it, and its velocity into the wall is taken away so it
/// slides along. Code may also move the transform between steps (as a character does under a drag): such a
/// move is swept the same way in the next step, unless it is longer than <see cref="MaxSweepDistance"/>, which
/// reads as a teleport. A kinematic body is moved only by code and pushed by nothing; it still fires triggers.
/// Bodies do not push one another.
/// </summary>
public sealed class Rigidbody : Component, ICarrier
{
    internal readonly List<Collider> colliders = [];
    internal Vector3 lastPosition;
    internal bool hasLastPosition;

    /// <summary>What is filed around this body's last sweep, kept for the next.</summary>
    internal FiledNearby solidsNearby;

    /// <summary>This body's last sweep that stood clear, kept for the next step with no motion.</summary>
    internal StandingClear standingClear;

    private bool isKinematic;

    public Vector3 Velocity { get; set; }

    /// <summary>Turn rate about the world axes, radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Whether this body is moved only by code; a change is noted around its colliders, which others' sweeps pass or meet.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                foreach (var collider in colliders)
                {
                    collider.physics?.Changed(collider);
                }
            }
        }
    }

    /// <summary>Off by default: nothing in the shop falls.</summary>
    public bool UseGravity { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Longest move of the transform between two steps that is still swept rather than taken as a teleport.</summary>
    public float MaxSweepDistance { get; set; } = 2f;

    public Vector3 Position => Transform.Position;

    /// <summary>Puts the body somewhere without sweeping the way there.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        lastPosition = Transform.Position;
        hasLastPosition = true;
    }

    internal Vector3 MaskPosition(Vector3 v) => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 MaskRotation(Vector3 v) => new(
        (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : v.X,
        (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : v.Y,
        (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : v.Z);

    protected internal override void OnEnable()
    {
        hasLastPosition = false;

        // A copy made by instantiation would share its original's.
        solidsNearby = default;
        standingClear = default;
        PhysicsWorld.Of(Scene).Register(this);
    }

    protected internal override void OnDisable() => PhysicsWorld.Of(Scene).Unregister(this);
}
