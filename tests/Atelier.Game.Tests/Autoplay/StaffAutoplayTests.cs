/*
 * Plays a rich shop with the built-in player until it has staffed the first area and bought
 * upgrades, then follows an artist's finished work back into the player's hands. The prepared save
 * supplies money and open areas, so the stages are waited for one after another, each with its own
 * time limit.
 */
using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Save;

namespace Atelier.Game.Tests.Autoplay;

public class StaffAutoplayTests
{
    [Fact]
    public void The_autoplayer_hires_and_upgrades_at_the_panels_and_works_with_its_artists()
    {
        var store = new InMemoryKeyValueStore();
        // Saved before the host is created, so the game loads with it as its starting budget.
        store.SetInt("budget", 60_000);

        // Every area open: nothing to save up for but the staff.
        store.SetIntArray("storeAreaIds", [0, 1, 2]);
        using var host = GameHost.Create(new GameHostOptions { Seed = 4, Store = store, SkipTutorial = true, Player = BuiltInPlayer.Instance, HasViewer = false, CheckInvariants = true });
        host.Start();
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;

        // The property patterns are false while a list or value is still null, so the condition
        // can be polled from the first step.
        Assert.True(host.AdvanceUntil(() => area is { Tailors.Count: 3, HasManager: true } && host.Summary() is { PreparationUpgradeLevel: > 0, MatchUpgradeLevel: > 0 }, 400f));
        Assert.True(host.Autoplayer!.StaffButtonsPressed >= 5);

        // The player closes the panel after buying, as a person would.
        Assert.True(host.AdvanceUntil(() => !UiMenuIsOpen(), 5f));

        // Orders the player handed to an artist come back through the player's hands.
        Assert.True(host.AdvanceUntil(PlayerHoldsArtistsWork, 240f));
        // Recomputes the price from the number of hires, which shows that each hire raised it
        // exactly once.
        Assert.Equal(HireCost(host.Summary().ArtistsHired), GameData.Instance.HireCostArtist);
        Assert.Equal(0, host.World.ExceptionCount);
        Assert.Empty(host.Log.Errors);
        Assert.All(area.Tailors!, t => Assert.True(t.Mannequin!.IsTailorSit));
    }

    private static bool UiMenuIsOpen() => Atelier.Game.Presentation.UIManager.Instance.menu.ActiveSelf;

    /// <summary>
    /// An empty-handed player has a null Order, which does not match and gives false. Display
    /// orders are excluded, so stocking a display does not satisfy the wait.
    /// </summary>
    private static bool PlayerHoldsArtistsWork() =>
        Atelier.Game.Player.PlayerController.Instance.Order is { IsMadeByTailor: true, IsReadyToDeliver: true, OrderType: not OrderTypes.DisplayOrder };

    /// <summary>
    /// The price rises linearly: after two hires it is the default plus twice the increase.
    /// </summary>
    private static int HireCost(int artistsHired) => GameData.DefaultHireCostArtist + (artistsHired * Atelier.Game.Content.WorkerContent.CostIncreaseHiringArtist);
}
