using System.Numerics;
using Atelier.Game.Core;
using Atelier.Game.Player;

namespace Atelier.Game.Tests.Hosting;

/// <summary>The touch driver walks the player by dragging along the walkable grid and taps as a finger does.</summary>
public class TouchDriverTests
{
    [Fact]
    public void WalksThePlayerRoundTheCounterToTheFarSideOfTheArea()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var player = PlayerController.Instance;

        // From behind the counter to in front of the register, which takes a detour round the counter's end.
        var target = area.CashRegisterDesk!.WaitingPoints[^1].Transform.Position;
        Assert.True(host.WalkTo(target, maxSeconds: 20f), $"stopped at {player.Transform.Position}, heading for {target}");

        Assert.True(Vector3.Distance(player.Transform.Position with { Y = 0 }, target with { Y = 0 }) <= 0.15f);
        Assert.True(host.Driver.Path.Count > 2, "the way should bend round the counter");
        Assert.False(host.Touch.IsDown(0));
    }
}
