/*
 * Turns a requested movement into one the contact solver allows, then writes the resulting
 * position back. Step handles a rigidbody: it integrates gravity and spin, sweeps the body through
 * the solver and stores the velocity that comes back. MoveCharacter sweeps a motor's solid
 * colliders by a given delta and leaves velocity out. Both share one solver and refile the
 * colliders only after the transform has moved.
 */
using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>Moves rigidbodies in the physics step and characters when their code asks, both through the contact solver.</summary>
internal sealed class BodyMotion(PhysicsWorld physics)
{
    private readonly ContactSolver solver = new();
    private readonly List<Collider> ownColliders = [];

    public void Step(Rigidbody body, float deltaTime, Vector3 gravity)
    {
        var transform = body.Transform;
        var position = transform.Position;
        if (body.IsKinematic)
        {
            // Recorded for kinematic bodies too, so a later non-kinematic step measures drift from
            // here, not from an older place.
            body.lastPosition = position;
            body.hasLastPosition = true;
            return;
        }

        if (body.UseGravity)
        {
            body.Velocity += gravity * deltaTime;
        }

        // Masked after gravity is added, so gravity's share passes through the mask as well.
        body.Velocity = body.MaskPosition(body.Velocity);
        var angular = body.MaskRotation(body.AngularVelocity);
        var turn = angular.Length() * deltaTime;
        // Normalizing a zero vector would give NaN, so a body without spin skips the turn.
        if (turn > 0f)
        {
            transform.Rotation = Quaternion.Concatenate(transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.Normalize(angular), turn));
            foreach (var collider in body.colliders)
            {
                collider.Refresh();
            }
        }

        // A move of the transform since the last step is swept from where the body was, unless it is a teleport.
        var drift = body.hasLastPosition ? position - body.lastPosition : Vector3.Zero;
        if (drift.Length() > body.MaxSweepDistance)
        {
            drift = Vector3.Zero;
        }

        var velocity = body.Velocity;
        // Starts at -drift: moved by code from x=0 to x=3 with 0.02 of velocity travel, it sweeps
        // 3.02 from x=0, and the offset is still applied to x=3.
        var sweep = drift + (velocity * deltaTime);
        var withoutMotion = drift == Vector3.Zero && sweep == Vector3.Zero;

        // A body standing clear of everything where nothing changed would be swept to where it is.
        var offset = Vector3.Zero;
        if (!withoutMotion || !physics.StandsClear(body))
        {
            offset = solver.Sweep(physics, body, body, ref body.solidsNearby, body.colliders, -drift, sweep, ref velocity);
            physics.NoteSweep(body, withoutMotion, solver);
        }

        body.Velocity = velocity;
        if (offset != Vector3.Zero)
        {
            transform.Position = position + offset;
            foreach (var collider in body.colliders)
            {
                physics.Refile(collider);
            }
        }

        body.lastPosition = transform.Position;
        body.hasLastPosition = true;
    }

    public Vector3 MoveCharacter(CharacterMotor motor, Vector3 delta)
    {
        ownColliders.Clear();
        var components = motor.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.IsSolid && physics.Contains(collider))
            {
                collider.RefreshIfQueued();
                ownColliders.Add(collider);
            }
        }

        // The solver needs a velocity to adjust; a character has none here, so the result is
        // dropped.
        var velocity = Vector3.Zero;
        var offset = solver.Sweep(physics, motor, null, ref motor.solidsNearby, ownColliders, Vector3.Zero, delta, ref velocity);
        if (offset != Vector3.Zero)
        {
            motor.Transform.Position += offset;
            foreach (var collider in ownColliders)
            {
                physics.Refile(collider);
            }
        }

        return offset;
    }
}
