using System.Numerics;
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
        host.Advance(0.1f);
        host.Touch.Move(0, 640 + dx, 360 + dy);
        host.Advance(6f);
        var stopped = player.Transform.Position;
        host.Advance(1f);

        Assert.Equal(stopped, player.Transform.Position);
        Assert.True(player.isMoving);
        Assert.InRange(stopped.X, area.leftWall!.Position.X, area.rightWall!.Position.X);
        Assert.InRange(stopped.Z, area.lowerWall!.Position.Z, area.upperWall!.Position.Z);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(dx, 0, -dy)), player.Transform.Forward) < 1e-3f);
    }
}
