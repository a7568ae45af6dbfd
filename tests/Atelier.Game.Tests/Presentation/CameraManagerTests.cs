/*
 * Tests camera switching in a started game: which view is live, where the fixed views point, how a
 * blend moves and how the follow view frames the player. The tests call CameraManager.SwitchCam,
 * advance the host so that the camera can react, then look at the active views and at the camera's
 * position. Two helpers at the end serve them, one finding a view by property name and the other
 * listing the views found in the world.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Presentation;

public sealed class CameraManagerTests
{
    /// <summary>
    /// The flag says whether the switch back comes in the same frame as the switch out. With true,
    /// no time passes between the two calls, so the shot's view is replaced before a frame has run
    /// with it.
    /// </summary>
    public static TheoryData<string, bool> Shots => new()
    {
        { nameof(CameraManager.TutorialCustomerCam), true },
        { nameof(CameraManager.TutorialMoneyStackCam), true },
        { nameof(CameraManager.TutorialDisplayCam), false },
        { nameof(CameraManager.TutorialFabricDeskCam), true },
        { nameof(CameraManager.TutorialHireDeskCam), false },
        { nameof(CameraManager.TutorialExtendedAreaCam), true },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void AShotToAViewAndBackLeavesOnlyTheFollowViewActive(string viewName, bool sameFrame)
    {
        using var host = TestGame.Start(skipTutorial: true);
        var cameras = CameraManager.Instance;
        var shot = ViewNamed(cameras, viewName);

        cameras.SwitchCam(shot);
        if (!sameFrame)
        {
            host.Advance(0.5f);
            Assert.Same(shot.GetComponent<CameraView>(), cameras.MainCamBlender.LiveView);
            Assert.Equal([shot], ActiveViews(host.World));
        }

        // This is the step that both variants share. After it the shot's view must be inactive
        // again, even where it never got a frame of its own.
        cameras.SwitchCam(cameras.PlayerFollowCam);
        host.Advance(0.2f);

        Assert.Equal([cameras.PlayerFollowCam!], ActiveViews(host.World));
        Assert.Same(cameras.PlayerFollowCam!.GetComponent<CameraView>(), cameras.MainCamBlender.LiveView);
    }

    /// <summary>
    /// The game starts with its tutorial here, and no view is switched to, so the fixed views are
    /// examined as the level placed them.
    /// </summary>
    [Fact]
    public void EachFixedTutorialViewLooksAtItsStation()
    {
        using var host = TestGame.Start();
        var cameras = CameraManager.Instance;
        var level = LevelManager.Instance.ActiveLevel;
        var shots = new (GameObject? View, Vector3 Station)[]
        {
            (cameras.TutorialMoneyStackCam, level.StoreArea1!.cashRegisterDesk!.MoneyStacker!.Transform.Position),
            (cameras.TutorialDisplayCam, level.TutorialDisplay!.Transform.Position),
            (cameras.TutorialFabricDeskCam, level.TutorialFabricDesk!.Transform.Position),
            (cameras.TutorialHireDeskCam, (level.TutorialHireDesk!.Transform.Position + level.TutorialUpgradeDesk!.Transform.Position) / 2f),
            (cameras.TutorialExtendedAreaCam, level.FirstExtensionPoint!.Transform.Position),
        };

        foreach (var (view, station) in shots)
        {
            // The views aim above the station's origin by AimHeight, so the same offset must be
            // added before directions are compared.
            var toStation = station + CameraShots.AimHeight - view!.Transform.Position;
            // Both vectors have length 1, so the length of their cross product is the sine of the
            // angle between them. The limit of 1e-3 allows about 0.06 degrees.
            Assert.True(Vector3.Cross(view.Transform.Forward, Vector3.Normalize(toStation)).Length() < 1e-3f, $"{view.Name} misses its station");
            Assert.False(view.ActiveSelf);
        }

        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Mannequin views belong to the store area and not to CameraManager's own properties, yet
    /// SwitchCam must still put out the previous one. The painting view comes first so that the
    /// mannequin view has something to replace.
    /// </summary>
    [Fact]
    public void MannequinViewsSwitchLikeAnyOther()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var cameras = CameraManager.Instance;
        var mannequin = LevelManager.Instance.ActiveLevel.StoreArea1!.mannequins[0];

        cameras.SwitchCam(mannequin.PaintingCam);
        host.Advance(0.5f);
        cameras.SwitchCam(mannequin.MannequinCam);
        host.Advance(0.5f);
        Assert.Equal([mannequin.MannequinCam!], ActiveViews(host.World));

        cameras.SwitchCam(cameras.PlayerFollowCam);
        host.Advance(0.1f);
        Assert.Equal([cameras.PlayerFollowCam!], ActiveViews(host.World));
    }

    /// <summary>
    /// Guards against a switch that turns off the old view after turning on the new one: when both
    /// are the same object, that order would leave no view active.
    /// </summary>
    [Fact]
    public void SwitchingToTheLiveViewKeepsItLive()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var cameras = CameraManager.Instance;

        cameras.SwitchCam(cameras.PlayerFollowCam);
        host.Advance(0.1f);

        Assert.Equal([cameras.PlayerFollowCam!], ActiveViews(host.World));
    }

    [Fact]
    public void HalfwayThroughTheBlendTheCameraIsHalfwayBetweenTheViews()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var cameras = CameraManager.Instance;
        var brain = cameras.MainCam;
        Assert.Equal(cameras.CameraTransitionDuration, brain.DefaultBlendTime);
        // The camera needs a few frames to settle on the follow view before its position can serve
        // as the start of the blend.
        host.Advance(0.1f);
        var from = brain.Position;
        var to = cameras.TutorialDisplayCam!.Transform.Position;
        // The tolerance below is a share of this distance, so the test means something only if the
        // views are clearly apart.
        Assert.True(Vector3.Distance(from, to) > 1f, "the two views are apart");

        cameras.SwitchCam(cameras.TutorialDisplayCam);
        // One frame has to pass before the brain reports a blend; the switch alone is not relied
        // on for that.
        host.Advance(host.Options.FrameSeconds);
        Assert.True(brain.IsBlending);
        host.AdvanceUntil(() => brain.BlendProgress >= 0.5f, cameras.CameraTransitionDuration);

        // Time moves in whole frames, so progress stops at or just past 0.5. The allowance of 5
        // percent of the distance takes up that overshoot: for views 10 units apart, half a unit.
        var midpoint = (from + to) / 2f;
        Assert.True(Vector3.Distance(midpoint, brain.Position) < 0.05f * Vector3.Distance(from, to), $"{brain.Position} is not near {midpoint}");
        // A further full transition time is more than the half that remains, so the camera must
        // now have arrived.
        host.Advance(cameras.CameraTransitionDuration);
        Assert.True(Vector3.Distance(to, brain.Position) < 1e-3f);
    }

    [Fact]
    public void TheFollowViewFramesThePlayerAndTheUiProjectsThroughTheSameCamera()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var cameras = CameraManager.Instance;
        var player = PlayerController.Instance.Transform;
        // A finger held 60 pixels to the right of where it went down drives the player for a
        // second. The framing is therefore checked after movement and not just at the starting
        // place.
        host.Touch.Down(0, 640, 360);
        host.Advance(0.1f);
        host.Touch.Move(0, 700, 360);
        host.Advance(1f);
        host.Touch.Up(0);
        host.Advance(0.1f);

        var screen = cameras.MainCam.WorldToScreen(player.Position + CameraShots.AimHeight);
        Assert.Equal(640f, screen.X, 1f);
        Assert.Equal(360f, screen.Y, 1f);
        // The offset is taken from the player's origin, while the screen check above aims at a
        // point raised by AimHeight.
        var follow = cameras.PlayerFollowCam!.Transform.Position - player.Position;
        Assert.Equal(12f, follow.Length(), 0.01f);
        Assert.True(follow.Z < 0f && follow.Y > 0f, "the follow view looks at the player from the street side, from above");

        var ui = UiSystem.Of(host.World).WorldToScreen!;
        // Exact equality is intended: the UI has to give the very same result as the camera, not
        // one that is merely close.
        Assert.Equal(screen, ui(player.Position + CameraShots.AimHeight));
        var ray = cameras.MainCam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPlayer = player.Position + CameraShots.AimHeight - ray.Origin;
        // With a unit direction, the length of this cross product is the distance from the
        // player's aim point to the line of the ray, so the limit is 0.01 world units.
        Assert.True(Vector3.Cross(Vector3.Normalize(ray.Direction), toPlayer).Length() < 0.01f, "the screen ray passes through the player");
    }

    /// <summary>
    /// Theory data carries names because the views exist only once a game has started. The lookup
    /// needs a public property of that exact name, and nameof in Shots keeps the two in step.
    /// </summary>
    private static GameObject ViewNamed(CameraManager cameras, string name) =>
        (GameObject)typeof(CameraManager).GetProperty(name)!.GetValue(cameras)!;

    /// <summary>
    /// No test of activity is made here, so callers depend on FindAllOfType leaving out views whose
    /// objects are inactive.
    /// </summary>
    internal static List<GameObject> ActiveViews(World world) =>
        [.. world.FindAllOfType<CameraView>().Select(view => view.GameObject)];
}
