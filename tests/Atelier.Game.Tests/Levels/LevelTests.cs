/*
 * Starts whole games from prepared save data and checks how the level rebuilds itself from it:
 * which store areas open, which managers, artists and displays come back, and which stations the
 * tutorial still hides. Each test hands TestGame.Start a callback that writes the save keys, and
 * only then reads LevelManager.Instance, because the level takes its state from the save during
 * startup. The returned host gives access to the store, the world and the log, and is disposed at
 * the end of the test.
 */
using Atelier.Game.Levels;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Levels;

public class LevelTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void SavedAreasOpenInSavedOrderWithTheirManagers(bool manager1, bool manager2, bool manager3)
    {
        using var host = TestGame.Start(save =>
        {
            // The ids are out of numeric order on purpose; a sorted list could not tell saved
            // order from index order.
            save.SetIntArray("storeAreaIds", [0, 2, 1]);

            // One artist per area: each records its mannequin as it is re-created, which shows the opening order.
            save.SetInt("hiredArtistArea1", 1);
            save.SetInt("hiredArtistArea2", 1);
            save.SetInt("hiredArtistArea3", 1);
            save.SetBool("hasManagerStoreArea1", manager1);
            save.SetBool("hasManagerStoreArea2", manager2);
            save.SetBool("hasManagerStoreArea3", manager3);
        });
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;

        Assert.All(areas, area => Assert.True(area.IsOpen));
        // The mannequins follow the saved order 0, 2, 1, so 21 from the third area comes before 11
        // from the second. Opening by index would give 1, 11, 21.
        Assert.Equal([1, 21, 11], host.Store.GetIntArray("mannequinIds", -1, 0));
        Assert.Equal([manager1, manager2, manager3], areas.Select(area => area.HasManager));
        foreach (var area in areas.Where(area => area.HasManager))
        {
            Assert.Same(area, area.Manager!.StoreArea);
            Assert.Equal(ManagerStates.Init, area.Manager.State);
            Assert.True(area.Manager.GameObject.ActiveInHierarchy);
        }

        // Counting over the whole world also catches a surplus manager that no area refers to,
        // which the checks per area would miss.
        Assert.Equal(new[] { manager1, manager2, manager3 }.Count(flag => flag), host.World.FindAllOfType<ManagerCharacter>().Count);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void ReCreatedArtistsTakeTheFirstArtistMannequinsInListOrder()
    {
        using var host = TestGame.Start(save =>
        {
            save.SetIntArray("storeAreaIds", [0, 1]);
            save.SetInt("hiredArtistArea2", 2);
        });
        var area = LevelManager.Instance.ActiveLevel.StoreAreas[1];

        // Two saved artists take mannequins 1 and 2; index 0 is passed over. Comparing lists fixes
        // the order as well as the members.
        Assert.Equal([area.Mannequins[1], area.Mannequins[2]], area.MannequinsInUse!);
        Assert.All(area.MannequinsInUse!, mannequin => Assert.Same(mannequin, mannequin.AssignedTailor!.Mannequin));
        Assert.Equal(2, area.Tailors!.Count);
        Assert.False(area.IsAllMannequinsAreOccupied);
        Assert.Equal(10f, area.Tailors[0].orderPreparationSpeed);
    }

    [Fact]
    public void ASavedAreaThatTheLevelLacksIsDroppedAndOneListedTwiceOpensOnce()
    {
        // Id 7 matches no area and 2 is listed twice, so the list should shrink to [0, 2].
        using var host = TestGame.Start(save => save.SetIntArray("storeAreaIds", [0, 7, 2, 2]));
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;

        Assert.Equal([true, false, true], areas.Select(area => area.IsOpen));
        var line = Assert.Single(host.Log.Errors);
        Assert.Contains("\"storeAreaIds\" [0, 7, 2, 2] -> [0, 2]", line, StringComparison.Ordinal);
        // The shortened list must also reach the store, not just the log line. The repair counts
        // as one logged error and raises no exception.
        Assert.Equal([0, 2], host.Store.GetIntArray("storeAreaIds", 0, 0));
        Assert.Equal(0, host.World.ExceptionCount);
    }

    /// <summary>
    /// After the saved stage and the tutorial flag come the expected states of display, hire desk,
    /// upgrade desk and extension point. Stage 3 reveals the display and stage 4 both desks, while
    /// the extension point stays hidden at each stage tried. The last row shows that an inactive
    /// tutorial reveals everything, even with stage 2 saved.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false, false, false)]
    [InlineData(2, true, false, false, false, false)]
    [InlineData(3, true, true, false, false, false)]
    [InlineData(4, true, true, true, true, false)]
    [InlineData(5, true, true, true, true, false)]
    [InlineData(2, false, true, true, true, true)]
    public void TheTutorialStageHidesWhatItHasNotRevealedYet(int savedStage, bool tutorialActive, bool display, bool hireDesk, bool upgradeDesk, bool extension)
    {
        using var host = TestGame.Start(save =>
        {
            save.SetInt("tutorialStage", savedStage);
            save.SetBool("isTutorialActive", tutorialActive);
        });
        var level = LevelManager.Instance.ActiveLevel;

        Assert.Equal(
            [display, hireDesk, upgradeDesk, extension],
            new[] { level.TutorialDisplay!.GameObject, level.TutorialHireDesk!.GameObject, level.TutorialUpgradeDesk!.GameObject, level.FirstExtensionPoint!.GameObject }
                .Select(station => station.ActiveSelf));
    }

    [Fact]
    public void AnOpenedAreaDropsItsBarrierAndTheExtensionPointThatSoldIt()
    {
        // The tutorial is skipped because a running one keeps the first extension point hidden,
        // which would blur the reason for its absence here.
        using var host = TestGame.Start(save => save.SetIntArray("storeAreaIds", [0, 1]), skipTutorial: true);
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;

        Assert.False(areas[1].extensionPointBeforeExtension!.GameObject.ActiveSelf);
        Assert.True(areas[1].visual!.ActiveInHierarchy);

        // The extension point into the third area stands in the second one and shows now that it is open.
        Assert.True(areas[2].extensionPointBeforeExtension!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ABoughtDisplayReopensWithItsFabricDeskSwitchedOn()
    {
        // Displays 1 and 0 are saved in reverse; the purchase flags below are read by index, so
        // the third alone stays unbought.
        using var host = TestGame.Start(save => save.SetIntArray("displayIds", [1, 0]), skipTutorial: true);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;

        Assert.Equal([true, true, false], area.Displays.Select(display => display.IsPurchased));
        Assert.True(area.Displays[1].afterPurchaseElements!.ActiveInHierarchy);
        Assert.False(area.Displays[1].greenArea!.ActiveSelf);
        Assert.True(area.FabricDesk!.IsActive);
        Assert.True(area.FabricDesk.visual!.ActiveInHierarchy);
        Assert.False(area.Displays[2].afterPurchaseElements!.ActiveSelf);
    }
}
