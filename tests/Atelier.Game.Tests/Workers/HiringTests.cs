/*
 * Checks hiring through HireManager: what a hire costs, when it is refused, what the panel's
 * buttons show and what survives a restart. Start builds a host from a save with a given budget,
 * open areas and staff, with the tutorial skipped. The tests then hire directly or by clicking in
 * the panel, and compare GameData, the area's staff and the panel texts. The artist's price is
 * shared by the areas, while the number of artists hired is recorded per area.
 */
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Content;
using Atelier.Game.Economy;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Workers;

public sealed class HiringTests
{
    /// <summary>
    /// The amount by which an artist's price rises with each hire; the tests start from a price of
    /// 1500.
    /// </summary>
    private const int Step = WorkerContent.CostIncreaseHiringArtist;

    [Fact]
    public void TheSecondArtistCostsOneStepMoreAlsoInAnotherAreaAndOnlyThatAreasRecordGrows()
    {
        using var host = Start(budget: 10_000, areas: [0, 1]);
        var level = LevelManager.Instance.ActiveLevel;
        var data = GameData.Instance;

        HireManager.Instance.Hire(HireButtonTypes.Artist, level.StoreArea1!);
        Assert.Equal(10_000 - 1500, data.Budget);
        Assert.Equal((1, 0, 0), Records(data));

        // The area with ID 1 is the second one, so its hire shows up in HiredArtistAmountArea2,
        // the middle value of Records.
        HireManager.Instance.Hire(HireButtonTypes.Artist, Area(1));
        Assert.Equal(10_000 - 1500 - (1500 + Step), data.Budget);
        Assert.Equal(1500 + (2 * Step), data.HireCostArtist);
        Assert.Equal((1, 1, 0), Records(data));
        Assert.Single(Area(1).Tailors!);
        Assert.Equal(1500 + (2 * Step), HireManager.Instance.HiringCostArtist);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Each case has one obstacle: a budget one short of 1500 or of 4500, three artists already on
    /// the three easels, a manager already there, or a type that is not hired at all. The manager
    /// case with too little money includes an artist, so that the budget is what stops it.
    /// </summary>
    [Theory]
    [InlineData(HireButtonTypes.Artist, 1499, 0, false)]
    [InlineData(HireButtonTypes.Manager, 4499, 1, false)]
    [InlineData(HireButtonTypes.Artist, 100_000, 3, false)]
    [InlineData(HireButtonTypes.Manager, 100_000, 1, true)]
    [InlineData(HireButtonTypes.Cashier, 100_000, 1, false)]
    public void AHireThatCannotBeMetChangesNothing(HireButtonTypes type, int budget, int artists, bool hasManager)
    {
        using var host = Start(budget, artists: artists, hasManager: hasManager);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var data = GameData.Instance;
        // The tuple copies the numbers, including the size of the tailor list, because data and
        // area are live objects that a wrongful hire would change in place.
        var before = (data.Budget, data.HireCostArtist, data.HireCostManager, Records(data), data.HasManagerStoreArea1, area.Tailors!.Count);
        var manager = area.Manager;

        HireManager.Instance.Hire(type, area);

        Assert.Equal(before, (data.Budget, data.HireCostArtist, data.HireCostManager, Records(data), data.HasManagerStoreArea1, area.Tailors.Count));
        Assert.Same(manager, area.Manager);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TheHireThatTakesTheLastEaselWithdrawsTheArtistButtonAndTheCashierOnlyRefreshes()
    {
        using var host = Start(budget: 0, artists: 1);
        var ui = OpenHirePanel();

        // A manager is offered on opening since an artist works here; the cashier's refresh brings the budget back.
        Assert.True(ui.buttonHireManager.Interactable);
        // The button was enabled on opening despite a budget of 0; the cashier request hires
        // nobody but makes the panel check the budget again.
        HireManager.Instance.Hire(HireButtonTypes.Cashier, ui.hireButtonTailor.StoreArea!);
        Assert.False(ui.buttonHireManager.Interactable);

        EconomyManager.Instance.AddMoney(100_000);
        ui = OpenHirePanel();
        // One artist comes from the save, so this click fills the second easel and the next one
        // the third, after which the button goes off.
        Assert.True(UiSystem.Of(host.World).Click(ui.buttonHireArtis));
        Assert.True(ui.buttonHireArtis.Interactable);
        Assert.True(UiSystem.Of(host.World).Click(ui.buttonHireArtis));
        Assert.False(ui.buttonHireArtis.Interactable);
        Assert.Equal("3/3", ui.easelsInUseText.Text);
        // Two steps, not three: the artist set in the save did not go through Hire and so did not
        // raise the price.
        Assert.Equal((1500 + (2 * Step)).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.hireCostTextArtist.Text);

        Assert.True(UiSystem.Of(host.World).Click(ui.buttonHireManager));
        Assert.Equal("1/1", ui.managersInUseText.Text);
        Assert.False(ui.buttonHireManager.Interactable);
        Assert.True(GameData.Instance.HasManagerStoreArea1);
    }

    [Fact]
    public void HiredArtistsAndManagersComeBackAtStartUpFromTheSaveFile()
    {
        var directory = Directory.CreateTempSubdirectory("atelier-hiring-");
        var path = Path.Combine(directory.FullName, "save.db");
        try
        {
            using (var store = new SqliteKeyValueStore(path))
            {
                // The host is declared inside the store's block, so it is disposed before the
                // store closes and the second half opens the file anew.
                using var host = TestGame.Start(save => save.SetInt("budget", 20_000), skipTutorial: true, store: store);
                var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
                HireManager.Instance.Hire(HireButtonTypes.Artist, area);
                HireManager.Instance.Hire(HireButtonTypes.Artist, area);
                HireManager.Instance.Hire(HireButtonTypes.Manager, area);
            }

            using (var store = new SqliteKeyValueStore(path))
            {
                // No save values are passed this time, so staff and prices can come only from the
                // file.
                using var host = TestGame.Start(store: store);
                var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
                Assert.Equal(2, area.Tailors!.Count);
                // Artists are seated from the second mannequin on, in the order they were hired;
                // index 0 is not given to either of them.
                Assert.Equal([area.Mannequins[1], area.Mannequins[2]], area.Tailors.Select(t => t.Mannequin));
                Assert.True(area.HasManager);
                Assert.True(area.Manager!.GameObject.ActiveSelf);
                Assert.Equal(1500 + (2 * Step), HireManager.Instance.HiringCostArtist);
                Assert.Equal(4500 + WorkerContent.CostIncreaseHiringManager, HireManager.Instance.HiringCostManager);

                Assert.Equal((2, 1), (host.Summary().ArtistsHired, host.Summary().ManagersHired));

                // They walk in and start work.
                Assert.True(host.AdvanceUntil(() => area.Tailors.All(t => t.Mannequin!.IsTailorSit) && area.Manager.State != ManagerStates.Init, 30f));
                Assert.Empty(host.Log.Errors);
            }
        }
        finally
        {
            // By now both stores are disposed, so the database file is closed, and the directory
            // goes even when an assertion has failed.
            directory.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Single throws when no area or more than one has the ID, so a wrong set-up fails here and not
    /// in a later comparison.
    /// </summary>
    private static StoreArea Area(int id) => LevelManager.Instance.ActiveLevel.StoreAreas.Single(a => a.ID == id);

    private static (int, int, int) Records(GameData data) => (data.HiredArtistAmountArea1, data.HiredArtistAmountArea2, data.HiredArtistAmountArea3);

    private static UIManager OpenHirePanel()
    {
        var ui = UIManager.Instance;
        ui.DisplayHireMenu(LevelManager.Instance.ActiveLevel.StoreArea1!.HireDesk!);
        return ui;
    }

    /// <summary>
    /// The artists and the manager given here belong to the first area, whose ID is 0; by default
    /// it is the only one open.
    /// </summary>
    private static GameHost Start(int budget, int[]? areas = null, int artists = 0, bool hasManager = false) =>
        TestGame.Start(
            save =>
            {
                save.SetInt("budget", budget);
                save.SetIntArray("storeAreaIds", areas ?? [0]);
                save.SetInt("hiredArtistArea1", artists);
                save.SetBool("hasManagerStoreArea1", hasManager);
            },
            skipTutorial: true);
}
