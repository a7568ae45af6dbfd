using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Tutorial;

public class TutorialStageTests
{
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
        Assert.Same(LevelManager.Instance.ActiveLevel.StoreArea1!.FabricDesk!.Transform, player.indicatorTarget);
    }

    [Fact]
    public void AFreshGameIsSavedAtStageOneBeforeTheLevelOpens()
    {
        var store = new RecordingStore();
        using var host = TestGame.Start(store: store);

        Assert.Equal(["tutorialStage"], store.Writes);
        Assert.Equal(1, store.GetInt("tutorialStage", -1));
    }

    [Fact]
    public void SkippingTheTutorialOnAFreshSaveLeavesTheProgressOfAFinishedOne()
    {
        using var host = TestGame.Start(skipTutorial: true);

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
}
