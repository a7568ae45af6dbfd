/*
 * Runs the built-in player in a full game and checks two longer courses of events: recovery from a
 * station that does not respond, and progress from an empty save up to the second area, followed
 * by a restart. Start creates and starts a host on an in-memory store; the managers are then
 * reached through their static instances, so one host is disposed before the next is created.
 */
using Atelier.Autoplay;
using Atelier.Engine.Physics;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Autoplay;

public class AutoplayerTests
{
    [Fact]
    public void A_station_that_does_nothing_drops_the_plan_and_play_goes_on_once_it_works_again()
    {
        using var host = Start(seed: 5);
        var easel = LevelManager.Instance.ActiveLevel.StoreAreas[0].Mannequins.First(m => m.Type == MannequinTypes.PlayerMannequin);
        var zone = host.World.FindAllOfType<InteractionArea>().First(z => z.Type == InteractionAreaTypes.Mannequin && z.Parent<Mannequin>() == easel);
        var trigger = zone.GameObject.GetComponent<Collider>()!;
        // With its collider off, the easel's zone cannot notice the player standing in it, so the
        // plan to take an order there gets stuck until the autoplayer drops it.
        trigger.Enabled = false;

        Assert.True(host.AdvanceUntil(() => host.Autoplayer!.PlansDropped > 0, 60f));
        Assert.StartsWith(nameof(AutoplayStates.TakingToMannequin), host.Autoplayer!.LastDrop, StringComparison.Ordinal);
        // Dropping the plan must not leave the player marked as preparing an order, or play could
        // not go on once the easel works again.
        Assert.False(PlayerController.Instance.isPreparingOrder);

        trigger.Enabled = true;
        Assert.True(host.AdvanceUntil(() => host.Stats.OrdersServed > 0, 90f));
        Assert.Equal(0, host.World.ExceptionCount);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void From_a_fresh_save_it_buys_and_stocks_displays_and_opens_the_next_area_and_a_restart_finds_it_all_again()
    {
        var store = new InMemoryKeyValueStore();
        int[] bought;
        using (var host = Start(seed: 4, store))
        {
            // Waits up to 900 game seconds; the loop's condition reads the saved area list, which
            // has to hold the first area and the newly bought one.
            Assert.True(host.AdvanceUntil(() => GameData.Instance.StoreAreaIds.Count == 2, 15 * 60f), "the second area was not opened");
            var summary = host.Summary();
            Assert.Equal([0, 1], summary.AreasOpen);
            Assert.True(summary.DisplaysBought >= 3, $"only {summary.DisplaysBought} displays bought");
            Assert.True(summary.DisplaySales >= 3, $"only {summary.DisplaySales} cloths sold off displays");
            Assert.Equal(summary.MoneyEarned - summary.MoneySpent, summary.Budget);
            Assert.Equal(0, summary.Exceptions);
            Assert.Empty(host.Log.Errors);
            // Copied into an array while the first host is alive, because GameData.Instance is
            // read again for the second host further down.
            bought = [.. GameData.Instance.DisplayIds];
        }

        // Shares nothing with the first run but the store, and has no built-in player, so what is
        // open or bought after the start must come from the save.
        using var again = GameHost.Create(new GameHostOptions { Seed = 4, Store = store, HasViewer = false });
        again.Start();
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;
        Assert.True(areas[0].IsOpen && areas[1].IsOpen && !areas[2].IsOpen);
        foreach (var area in areas.Take(2))
        {
            var displays = area.Displays.Where(d => bought.Contains(d.ID)).ToList();
            Assert.All(displays, display => Assert.True(display.IsPurchased));
            // Each purchased display adds one fabric to its area's desk, so the counts agree only
            // if the restart restored the desk along with the displays.
            Assert.Equal(displays.Count, area.FabricDesk!.Fabrics.Count);
        }

        Assert.Equal(bought, GameData.Instance.DisplayIds);
        Assert.Empty(again.Log.Errors);
    }

    private static GameHost Start(int seed, IKeyValueStore? store = null)
    {
        var host = GameHost.Create(new GameHostOptions { Seed = seed, Store = store ?? new InMemoryKeyValueStore(), SkipTutorial = true, Player = BuiltInPlayer.Instance, HasViewer = false });
        host.Start();
        return host;
    }
}
