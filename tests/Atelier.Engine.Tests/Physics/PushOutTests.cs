/*
 * Checks how bodies and character motors are stopped, slid and pushed out by solid colliders, and
 * which moves are left alone. Walls and bodies come from PhysicsFixture, and expected positions
 * follow from the wall's near face less the capsule radius of 0.4. A Rigidbody acts during the
 * world's step, whereas a CharacterMotor acts inside Move, so some motor tests check the result
 * with no step in between. Tests that use a motor disable the Rigidbody, so the two do not both
 * move the object.
 */
using System.Numerics;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Physics;

public sealed class PushOutTests
{
    // A wall 0.1 thick whose near face is at x = 4.95; the capsule's radius is 0.4, so it stops at x = 4.55.
    private const float StopX = 4.55f;

    /// <summary>
    /// The ways a test pushes the object: a velocity on the body, direct changes to its transform,
    /// or calls to the motor.
    /// </summary>
    public enum Drive
    {
        Velocity,
        TransformMoves,
        Motor,
    }

    /// <summary>
    /// The slow rows cover 0.05 a frame, 6 units in 120 frames, enough to reach the wall. The fast
    /// ones jump far past its 0.1 thickness, 3000 being 50 units a frame, so testing only the end
    /// position would miss it.
    /// </summary>
    [Theory]
    [InlineData(Drive.Velocity, 3f)]
    [InlineData(Drive.Velocity, 60f)]
    [InlineData(Drive.Velocity, 3000f)]
    [InlineData(Drive.TransformMoves, 3f)]
    [InlineData(Drive.TransformMoves, 90f)]
    [InlineData(Drive.Motor, 3f)]
    [InlineData(Drive.Motor, 600f)]
    public void A_body_driven_at_a_thin_wall_stops_at_it_at_any_speed(Drive drive, float speed)
    {
        using var scene = new PhysicsFixture();
        scene.Box("wall", new Vector3(5f, 1f, 0f), new Vector3(0.1f, 2f, 10f));
        var player = scene.Body("player", Vector3.Zero);
        var body = player.GetComponent<Rigidbody>()!;
        var motor = drive == Drive.Motor ? player.AddComponent<CharacterMotor>() : null;
        if (motor is not null)
        {
            body.Enabled = false;
        }

        var step = new Vector3(speed * PhysicsFixture.Frame, 0f, 0f);
        for (var frame = 0; frame < 120; frame++)
        {
            switch (drive)
            {
                case Drive.Velocity:
                    body.Velocity = new Vector3(speed, 0f, 0f);
                    break;
                // Longer transform moves are not swept. A row beyond the limit would match no
                // case, leave the body at the start and fail the final check, so it cannot pass by
                // accident.
                case Drive.TransformMoves when step.X <= body.MaxSweepDistance:
                    player.Transform.Position += step;
                    break;
                case Drive.Motor:
                    motor!.Move(step);
                    break;
            }

            scene.Step();
            // Checked on every frame, so a body that passes through and comes back is caught too.
            Assert.True(player.Transform.Position.X <= StopX + 1e-3f, $"frame {frame}: x = {player.Transform.Position.X}");
        }

        Assert.Equal(StopX, player.Transform.Position.X, 2);
        Assert.Equal(0f, player.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_body_pushed_into_a_wall_at_an_angle_slides_along_it_and_loses_only_the_speed_into_it()
    {
        using var scene = new PhysicsFixture();
        scene.Box("wall", new Vector3(5f, 1f, 0f), new Vector3(0.1f, 2f, 40f));
        // Starts 0.01 short of contact, so nearly the whole run is spent against the wall. The
        // velocity is set once: 30 frames at 3 along Z give 1.5, and only the X part may be lost.
        var player = scene.Body("player", new Vector3(StopX - 0.01f, 0f, 0f));
        var body = player.GetComponent<Rigidbody>()!;

        body.Velocity = new Vector3(3f, 0f, 3f);
        scene.Step(30);

        Assert.Equal(StopX, player.Transform.Position.X, 2);
        Assert.Equal(1.5f, player.Transform.Position.Z, 1);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3f), body.Velocity) < 1e-4f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void A_body_is_pushed_out_of_a_barrier_enabled_on_top_of_it_but_not_out_of_triggers_or_other_bodies()
    {
        using var scene = new PhysicsFixture();
        scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        scene.Body("customer", new Vector3(0.2f, 0f, 0f), tag: "Customer");
        var player = scene.Body("player", Vector3.Zero);
        scene.Step();
        // The body overlaps both the trigger and the other body here, yet must stay exactly where
        // it is.
        Assert.Equal(Vector3.Zero, player.Transform.Position);

        scene.Box("barrier", new Vector3(-0.2f, 1f, 0f), new Vector3(0.2f, 2f, 4f));
        scene.Step();

        // The barrier covers x -0.3..-0.1 around the body's centre line. The shortest way out is
        // past the face at -0.1, which puts the centre at -0.1 + 0.4 = 0.3.
        Assert.Equal(0.3f, player.Transform.Position.X, 3);
    }

    /// <summary>
    /// What happens to the wall between two walks, after the mover has already made moves nearby.
    /// </summary>
    public enum WallChange
    {
        Appears,
        MovesIn,
        Leaves,
    }

    /// <summary>A mover that stays within the same broadphase cells keeps what it found there from move to move.</summary>
    [Theory]
    [InlineData(Drive.Velocity, WallChange.Appears)]
    [InlineData(Drive.Velocity, WallChange.MovesIn)]
    [InlineData(Drive.Velocity, WallChange.Leaves)]
    [InlineData(Drive.Motor, WallChange.Appears)]
    [InlineData(Drive.Motor, WallChange.MovesIn)]
    [InlineData(Drive.Motor, WallChange.Leaves)]
    public void A_wall_that_comes_or_goes_beside_a_walking_body_counts_from_the_next_move(Drive drive, WallChange change)
    {
        using var scene = new PhysicsFixture();
        // The near face is at x = 1.25, so the body stops at 0.85. It starts at 0.5 and covers
        // 0.01 a frame, which keeps its moves short and close together.
        var wallPlace = new Vector3(1.3f, 1f, 0.5f);
        var wallSize = new Vector3(0.1f, 2f, 1f);
        var wall = change == WallChange.Appears ? null
            : scene.Box("wall", change == WallChange.MovesIn ? new Vector3(9f, 1f, 9f) : wallPlace, wallSize);
        var player = scene.Body("player", new Vector3(0.5f, 0f, 0.5f));
        var body = player.GetComponent<Rigidbody>()!;
        var motor = drive == Drive.Motor ? player.AddComponent<CharacterMotor>() : null;
        body.Enabled = motor is null;

        void Walk(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                if (motor is null)
                {
                    body.Velocity = new Vector3(0.6f, 0f, 0f);
                }
                else
                {
                    motor.Move(new Vector3(0.6f * PhysicsFixture.Frame, 0f, 0f));
                }

                scene.Step();
            }
        }

        // Brings the body to about 0.6, short of contact, so it has moved beside the wall's place
        // before anything changes.
        Walk(10);
        switch (change)
        {
            case WallChange.Appears:
                scene.Box("wall", wallPlace, wallSize);
                break;
            case WallChange.MovesIn:
                wall!.Transform.Position = wallPlace;
                break;
            case WallChange.Leaves:
                // Walks on until the wall stops the body, proving that it was solid before it is
                // taken away.
                Walk(60);
                Assert.Equal(0.85f, player.Transform.Position.X, 2);
                wall!.SetActive(false);
                break;
        }

        Walk(90);
        if (change == WallChange.Leaves)
        {
            // From 0.85, 90 frames add 0.9 and reach about 1.75, well beyond where the wall stood.
            Assert.True(player.Transform.Position.X > 1.5f, $"x = {player.Transform.Position.X}");
        }
        else
        {
            Assert.Equal(0.85f, player.Transform.Position.X, 2);
        }
    }

    /// <summary>Until the next step a shifted wall is filed where it was; where it still meets the mover, its shape must be where it is.</summary>
    [Fact]
    public void A_character_moved_right_after_a_wall_shifts_into_it_is_pushed_out_at_once()
    {
        using var scene = new PhysicsFixture();
        var wall = scene.Box("wall", new Vector3(0.96f, 1f, 0.5f), new Vector3(0.1f, 2f, 1f));
        var player = scene.Body("player", new Vector3(0.5f, 0f, 0.5f));
        player.GetComponent<Rigidbody>()!.Enabled = false;
        var motor = player.AddComponent<CharacterMotor>();
        // The step files the wall where it stands, with a gap of 0.01 to the capsule, and the
        // empty move then looks around the character once before the wall shifts.
        scene.Step();
        motor.Move(Vector3.Zero);

        wall.Transform.Position = new Vector3(0.9f, 1f, 0.5f);
        // A move of zero length still resolves overlaps. The near face is now at 0.85, so the
        // centre goes back to 0.45 with no step in between.
        motor.Move(Vector3.Zero);

        Assert.Equal(0.45f, player.Transform.Position.X, 3);
    }

    /// <summary>Until the next step a zone that turns solid is filed among the triggers; a move made meanwhile meets it.</summary>
    [Fact]
    public void A_character_moved_right_after_a_zone_beside_it_turns_solid_is_pushed_out_at_once()
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", new Vector3(0.9f, 1f, 0.5f), new Vector3(0.1f, 2f, 1f), trigger: true);
        var player = scene.Body("player", new Vector3(0.5f, 0f, 0.5f));
        player.GetComponent<Rigidbody>()!.Enabled = false;
        var motor = player.AddComponent<CharacterMotor>();
        scene.Step();
        motor.Move(Vector3.Zero);
        // The zone already overlaps the capsule by 0.05, but as a trigger it does not push.
        Assert.Equal(0.5f, player.Transform.Position.X, 3);

        zone.GetComponent<BoxCollider>()!.IsTrigger = false;
        motor.Move(Vector3.Zero);

        Assert.Equal(0.45f, player.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_and_a_long_move_are_not_swept()
    {
        using var scene = new PhysicsFixture();
        scene.Box("wall", new Vector3(5f, 1f, 0f), new Vector3(0.1f, 2f, 10f));
        var ghost = scene.Body("ghost", Vector3.Zero, kinematic: true);
        var player = scene.Body("player", Vector3.Zero);
        scene.Step();

        // The kinematic body is put inside the wall and the other is carried 8 units, past it, in
        // one go. Both must stay exactly where they were put, neither stopped on the way nor
        // pushed out.
        ghost.Transform.Position = new Vector3(5f, 0f, 0f);
        player.Transform.Position = new Vector3(8f, 0f, 0f);
        scene.Step();

        Assert.Equal(new Vector3(5f, 0f, 0f), ghost.Transform.Position);
        Assert.Equal(new Vector3(8f, 0f, 0f), player.Transform.Position);
    }
}
