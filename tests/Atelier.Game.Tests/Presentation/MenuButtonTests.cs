/*
 * Tests when the buttons of the hire and upgrade panels can be pressed, and what prices, counts,
 * colours and icons they show. Each test writes the budget, hired artists and other values into
 * the save, starts the game past the tutorial, opens a panel through UIManager and reads its
 * buttons. The order matters: the save is written before the game loads it, and the panel is
 * opened after that. Start and OpenHirePanel hold these common steps.
 */
using Atelier.Engine.Effects;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Content.Ui;
using Atelier.Game.Economy;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Presentation;

public sealed class MenuButtonTests
{
    /// <summary>
    /// The pairs with budgets 0 and 100,000 show that money does not matter on opening. What counts
    /// is at least one artist and no manager yet.
    /// </summary>
    [Theory]
    [InlineData(0, false, 100_000, false)]
    [InlineData(1, false, 0, true)]
    [InlineData(1, false, 100_000, true)]
    [InlineData(3, false, 0, true)]
    [InlineData(1, true, 100_000, false)]
    [InlineData(0, true, 100_000, false)]
    public void OnOpeningAManagerIsOfferedOnceAnArtistWorksThereWhateverTheBudget(int artists, bool hasManager, int budget, bool offered)
    {
        using var host = Start(budget, artists, hasManager);

        var ui = OpenHirePanel();

        Assert.Equal(offered, ui.buttonHireManager.Interactable);
    }

    [Fact]
    public void AfterAHireTheManagerButtonFollowsTheBudgetAgain()
    {
        // With a budget of 0 the manager button is on and the artist button off, so the two are
        // seen to follow different rules when the panel opens.
        using var host = Start(budget: 0, artists: 1);
        var ui = OpenHirePanel();
        Assert.True(ui.buttonHireManager.Interactable);
        Assert.False(ui.buttonHireArtis.Interactable);

        Assert.True(UiSystem.Of(host.World).Click(ui.buttonHireManager));

        // After the click the button is off, and the budget is still 0 and not negative.
        Assert.False(ui.buttonHireManager.Interactable);
        Assert.Equal(0, GameData.Instance.Budget);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// The price without a saved value is 1500, so 1499 is one short. The area has three easels:
    /// with two artists one is still free, with three none is, whatever the budget.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, true)]
    [InlineData(1499, 0, false)]
    [InlineData(1500, 2, true)]
    [InlineData(100_000, 3, false)]
    public void AnArtistCanBeHiredWhileTheBudgetCoversThePriceAndAnEaselIsFree(int budget, int artists, bool hireable)
    {
        using var host = Start(budget, artists);

        var ui = OpenHirePanel();

        Assert.Equal(hireable, ui.buttonHireArtis.Interactable);
    }

    [Fact]
    public void AnArtistStaysOnOfferAfterAHireWhileAnEaselIsFree()
    {
        using var host = Start(budget: 1500, artists: 1);
        var ui = OpenHirePanel();

        Assert.True(UiSystem.Of(host.World).Click(ui.buttonHireArtis));

        Assert.True(ui.buttonHireArtis.Interactable);
        // The hire buttons must still point at the area whose desk opened the panel, since a
        // further click has to hire for that same area.
        Assert.Same(LevelManager.Instance.ActiveLevel.StoreArea1, ui.hireButtonTailor.StoreArea);
        Assert.Same(LevelManager.Instance.ActiveLevel.StoreArea1, ui.hireButtonManager.StoreArea);
    }

    [Theory]
    [InlineData(0, false, "0/3", "0/1")]
    [InlineData(2, false, "2/3", "0/1")]
    [InlineData(3, true, "3/3", "1/1")]
    public void TheHirePanelShowsTheAreasEaselsItsManagerAndBothPrices(int artists, bool hasManager, string easels, string managers)
    {
        using var host = Start(500, artists, hasManager, save =>
        {
            // Both prices are saved with unusual values, so the texts can match only if they come
            // from the save and not from defaults.
            save.SetInt("hireCostArtist", 2100);
            save.SetInt("hireCostManager", 4750);
        });

        var ui = OpenHirePanel();

        Assert.Equal(easels, ui.easelsInUseText.Text);
        Assert.Equal(managers, ui.managersInUseText.Text);
        Assert.Equal("2100", ui.hireCostTextArtist.Text);
        Assert.Equal("4750", ui.hireCostTextManager.Text);
    }

    /// <summary>
    /// One mannequin is taken off the count and the result does not fall below zero: 4 gives 3, 1
    /// gives 0, and an empty area also gives 0 and not -1.
    /// </summary>
    [Theory]
    [InlineData(0, "0/0")]
    [InlineData(1, "0/0")]
    [InlineData(4, "0/3")]
    public void AnAreaCountsEveryMannequinButThePlayersOwn(int mannequins, string easels)
    {
        using var host = TestGame.Start(skipTutorial: true);
        var area = host.World.CreateObject("Area").AddComponent<StoreArea>();
        for (var i = 0; i < mannequins; i++)
        {
            area.mannequins.Add(host.World.CreateObject($"Mannequin{i}").AddComponent<Mannequin>());
        }

        // The area and desk are made by hand, because the level's own area has a fixed number of
        // mannequins.
        var desk = host.World.CreateObject("Desk").AddComponent<HireDesk>();
        desk.storeArea = area;
        UIManager.Instance.DisplayHireMenu(desk);

        Assert.Equal(easels, UIManager.Instance.easelsInUseText.Text);
    }

    /// <summary>
    /// The first four rows sit on either side of the two costs, 200 and 300. The others have ample
    /// money and test the limits: a preparation time of 1.05 can no longer be improved but 1.2 can,
    /// and a match amount of 100 is full while 95 is not.
    /// </summary>
    public static TheoryData<int, float, int, bool, bool> UpgradeCases => new()
    {
        // budget, preparation time, match amount, preparation button, match button
        { 300, 10f, 50, true, true },
        { 299, 10f, 50, true, false },
        { 200, 10f, 50, true, false },
        { 199, 10f, 50, false, false },
        { 100_000, 1.05f, 50, false, true },
        { 100_000, 1.2f, 50, true, true },
        { 100_000, 4f, 100, true, false },
        { 100_000, 4f, 95, true, true },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void AnUpgradeCanBeBoughtWhileTheBudgetCoversItsCostAndItHasNotReachedItsLimit(int budget, float time, int match, bool preparation, bool matchButton)
    {
        using var host = Start(budget, save =>
        {
            save.SetFloat("artistPreparationSpeed", time);
            save.SetInt("artistVipMatchAmount", match);
        });
        var ui = UIManager.Instance;

        ui.DisplayUpgradeMenu();

        Assert.Equal("200", ui.upgradeCostTextArtistPreparation.Text);
        Assert.Equal("300", ui.upgradeCostTextArtistMatch.Text);
        Assert.Equal(preparation, ui.buttonUpgradeArtistPreparation.Interactable);
        Assert.Equal(matchButton, ui.buttonUpgradeArtistMatch.Interactable);
    }

    [Fact]
    public void UpgradeButtonsAreRefreshedByAClickNotByMoneyAlone()
    {
        using var host = Start(budget: 250);
        var ui = UIManager.Instance;
        ui.DisplayUpgradeMenu();
        Assert.True(ui.buttonUpgradeArtistPreparation.Interactable);
        Assert.False(ui.buttonUpgradeArtistMatch.Interactable);

        // The budget rises from 250 to 650, enough for the match upgrade, yet the button stays off
        // because nothing has refreshed the open panel.
        EconomyManager.Instance.AddMoney(400);
        host.Advance(0.1f);
        Assert.False(ui.buttonUpgradeArtistMatch.Interactable);

        // 650 less the 200 of the step bought still covers the match upgrade's 300.
        Assert.True(UiSystem.Of(host.World).Click(ui.buttonUpgradeArtistPreparation));
        Assert.Equal(450, EconomyManager.Instance.Budget);
        Assert.True(ui.buttonUpgradeArtistMatch.Interactable);
        Assert.Equal(1, Haptics.Of(host.World).PlayedCount(HapticKind.Light));
    }

    [Fact]
    public void PriceButtonsShowWhetherTheyCanBePressed()
    {
        using var host = Start(budget: 1500);
        var ui = OpenHirePanel();
        // Colours and icons are not read straight after opening; a few frames pass first so that
        // the button components can update them.
        host.Advance(0.05f);
        var artistCoin = ui.hireButtonTailor.moneyImageComp;
        Assert.Equal(UiLook.Green, ui.buttonHireArtis.Color);
        Assert.Equal(UiIcons.Coin, artistCoin.Icon);
        // No artist works in the area yet, so the manager button is off and shows the lock
        // although the budget is 1500.
        Assert.Equal(UiIcons.Lock, ui.hireButtonManager.moneyImageComp.Icon);

        // Only the flag is changed here, not the budget, which shows that the look follows
        // Interactable and not the money.
        ui.buttonHireArtis.Interactable = false;
        host.Advance(0.05f);
        Assert.Equal(UiLook.Locked, ui.buttonHireArtis.Color);
        Assert.Equal(UiIcons.Lock, artistCoin.Icon);

        ui.DisplayUpgradeMenu();
        host.Advance(0.05f);
        var coins = ui.upgradeMenu.GetComponentsInChildren<UpgradeButtonController>().Select(c => c.moneyImageComp.Icon);
        // The 1500 covers both upgrade costs, so neither of the two buttons shows a lock.
        Assert.Equal([UiIcons.Coin, UiIcons.Coin], coins);
    }

    /// <summary>
    /// The extra action runs last, so it can add keys or overwrite the three written here.
    /// </summary>
    private static GameHost Start(int budget, int artists = 0, bool hasManager = false, Action<IKeyValueStore>? more = null) =>
        TestGame.Start(
            save =>
            {
                save.SetInt("budget", budget);
                save.SetInt("hiredArtistArea1", artists);
                save.SetBool("hasManagerStoreArea1", hasManager);
                more?.Invoke(save);
            },
            skipTutorial: true);

    /// <summary>
    /// Lets a test give save values without naming artists or manager. A lambda cannot convert to
    /// the int that the longer overload expects second, so the call is not ambiguous.
    /// </summary>
    private static GameHost Start(int budget, Action<IKeyValueStore> more) => Start(budget, 0, false, more);

    /// <summary>
    /// Goes through the first area's own desk, as the panel takes its area from the desk it is
    /// given. It needs a started game with an active level.
    /// </summary>
    private static UIManager OpenHirePanel()
    {
        var ui = UIManager.Instance;
        ui.DisplayHireMenu(LevelManager.Instance.ActiveLevel.StoreArea1!.HireDesk!);
        return ui;
    }
}
