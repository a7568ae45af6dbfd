/*
 * Lets a body come to rest beside things that do not push it, then makes one thing start to block
 * and expects the very next step to move the body. The enum picks both the starting scene and the
 * change, so its two switches have to agree on what exists beforehand. A non-blocking walker moves
 * in each frame, so the resting phase also shows that a change nearby does not shift the body by
 * itself.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Physics;

/// <summary>A body standing still is swept again as soon as anything that could push it changes around it.</summary>
public sealed class StandingBodyTests
{
    public enum Change
    {
        WallMovesOntoIt,
        WallAppearsOnIt,
        OverlapStartsBlocking,
        OverlappingBodyTurnsKinematic,
    }

    [Theory]
    [InlineData(Change.WallMovesOntoIt)]
    [InlineData(Change.WallAppearsOnIt)]
    [InlineData(Change.OverlapStartsBlocking)]
    [InlineData(Change.OverlappingBodyTurnsKinematic)]
    public void A_body_at_rest_is_pushed_once_something_that_blocks_reaches_it(Change change)
    {
        using var scene = new PhysicsFixture();
        var player = scene.Body("player", Vector3.Zero);
        // A wall that appears later has nothing to place yet, so other stays null for that case
        // and the second switch must not use it there.
        GameObject? other = change switch
        {
            Change.WallMovesOntoIt => scene.Box("wall", new Vector3(6f, 1f, 0f), new Vector3(1f, 2f, 1f)),
            Change.OverlapStartsBlocking => scene.Box("passer-by", new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 1f)),
            Change.OverlappingBodyTurnsKinematic => scene.Box("crate", new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 1f)),
            _ => null,
        };
        if (change == Change.OverlapStartsBlocking)
        {
            other!.GetComponent<BoxCollider>()!.BlocksMovers = false;
        }

        if (change == Change.OverlappingBodyTurnsKinematic)
        {
            // The crate overlaps the player from the start, but as long as its body is not
            // kinematic the player is expected to stay put.
            other!.AddComponent<Rigidbody>();
        }

        // A passer-by that pushes nobody keeps walking past, so the body's surroundings change all the while.
        var passerBy = scene.Box("walker", new Vector3(-0.8f, 1f, 0.5f), new Vector3(0.4f, 2f, 0.4f));
        passerBy.GetComponent<BoxCollider>()!.BlocksMovers = false;
        for (var frame = 0; frame < 5; frame++)
        {
            passerBy.Transform.Position += new Vector3(0f, 0f, -0.1f);
            scene.Step();
        }

        // Exact equality is meant: even a tiny push during the five frames would spoil the
        // comparison with the step that follows the change.
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        passerBy.Transform.Position += new Vector3(0f, 0f, -0.1f);

        switch (change)
        {
            case Change.WallMovesOntoIt:
                other!.Transform.Position = new Vector3(0.5f, 1f, 0f);
                break;
            case Change.WallAppearsOnIt:
                scene.Box("wall", new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 1f));
                break;
            case Change.OverlapStartsBlocking:
                other!.GetComponent<BoxCollider>()!.BlocksMovers = true;
                break;
            case Change.OverlappingBodyTurnsKinematic:
                other!.GetComponent<Rigidbody>()!.IsKinematic = true;
                break;
        }

        scene.Step();
        // The blocking box spans x from 0 to 1 and the player stands at x = 0, on its left face,
        // so the short way out is towards negative x.
        Assert.True(player.Transform.Position.X < -0.05f, $"x = {player.Transform.Position.X}");
    }
}
