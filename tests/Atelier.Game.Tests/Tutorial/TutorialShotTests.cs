using System.Collections;
using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Tests.Presentation;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Tutorial;

/// <summary>The tutorial's camera shots: the player held still, the shot's view live, and then back to the player.</summary>
public sealed class TutorialShotTests
{
    public sealed record Shot(
        int SavedStage,
        Func<TutorialManager, IEnumerator> Start,
        Func<CameraManager, GameObject?> View,
        float Seconds,
        Func<Level, Transform?> Arrow,
        int SavedAfter);

    public static TheoryData<string, Shot> Shots => new()
    {
        // Held on the stack 3 s, then the blend back.
        { "money stack", new Shot(1, t => t.StartMoneyStackTutorial(), c => c.TutorialMoneyStackCam, 4f, l => l.StoreArea1!.CashRegisterDesk!.MoneyStackInteractionArea, 2) },

        // 1 s lead, 3 s on the display, the blend back.
        { "display", new Shot(2, t => t.StartDisplayTutorial(), c => c.TutorialDisplayCam, 5f, l => l.TutorialDisplay!.Transform, 2) },

        // 1 s lead, the blend in, the desk's 0.5 s bounce, the blend back.
        { "fabric desk", new Shot(2, t => t.StartFabricDeskTutorial(), c => c.TutorialFabricDeskCam, 3.5f, l => l.TutorialFabricDesk!.Transform, 3) },

        // As the fabric desk, with two bounces; no arrow follows it.
        { "hire desk", new Shot(4, t => t.StartHireDeskTutorial(), c => c.TutorialHireDeskCam, 4f, _ => null, 5) },
        { "extension", new Shot(1, t => t.StartExtendedAreaTutorial(), c => c.TutorialExtendedAreaCam, 5f, l => l.FirstExtensionPoint!.Transform, 1) },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void AShotHoldsThePlayerShowsItsViewAndEndsBackOnThePlayer(string name, Shot shot)
    {
        using var host = TestGame.Start(save => save.SetInt("tutorialStage", shot.SavedStage));
        var tutorial = TutorialManager.Instance;
        var cameras = CameraManager.Instance;
        var player = PlayerController.Instance;
        var level = LevelManager.Instance.ActiveLevel;
        var view = shot.View(cameras)!.GetComponent<CameraView>();
        // Past the first customer's order, which gives movement back in the first stage. The money-stack shot
        // finds the player held by the first delivery; every other shot holds the player itself.
        host.Advance(8f);
        var holdsItself = shot.SavedStage != 1 || name != "money stack";
        player.SetCanMove(holdsItself);
        player.SetIndicatorActive(false);
        player.SetIndicatorTarget(null);

        var start = host.Time.Elapsed;
        var sequence = tutorial.StartCoroutine(shot.Start(tutorial));
        Assert.False(player.canMove, name);
        var shown = false;
        while (!player.canMove)
        {
            Assert.True(host.Time.Elapsed - start < 10, $"{name}: the player never gets movement back");
            shown |= ReferenceEquals(cameras.MainCamBlender.LiveView, view);
            host.Step(host.Options.FrameSeconds);
        }

        Assert.True(shown, $"{name}: its view never went live");
        Assert.Equal(shot.Seconds, host.Time.Elapsed - start, 0.05);
        Assert.True(sequence.IsFinished, name);
        host.Advance(0.2f);
        Assert.Equal([cameras.PlayerFollowCam!], CameraManagerTests.ActiveViews(host.World));
        Assert.Same(shot.Arrow(level), player.indicatorTarget);
        Assert.Equal(shot.Arrow(level) is not null, player.indicator!.GameObject.ActiveSelf);
        Assert.Equal(shot.SavedAfter, host.Store.GetInt("tutorialStage", -1));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TheRevealedDesksBounceUpFromNothingToFullSize()
    {
        using var host = TestGame.Start(save => save.SetInt("tutorialStage", 2));
        var tutorial = TutorialManager.Instance;
        var level = LevelManager.Instance.ActiveLevel;
        var hire = level.TutorialHireDesk!.Transform;
        var upgrade = level.TutorialUpgradeDesk!.Transform;
        Assert.False(hire.GameObject.ActiveSelf);

        tutorial.StartCoroutine(tutorial.StartHireDeskTutorial());
        Assert.True(hire.GameObject.ActiveSelf && upgrade.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, hire.LocalScale);

        // The hire desk bounces first, the upgrade desk after it.
        host.Advance(2.25f);
        Assert.InRange(hire.LocalScale.X, 0.05f, 1.2f);
        Assert.Equal(Vector3.Zero, upgrade.LocalScale);
        host.Advance(0.5f);
        Assert.Equal(Vector3.One, hire.LocalScale);
        Assert.InRange(upgrade.LocalScale.X, 0.05f, 1.2f);
        host.Advance(2f);
        Assert.Equal(Vector3.One, upgrade.LocalScale);
        Assert.Equal(TutorialPhases.NeutralPhase, tutorial.CurrentPhase);
        Assert.Equal(TutorialStages.Stage5, tutorial.CurrentStage);
    }

    [Fact]
    public void TheFabricDeskShotLeavesTheArrowToTheDeskAndTheFabricLessonOn()
    {
        using var host = TestGame.Start(save => save.SetInt("tutorialStage", 4));
        var tutorial = TutorialManager.Instance;
        var desk = LevelManager.Instance.ActiveLevel.TutorialFabricDesk!.Transform;

        // A second display bought during the tutorial runs the phase again, whatever the stage.
        LevelManager.Instance.ActiveLevel.StoreArea1!.Displays[1].GetPurchased();
        Assert.False(PlayerController.Instance.canMove);
        Assert.Equal(TutorialStages.Stage3, tutorial.CurrentStage);
        Assert.Equal(TutorialPhases.FabricDeskTutorial, tutorial.CurrentPhase);
        Assert.Equal(3, host.Store.GetInt("tutorialStage", -1));
        Assert.Equal(Vector3.Zero, desk.LocalScale);
        Assert.False(tutorial.IsFabricDeskTutorialActive);

        host.Advance(4f);
        Assert.Equal(Vector3.One, desk.LocalScale);
        Assert.True(tutorial.IsFabricDeskTutorialActive);
    }

    [Fact]
    public void TheExtensionShotRunsOnceAndBuyingTheExtensionEndsTheTutorialFirst()
    {
        using var host = TestGame.Start();
        var tutorial = TutorialManager.Instance;
        var economy = EconomyManager.Instance;
        var cameras = CameraManager.Instance;
        var player = PlayerController.Instance;
        var extension = LevelManager.Instance.ActiveLevel.FirstExtensionPoint!;

        economy.AddMoney(extension.ExtensionCost);
        Assert.Equal(TutorialPhases.ExtendedAreaTutorial, tutorial.CurrentPhase);
        host.Advance(6f);
        Assert.True(player.canMove);

        // A later gain starts the sequence again, which now does nothing: no second shot holds the player.
        tutorial.CurrentPhase = TutorialPhases.NeutralPhase;
        economy.AddMoney(1000);
        Assert.Equal(TutorialPhases.NeutralPhase, tutorial.CurrentPhase);
        Assert.True(player.canMove);
        host.Advance(2f);
        Assert.Same(cameras.PlayerFollowCam!.GetComponent<CameraView>(), cameras.MainCamBlender.LiveView);

        // Bought in the first stage, the extension ends the tutorial before any other lesson, and before its area
        // opens: the new area's customers come the normal way, the first of them at once.
        var area = extension.AreaToExtend!;
        tutorial.IsFabricDeskTutorialActive = true;
        Assert.True(host.WalkTo(extension.Transform.Position with { Y = 0f }, 30f));
        Assert.True(host.AdvanceUntil(() => area.IsOpen, 10f));
        Assert.False(host.Store.GetBool("isTutorialActive", true));
        Assert.False(player.indicator!.GameObject.ActiveSelf);
        Assert.False(tutorial.IsFabricDeskTutorialActive);
        Assert.Equal(1, host.Store.GetInt("tutorialStage", -1));
        Assert.NotEmpty(area.Customers ?? []);

        // The stations whose lessons never came are there to use at once.
        var level = LevelManager.Instance.ActiveLevel;
        Assert.True(level.TutorialDisplay!.GameObject.ActiveSelf && level.TutorialHireDesk!.GameObject.ActiveSelf && level.TutorialUpgradeDesk!.GameObject.ActiveSelf);
        Assert.NotNull(tutorial.EndedAtSeconds);
        Assert.Empty(host.Log.Errors);
    }
}
