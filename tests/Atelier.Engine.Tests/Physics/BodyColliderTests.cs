/*
 * Drives a body at a wall while a child box collider is added, disabled and enabled again, and
 * checks that the body stops where its present set of colliders first touches.
 */
using System.Numerics;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Physics;

public sealed class BodyColliderTests
{
    [Fact]
    public void A_body_sweeps_the_colliders_it_carries_as_they_come_and_go()
    {
        // The wall's near face is at x = 4.95: the bare capsule (radius 0.4) stops at 4.55, and with a 0.5 wide box
        // held 1 ahead of it, at 3.7.
        using var scene = new PhysicsFixture();
        scene.Box("wall", new Vector3(5f, 1f, 0f), new Vector3(0.1f, 2f, 10f));
        var player = scene.Body("player", Vector3.Zero);
        var body = player.GetComponent<Rigidbody>()!;
        var held = scene.World.CreateObject("held", player.Transform);
        held.Transform.LocalPosition = new Vector3(1f, 0.9f, 0f);
        scene.Step();

        var box = held.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        Drive(scene, body, frames: 120);
        Assert.Equal(3.7f, player.Transform.Position.X, 2);

        box.Enabled = false;
        Drive(scene, body, frames: 60);
        Assert.Equal(4.55f, player.Transform.Position.X, 2);

        // Enabling the box alone must not move the body. At 4.55 the box would sit beyond the
        // wall, so the body is taken back to x = 2 to meet it from the front.
        box.Enabled = true;
        Assert.Equal(4.55f, player.Transform.Position.X, 2);
        body.Teleport(new Vector3(2f, 0f, 0f));
        Drive(scene, body, frames: 60);
        Assert.Equal(3.7f, player.Transform.Position.X, 2);
    }

    private static void Drive(PhysicsFixture scene, Rigidbody body, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            // Set anew each frame because contact with the wall takes the speed away.
            body.Velocity = new Vector3(3f, 0f, 0f);
            scene.Step();
        }
    }
}
