/*
 * Checks how the saved tutorialStage turns into the running tutorial's stage and phase, and how
 * served customers move it on. The first tests start a host from a prepared save and read the
 * state straight after start-up, including what was written back to the store. The later ones call
 * the customer counter directly through Serve: two customers in the neutral phase complete a
 * cycle, and the first two cycles can start lessons. Counting depends on CurrentPhase, so a lesson
 * that has not returned to the neutral phase blocks it.
 */
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Tutorial;

public class TutorialStageTests
{
    /// <summary>
    /// Values outside 1 to 5 fall back to the first stage and are saved as 1: 0, 6 and -1 all end
    /// there. Saves from stage 4 on also mark the painting and display customer lessons as done,
    /// because those belong to stages already passed.
    /// </summary>
    [Theory]
    [InlineData(0, TutorialStages.Stage1, TutorialPhases.FirstCustomerPhase, 1, false, false)]
    [InlineData(1, TutorialStages.Stage1, TutorialPhases.FirstCustomerPhase, 1, false, false)]
    [InlineData(2, TutorialStages.Stage2, TutorialPhases.NeutralPhase, 2, false, false)]
    [InlineData(3, TutorialStages.Stage3, TutorialPhases.FabricDeskTutorial, 3, false, false)]
    [InlineData(4, TutorialStages.Stage4, TutorialPhases.NeutralPhase, 4, true, true)]
    [InlineData(5, TutorialStages.Stage5, TutorialPhases.NeutralPhase, 5, true, true)]
    [InlineData(6, TutorialStages.Stage1, TutorialPhases.FirstCustomerPhase, 1, false, false)]
    [InlineData(-1, TutorialStages.Stage1, TutorialPhases.FirstCustomerPhase, 1, false, false)]
    public void TheSavedStageDecidesStageAndPhaseAndIsSavedNormalised(
        int saved, TutorialStages stage, TutorialPhases phase, int savedAfter, bool paintingDone, bool displayCustomersDone)
    {
        using var host = TestGame.Start(save => save.SetInt("tutorialStage", saved));
        var tutorial = TutorialManager.Instance;

        Assert.Equal(stage, tutorial.CurrentStage);
        Assert.Equal(phase, tutorial.CurrentPhase);
        // The default of -99 matches no expected value, so a missing key cannot pass for a saved
        // stage.
        Assert.Equal(savedAfter, host.Store.GetInt("tutorialStage", -99));
        Assert.Equal(savedAfter, GameData.Instance.TutorialStage);
        Assert.Equal(paintingDone, tutorial.IsPaintingTutorialDone);
        Assert.Equal(displayCustomersDone, tutorial.IsDisplayCustomerTutorialDone);

        // Held still only at the first stage; the first-delivery pause belongs to it alone.
        var player = PlayerController.Instance;
        Assert.Equal(savedAfter != 1, player.canMove);
        Assert.Equal(savedAfter >= 2, player.IsDeliverTutorialEnded);
    }

    [Fact]
    public void AtTheThirdStageTheArrowPointsAtTheFirstFabricDesk()
    {
        using var host = TestGame.Start(save => save.SetInt("tutorialStage", 3));
        var player = PlayerController.Instance;

        Assert.True(player.indicator!.GameObject.ActiveSelf);
        // The target is compared by reference: the arrow must hold the desk's own transform, not
        // one at the same place.
        Assert.Same(LevelManager.Instance.ActiveLevel.StoreArea1!.FabricDesk!.Transform, player.indicatorTarget);
    }

    [Fact]
    public void AFreshGameIsSavedAtStageOneBeforeTheLevelOpens()
    {
        var store = new RecordingStore();
        using var host = TestGame.Start(store: store);

        // The whole list of writes is compared, so any further key written during start-up, or a
        // second write of the stage, fails the test.
        Assert.Equal(["tutorialStage"], store.Writes);
        Assert.Equal(1, store.GetInt("tutorialStage", -1));
    }

    [Fact]
    public void SkippingTheTutorialOnAFreshSaveLeavesTheProgressOfAFinishedOne()
    {
        using var host = TestGame.Start(skipTutorial: true);

        // The default is true, so false can only come from a value that was really stored.
        Assert.False(host.Store.GetBool("isTutorialActive", true));
        Assert.Equal(5, host.Store.GetInt("tutorialStage", -1));
        Assert.False(GameData.Instance.IsTutorialActive);
        Assert.Equal(TutorialStages.Stage5, TutorialManager.Instance.CurrentStage);

        // Nothing is held back for the tutorial.
        Assert.True(LevelManager.Instance.ActiveLevel.FirstExtensionPoint!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SkippingTheTutorialKeepsASaveThatHasProgress()
    {
        // The skip is asked for here as well, but the save already stands at stage 2, so the
        // tutorial stays active and the stage is kept.
        using var host = TestGame.Start(
            save =>
            {
                save.SetBool("isTutorialActive", true);
                save.SetInt("tutorialStage", 2);
            },
            skipTutorial: true);

        Assert.True(GameData.Instance.IsTutorialActive);
        Assert.Equal(TutorialStages.Stage2, TutorialManager.Instance.CurrentStage);
    }
    /// <summary>
    /// After the description come the saved stage, whether the tutorial is active, the customers
    /// served, and then the expected count, cycles, phase and stage. In the third case the second
    /// customer completes the cycle, so the count returns to 0 and the cycles go to 1. In the
    /// fourth, the first two of six customers do the same, and the other four are ignored because
    /// the phase is no longer neutral.
    /// </summary>
    public static TheoryData<string, int, bool, int, int, int, TutorialPhases, TutorialStages> Countings => new()
    {
        { "a lesson runs: nothing counts", 3, true, 3, 0, 0, TutorialPhases.FabricDeskTutorial, TutorialStages.Stage3 },
        { "one served customer", 2, true, 1, 1, 0, TutorialPhases.NeutralPhase, TutorialStages.Stage2 },
        { "the first cycle leads to the display", 2, true, 2, 0, 1, TutorialPhases.DisplayTutorial, TutorialStages.Stage2 },

        // The display lesson finds another stage, ends at once and leaves its phase: counting stops for the run.
        { "the display lesson off its stage", 4, true, 6, 0, 1, TutorialPhases.DisplayTutorial, TutorialStages.Stage4 },
        { "a finished tutorial counts nothing", 2, false, 4, 0, 0, TutorialPhases.NeutralPhase, TutorialStages.Stage2 },
    };

    [Theory]
    [MemberData(nameof(Countings))]
    public void ServedCustomersAreCountedOnlyInTheNeutralPhaseOfARunningTutorial(
        string what, int saved, bool active, int served, int count, int loops, TutorialPhases phase, TutorialStages stage)
    {
        using var host = TestGame.Start(save =>
        {
            save.SetInt("tutorialStage", saved);
            save.SetBool("isTutorialActive", active);
        });
        var tutorial = TutorialManager.Instance;

        Serve(tutorial, served);

        Assert.Equal((count, loops, phase, stage), (tutorial.OrderCustomerCount, tutorial.OrderCustomerLoopCount, tutorial.CurrentPhase, tutorial.CurrentStage));
        Assert.True(host.Log.Errors.Count == 0, what);
    }

    [Fact]
    public void TheSecondCycleRevealsTheDesksAndLaterCyclesChangeNothing()
    {
        using var host = TestGame.Start(save => save.SetInt("tutorialStage", 2));
        var tutorial = TutorialManager.Instance;
        var level = LevelManager.Instance.ActiveLevel;
        Serve(tutorial, 2);
        Assert.True(level.TutorialDisplay!.GameObject.ActiveSelf);

        // Back in the neutral phase, as after the display lessons.
        tutorial.CurrentPhase = TutorialPhases.NeutralPhase;
        // This completes the second cycle, which moves the stage from 2 straight to 5 and shows
        // the hire desk.
        Serve(tutorial, 2);
        Assert.Equal(TutorialStages.Stage5, tutorial.CurrentStage);
        Assert.Equal(5, host.Store.GetInt("tutorialStage", -1));
        Assert.True(level.TutorialHireDesk!.GameObject.ActiveSelf);
        // The desks' shot needs time to play out and bring the neutral phase back; without it the
        // customers served next would not be counted.
        host.Advance(6f);
        Assert.Equal(TutorialPhases.NeutralPhase, tutorial.CurrentPhase);

        Serve(tutorial, 4);
        // Four more customers make two more cycles, 2 + 2 = 4, and neither starts a lesson.
        Assert.Equal(4, tutorial.OrderCustomerLoopCount);
        Assert.Equal(TutorialPhases.NeutralPhase, tutorial.CurrentPhase);
        Assert.Equal([TutorialStages.Stage2, TutorialStages.Stage5], tutorial.StagesPassed.Select(p => p.Stage));
    }

    /// <summary>
    /// Calls the counter without any real customer and without advancing time, so phase changes
    /// seen afterwards come from the calls alone.
    /// </summary>
    private static void Serve(TutorialManager tutorial, int customers)
    {
        for (var i = 0; i < customers; i++)
        {
            tutorial.UpdateOrderCustomerCount();
        }
    }
}
