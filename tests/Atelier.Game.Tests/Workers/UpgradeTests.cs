/*
 * Checks what buying an artist upgrade changes: the saved value, the budget, the next price and
 * the artists already at work. Start builds a rich save with one hired artist and lets each test
 * override it before the game loads. UpgradeManager then makes the purchase, and the tests compare
 * GameData with the live Tailor components. The limit cases also check when an upgrade closes and
 * that a closed one takes no money.
 */
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Save;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Workers;

public sealed class UpgradeTests
{
    /// <summary>
    /// The time never drops below 1 s: 1.5 - 0.7 would be 0.8 but becomes 1. An upgrade can also
    /// close slightly above that floor, as 1.05 is closed while 1.2 is still open.
    /// </summary>
    public static TheoryData<float, float, float, bool> PreparationLimits => new()
    {
        // saved time, step, time after one purchase, still open
        { 2.05f, 1f, 1.05f, false },
        { 2.2f, 1f, 1.2f, true },
        { 1.5f, 0.7f, 1f, false },
        { 10f, 1f, 9f, true },
    };

    /// <summary>
    /// The amount is capped at 100, so 95 + 10 gives 100 and not 105. At 95 the upgrade is still
    /// open, since a shortened last step remains to be bought.
    /// </summary>
    public static TheoryData<int, int, int, bool> MatchLimits => new()
    {
        // saved amount, step, amount after one purchase, still open
        { 90, 10, 100, false },
        { 85, 10, 95, true },
        { 95, 10, 100, false },
    };

    [Theory]
    [MemberData(nameof(PreparationLimits))]
    public void ThePreparationUpgradeStopsAtItsLimit(float saved, float step, float after, bool open)
    {
        using var host = Start(save => save.SetFloat("artistPreparationSpeed", saved));
        var upgrades = UpgradeManager.Instance;
        // The step is set on the running manager after loading, so each row can choose its own
        // instead of the configured one.
        upgrades.artistPreparationSpeedUpgradeAmount = step;
        Assert.True(upgrades.PrepSpeedUpgradable);

        upgrades.Upgrade(UpgradeTypes.ArtistPreparationSpeed);

        // Compared to four decimals, because float subtraction such as 2.05 - 1 need not give
        // exactly 1.05.
        Assert.Equal(after, GameData.Instance.ArtistPreparationSpeed, 4);
        Assert.Equal(open, upgrades.PrepSpeedUpgradable);
        // The first purchase costs 200, and the price then rises by the configured increase for
        // the next one.
        Assert.Equal(100_000 - 200, GameData.Instance.Budget);
        Assert.Equal(200 + upgrades.costIncreaseArtistPreparation, GameData.Instance.UpgradeCostArtistPreparationSpeed);
        // The artist already at work gets the new time at once. Single also fails if there is not
        // exactly one active artist.
        Assert.Equal(after, host.World.FindAllOfType<Tailor>().Single(t => t.GameObject.ActiveSelf).OrderPreparationSpeed, 4);

        // A closed upgrade sells nothing more; an open one sells its next step.
        var budget = GameData.Instance.Budget;
        // A drop in the budget is the sign of a sale, so a closed upgrade must leave the money as
        // it was.
        upgrades.Upgrade(UpgradeTypes.ArtistPreparationSpeed);
        Assert.Equal(open, GameData.Instance.Budget < budget);
    }

    [Theory]
    [MemberData(nameof(MatchLimits))]
    public void TheMatchUpgradeStopsAtFullMarks(int saved, int step, int after, bool open)
    {
        using var host = Start(save => save.SetInt("artistVipMatchAmount", saved));
        var upgrades = UpgradeManager.Instance;
        upgrades.artistVipMatchAmountUpgradeAmount = step;

        upgrades.Upgrade(UpgradeTypes.ArtistVipMatchAmount);

        Assert.Equal(after, GameData.Instance.ArtistVipMatchAmount);
        Assert.Equal(open, upgrades.MatchAmountUpgradable);
        // The match upgrade starts at a price of 300 and has its own increase, separate from the
        // preparation upgrade.
        Assert.Equal(300 + upgrades.costIncreaseArtistMatch, GameData.Instance.UpgradeCostArtistMatchAmount);
        Assert.Equal(after, host.World.FindAllOfType<Tailor>().Single(t => t.GameObject.ActiveSelf).VIPOrderMatchAmount);
    }

    [Fact]
    public void AClosedUpgradeStaysClosedAfterARestartAndAShortBudgetBuysNothing()
    {
        using var host = Start(save =>
        {
            // One second is the floor, so this upgrade must already be closed when the save is
            // loaded, without any purchase in this session.
            save.SetFloat("artistPreparationSpeed", 1f);
            save.SetInt("artistVipMatchAmount", 60);
            // One short of the price of 300, so the match upgrade is open but cannot be paid for.
            save.SetInt("budget", 299);
        });
        var upgrades = UpgradeManager.Instance;
        Assert.False(upgrades.PrepSpeedUpgradable);
        Assert.True(upgrades.MatchAmountUpgradable);

        upgrades.Upgrade(UpgradeTypes.ArtistVipMatchAmount);

        // Comparing the three values together shows that a failed purchase changes neither the
        // money, the amount nor the price.
        Assert.Equal((299, 60, 300), (GameData.Instance.Budget, GameData.Instance.ArtistVipMatchAmount, GameData.Instance.UpgradeCostArtistMatchAmount));
    }

    [Fact]
    public void AnUpgradeReachesArtistsOfEveryOpenAreaAndThoseHiredLater()
    {
        using var host = Start(save =>
        {
            // Opens two areas. Start hires the artist of the first and the next line that of the
            // second, which gives the two artists counted below.
            save.SetIntArray("storeAreaIds", [0, 1]);
            save.SetInt("hiredArtistArea2", 1);
        });
        var level = LevelManager.Instance.ActiveLevel;
        var upgrades = UpgradeManager.Instance;

        upgrades.Upgrade(UpgradeTypes.ArtistPreparationSpeed);
        upgrades.Upgrade(UpgradeTypes.ArtistVipMatchAmount);

        Assert.Equal((1, 1), (host.Summary().PreparationUpgradeLevel, host.Summary().MatchUpgradeLevel));
        var artists = level.StoreAreas.SelectMany(a => a.Tailors ?? []).ToList();
        Assert.Equal(2, artists.Count);
        Assert.All(artists, a => Assert.Equal((upgrades.ArtistPreparationSpeed, upgrades.ArtistVipMatchAmount), (a.OrderPreparationSpeed, a.VIPOrderMatchAmount)));

        // Hired after both purchases, so this artist must start with the upgraded values rather
        // than receive them from an upgrade.
        HireManager.Instance.Hire(HireButtonTypes.Artist, level.StoreArea1!);
        var hired = level.StoreArea1!.Tailors![^1];
        Assert.Equal((upgrades.ArtistPreparationSpeed, upgrades.ArtistVipMatchAmount), (hired.OrderPreparationSpeed, hired.VIPOrderMatchAmount));
        // Without this check the comparison above would also pass if the purchase had changed
        // nothing.
        Assert.NotEqual(GameData.DefaultArtistPreparationSpeed, hired.OrderPreparationSpeed);
    }

    [Fact]
    public void AnUpgradeWithNoArtistHiredOnlyChangesTheSavedValues()
    {
        // Overrides the artist that Start hires, leaving a purchase with nobody to pass it on to.
        using var host = Start(save => save.SetInt("hiredArtistArea1", 0));

        UpgradeManager.Instance.Upgrade(UpgradeTypes.ArtistPreparationSpeed);

        Assert.Equal(GameData.DefaultArtistPreparationSpeed - UpgradeManager.Instance.artistPreparationSpeedUpgradeAmount, GameData.Instance.ArtistPreparationSpeed);
        Assert.Empty(LevelManager.Instance.ActiveLevel.StoreArea1!.Tailors!);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// The test's own settings run last, so they replace the defaults here: one test lowers the
    /// budget to 299, another removes the artist.
    /// </summary>
    private static GameHost Start(Action<Atelier.Engine.Storage.IKeyValueStore> more) =>
        TestGame.Start(
            save =>
            {
                save.SetInt("budget", 100_000);
                save.SetInt("hiredArtistArea1", 1);
                more(save);
            },
            skipTutorial: true);
}
