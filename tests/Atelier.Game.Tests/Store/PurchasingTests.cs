/*
 * Plays whole purchases through a running game: the player is teleported into a zone, time
 * advances, and money flows from the budget into the price until the item is bought. The checks
 * compare the zone's paid and remaining amounts with the budget, the labels and the saved ids, so
 * that no money appears or gets lost on the way. Start sets up the budget and the price, StandIn
 * and Leave move the player. The game is reached through static instances, so a host must be
 * started before any helper is used.
 */
using System.Numerics;
using Atelier.Engine.Storage;
using Atelier.Game.Economy;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Store;

public sealed class PurchasingTests
{
    /// <summary>
    /// The spot Leave sends the player to; it has to lie outside the zones under test, or the
    /// payment would go on.
    /// </summary>
    private static readonly Vector3 Aisle = new(0f, 0f, -1.5f);

    [Theory]
    [InlineData(1000, 300, 0, 700)]
    [InlineData(300, 300, 0, 0)]
    [InlineData(5000, 300, 0, 4700)]
    public void StandingInTheZonePaysThePriceAndBuysTheDisplay(int budget, int cost, int remaining, int budgetAfter)
    {
        using var host = Start(budget, cost);
        var display = FirstDisplay();
        var zone = ZoneOf(display);

        StandIn(host, zone, seconds: 1f);
        // The same range holds for every row, so the pace does not depend on the budget. After one
        // second the price is partly paid, and the next 1.5 s must finish it.
        Assert.InRange(zone.PaidAmount, 100, 250);
        Assert.Equal((cost - zone.PaidAmount).ToString(System.Globalization.CultureInfo.InvariantCulture), zone.purchasingCostText!.Text);
        // The two labels count in opposite directions: with 150 of 300 paid the zone shows the 150
        // still due and the player's label shows "- 150".
        Assert.Equal($"- {zone.PaidAmount}", PlayerController.Instance.moneyText!.Text);

        host.Advance(1.5f);

        Assert.Equal(remaining, zone.RemainingAmount);
        Assert.Equal(budgetAfter, EconomyManager.Instance.Budget);
        Assert.True(display.IsPurchased);
        Assert.Equal(1f, zone.greenArea!.FillAmount);
        Assert.False(display.greenArea!.ActiveInHierarchy);
        Assert.True(display.afterPurchaseElements!.ActiveSelf);
        Assert.Equal([display.ID], GameData.Instance.DisplayIds);
        Assert.True(ParticleOn(ParticleTypes.Celebration));

        // The player's label goes a second after the purchase, and the zone sells nothing twice.
        host.Advance(1.1f);
        Assert.False(PlayerController.Instance.moneyText!.GameObject.ActiveSelf);
        Leave(host);
        // A second sale would show as a repeated id in the saved list or as a smaller budget.
        StandIn(host, zone, seconds: 2f);
        Assert.Equal([display.ID], GameData.Instance.DisplayIds);
        Assert.Equal(budgetAfter, EconomyManager.Instance.Budget);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void AShortBudgetPaysWhatItCanAndTheRestIsPaidOnALaterVisit()
    {
        using var host = Start(100, 300);
        var display = FirstDisplay();
        var zone = ZoneOf(display);

        StandIn(host, zone, seconds: 3f);
        // Payment goes in steps and may stop a little short of the last coin, hence a range;
        // whatever was not paid must still be in the budget.
        Assert.InRange(zone.PaidAmount, 90, 100);
        Assert.InRange(zone.RemainingAmount, 200, 210);
        Assert.Equal(100 - zone.PaidAmount, EconomyManager.Instance.Budget);
        Assert.False(display.IsPurchased);

        // With the budget spent a second visit pays nothing and shows what is still missing.
        Leave(host);
        // Takes out any rest the first visit left, so the second visit really starts at zero.
        EconomyManager.Instance.RemoveMoney(EconomyManager.Instance.Budget);
        var paid = zone.PaidAmount;
        StandIn(host, zone, seconds: 3f);
        Assert.Equal(paid, zone.PaidAmount);
        Assert.Equal(0, EconomyManager.Instance.Budget);

        // After earning, the next visit pays the rest; the label counts this visit's payment only.
        Leave(host);
        EconomyManager.Instance.AddMoney(500);
        StandIn(host, zone, seconds: 0f);
        // Stops at the purchase itself, so the label is read before it disappears a second later.
        Assert.True(host.AdvanceUntil(() => display.IsPurchased, 3f));
        // If 100 was paid earlier, this visit pays 200 of the 300: the budget drops from 500 to
        // 300 and the label reads "- 200".
        Assert.Equal(500 - (300 - paid), EconomyManager.Instance.Budget);
        Assert.Equal($"- {300 - paid}", PlayerController.Instance.moneyText!.Text);
    }

    [Fact]
    public void AnExtensionIsPaidInAboutTwoSecondsAndOpensItsArea()
    {
        // A display cost of 0 tells Start to leave the display's price as it is; only the
        // extension is bought here.
        using var host = Start(20_000, 0);
        var level = LevelManager.Instance.ActiveLevel;
        var extension = level.FirstExtensionPoint!;
        extension.extensionCost = 5000;
        var area = extension.AreaToExtend!;

        StandIn(host, extension, seconds: 1.5f);
        // Still closed at 1.5 s and open by 2.2 s: together the two checks bracket the payment
        // time.
        Assert.False(area.IsOpen);
        host.Advance(0.7f);

        Assert.True(area.IsOpen);
        Assert.Equal(15_000, EconomyManager.Instance.Budget);
        // Area 0 is in the list before the purchase, and the new id is appended after it.
        Assert.Equal([0, area.ID], GameData.Instance.StoreAreaIds);
        Assert.Equal([0, area.ID], host.Store.GetIntArray(GameDataKeys.StoreAreaIds, -1, 0));
        Assert.False(extension.GameObject.ActiveSelf);
        Assert.False(area.closedVisual!.ActiveSelf);
        Assert.True(ParticleOn(ParticleTypes.NewArea));

        // The new area fills with customers the normal way.
        Assert.True(host.AdvanceUntil(() => area.Customers!.Count > 0, 5f));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void APaidShareSurvivesARestartOnARealSaveFile()
    {
        var dir = Directory.CreateTempSubdirectory("atelier-purchase-");
        try
        {
            var path = Path.Combine(dir.FullName, "progress.db");
            int paid;
            // The host is declared inside the store's block, so it is disposed before the store,
            // and both are gone before the file is opened again.
            using (var store = new SqliteKeyValueStore(path))
            {
                using var host = TestGame.Start(save => save.SetInt(GameDataKeys.Budget, 120), skipTutorial: true, store: store);
                var zone = ZoneOf(FirstDisplay());
                StandIn(host, zone, seconds: 3f);
                paid = zone.PaidAmount;
                Assert.InRange(paid, 100, 120);
            }

            using (var store = new SqliteKeyValueStore(path))
            {
                // No save setup is passed this time, so the paid share can only come from the
                // file.
                using var host = TestGame.Start(store: store);
                var display = FirstDisplay();
                var zone = ZoneOf(display);
                Assert.Equal(paid, zone.PaidAmount);
                Assert.Equal(zone.Cost - paid, zone.RemainingAmount);
                Assert.Equal((float)paid / zone.Cost, zone.greenArea!.FillAmount, 4);

                // Adding the full price covers the missing part whatever budget was left over; the
                // comparison value is read after this for the same reason.
                EconomyManager.Instance.AddMoney(zone.Cost);
                var before = EconomyManager.Instance.Budget;
                StandIn(host, zone, seconds: 3f);
                Assert.True(display.IsPurchased);
                Assert.Equal(before - (zone.Cost - paid), EconomyManager.Instance.Budget);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void AnOldSaveLoadsWithNothingPaid()
    {
        // Only a budget is written to this save and no paid share, so the zone must fall back to
        // zero paid and show its full price.
        using var host = TestGame.Start(save => save.SetInt(GameDataKeys.Budget, 50), skipTutorial: true);

        var zone = ZoneOf(FirstDisplay());
        Assert.Equal(0, zone.PaidAmount);
        Assert.Equal(zone.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), zone.purchasingCostText!.Text);
        Assert.Equal(0f, zone.greenArea!.FillAmount);
    }

    private static GameHost Start(int budget, int displayCost)
    {
        var host = TestGame.Start(save => save.SetInt(GameDataKeys.Budget, budget), skipTutorial: true);
        if (displayCost > 0)
        {
            ZoneOf(FirstDisplay()).purchasingCost = displayCost;
            // The zone keeps the remainder apart from the price, so both must be changed; with the
            // price alone, the old remainder would still be due.
            ZoneOf(FirstDisplay()).remainingAmount = displayCost;
        }

        return host;
    }

    private static Display FirstDisplay() => LevelManager.Instance.ActiveLevel.StoreArea1!.Displays[0];

    /// <summary>
    /// The display's greenArea is the object that carries the zone, whereas the zone's own
    /// greenArea is the image that fills up.
    /// </summary>
    private static PurchasingArea ZoneOf(Display display) => display.greenArea!.GetComponent<PurchasingArea>()!;

    /// <summary>
    /// A type without an entry in the list ends in an exception, not in false.
    /// </summary>
    private static bool ParticleOn(ParticleTypes type) =>
        ParticleManager.Instance.particles.Find(p => p.type == type)!.particle!.ActiveSelf;

    private static void StandIn(GameHost host, Atelier.Engine.Scene.Component zone, float seconds)
    {
        // Takes the zone's X and Z but keeps the player at floor height.
        PlayerController.Instance.rb!.Teleport(zone.Transform.Position with { Y = 0f });
        host.Advance(seconds);
    }

    private static void Leave(GameHost host)
    {
        PlayerController.Instance.rb!.Teleport(Aisle);
        // A short advance lets the game notice that the player has left before the next visit
        // begins.
        host.Advance(0.1f);
    }
}
