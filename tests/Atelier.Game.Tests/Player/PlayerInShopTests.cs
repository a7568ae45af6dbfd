/*
 * Tests the player inside the fully started shop, with its real walls, spawn point and cashier.
 * One test reads the state right after start-up, one drives the player by touch, one moves a
 * foreign collider through it, and one calls the motor directly. Positions are compared exactly
 * where the player must not move at all, and with a margin where it meets an obstacle.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Game.Levels;
using Atelier.Game.Player;

namespace Atelier.Game.Tests.Player;

public sealed class PlayerInShopTests
{
    [Fact]
    public void TheStartUpChainPutsAFreshPlayerOnTheSpawnPoint()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var player = PlayerController.Instance;

        Assert.Equal(LevelManager.Instance.ActiveLevel.PlayerSpawnPoint!.Position, player.Transform.Position);
        Assert.Equal(PlayerStates.Normal, player.CurrentState);
        Assert.False(player.IsCarryingOrder);
        Assert.Null(player.Order);
        Assert.True(player.canMove);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Screen y grows downward, so a drag of -400 in y walks toward +Z, the upper wall, and +400
    /// toward the lower one.
    /// </summary>
    [Theory]
    [InlineData(-400f, 0f)]
    [InlineData(0f, -400f)]
    [InlineData(0f, 400f)]
    public void DraggingTowardAWallWalksUpToItAndNoFurther(float dx, float dy)
    {
        using var host = TestGame.Start(skipTutorial: true);
        var player = PlayerController.Instance;
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        host.Touch.Down(0, 640, 360);
        // The touch has to be seen at its starting point first, as the drag is measured from
        // there.
        host.Advance(0.1f);
        host.Touch.Move(0, 640 + dx, 360 + dy);
        host.Advance(6f);
        var stopped = player.Transform.Position;
        // Six seconds bring the player to the wall. In this further second the position must not
        // change by even a rounding error, while isMoving stays true because the finger still
        // pulls.
        host.Advance(1f);

        Assert.Equal(stopped, player.Transform.Position);
        Assert.True(player.isMoving);
        Assert.InRange(stopped.X, area.leftWall!.Position.X, area.rightWall!.Position.X);
        Assert.InRange(stopped.Z, area.lowerWall!.Position.Z, area.upperWall!.Position.Z);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(dx, 0, -dy)), player.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void APasserByWalkingThroughAnIdlePlayerNeverShovesIt()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var player = PlayerController.Instance;
        var before = player.Transform.Position;

        // A customer is a capsule moved by its path that lets movers through, as this one is.
        var passerBy = host.World.CreateObject("PasserBy");
        var body = passerBy.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.BlocksMovers = false;
        // The body advances 0.05 per frame and passes 0.1 from the player's middle, well within
        // its own radius of 0.3, so the two overlap for many frames.
        for (var x = -1.5f; x <= 1.5f; x += 0.05f)
        {
            passerBy.Transform.Position = before + new Vector3(x, 0f, 0.1f);
            host.Advance(1f / 60f);
        }

        Assert.Equal(before, player.Transform.Position);
    }

    [Fact]
    public void ThePlayerWalksRoundTheCashierNotThroughHer()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var player = PlayerController.Instance;
        var cashier = LevelManager.Instance.ActiveLevel.StoreArea1!.CashRegisterDesk!.Cashier!.Transform.Position with { Y = 0f };
        var start = cashier + new Vector3(0f, 0f, 1.2f);
        player.Transform.Position = start;
        host.Advance(1f / 60f);

        // The moves add up to 3 units toward a cashier 1.2 away, so the player is pressed against
        // her long after contact. Calling the motor directly leaves input and walking speed out of
        // it.
        for (var i = 0; i < 60; i++)
        {
            player.motor!.Move(Vector3.Normalize(cashier - start) * 0.05f);
        }

        var gap = Vector2.Distance(new Vector2(player.Transform.Position.X, player.Transform.Position.Z), new Vector2(cashier.X, cashier.Z));
        Assert.True(gap >= 0.55f, $"the player stood {gap} from the cashier's middle");
    }
}
