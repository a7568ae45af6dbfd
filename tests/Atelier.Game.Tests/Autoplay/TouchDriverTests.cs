/*
 * Exercises the driver that plays through simulated touches, in a running game without the
 * tutorial. Walks are given as world points and end in one of three ways, arrived, failed or taken
 * over, and the tests check these flags along with the finger being lifted. Touch 0 does the
 * walking and touch 1 the tapping, so the two can be checked apart. Some tests let the host run a
 * walk to its end, others step it frame by frame to look at the drag in between.
 */
using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Ui;
using Atelier.Game.Input;
using Atelier.Game.Levels;
using Atelier.Game.Player;

namespace Atelier.Game.Tests.Autoplay;

/// <summary>The touch driver walks the player by dragging along the walkable grid and taps as a finger does.</summary>
public class TouchDriverTests
{
    [Fact]
    public void WalksThePlayerRoundTheCounterToTheFarSideOfTheArea()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var player = PlayerController.Instance;

        // From behind the counter to in front of the register, which takes a detour round the counter's end.
        var target = area.CashRegisterDesk!.WaitingPoints[^1].Transform.Position;
        Assert.True(host.WalkTo(target, maxSeconds: 20f), $"stopped at {player.Transform.Position}, heading for {target}");

        // Height is dropped from both points, as only the distance on the floor matters; 0.15 is
        // the accepted gap.
        Assert.True(Vector3.Distance(player.Transform.Position with { Y = 0 }, target with { Y = 0 }) <= 0.15f);
        // A straight walk needs no more than two points, so a third proves a bend.
        Assert.True(host.Driver.Path.Count > 2, "the way should bend round the counter");
        Assert.True(host.Driver.HasArrived);
        // A finger left down would go on dragging the player after the walk.
        Assert.False(host.Touch.IsDown(0));
    }

    [Fact]
    public void SomeoneStandingInTheWayBehindTheCounterIsWalkedRound()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var player = PlayerController.Instance;
        // Both ends get nearly the same Z, so the direct line runs along the counter and the body
        // set at its midpoint blocks it.
        var from = area.WaitingPoints[0].Transform.Position with { Z = 1.25f };
        var target = area.WaitingPoints[2].Transform.Position with { Z = 1.3f };
        player.rb!.Teleport(from);

        // A body on its feet, moved by an agent like a customer, right on the straight way along the counter.
        var blocker = host.World.CreateObject("Blocker");
        blocker.Transform.Position = Vector3.Lerp(from, target, 0.5f);
        blocker.AddComponent<NavMeshAgent>();
        var body = blocker.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.7f;
        // Half of the height of 1.7, which puts the capsule's lower end at the object's origin, on
        // the floor.
        body.Center = new Vector3(0f, 0.85f, 0f);

        Assert.True(host.WalkTo(target, maxSeconds: 10f), $"stopped at {player.Transform.Position}, heading for {target}");
        Assert.True(host.Driver.HasArrived);
    }

    [Fact]
    public void TheWalkingFingerDragsFromThePlayerTowardTheNextCornerInScreenTerms()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var player = PlayerController.Instance;
        var start = player.Transform.Position;
        host.Driver.WalkTo(start + new Vector3(-1.2f, 0f, 0.9f));
        host.StepDriven();
        // Read after the first step, when the finger has just gone down; the following steps drag
        // it away from this point.
        var anchor = InputManager.Instance.touchPosition;
        host.StepDriven();
        host.StepDriven();

        var drag = Vector2.Normalize(InputManager.Instance.DragDelta);
        var corner = host.Driver.Path[^1] - player.Transform.Position;
        // World Z is flipped to get screen Y. The target's offset (-1.2, 0.9) has length 1.5, so
        // the expected drag is close to (-0.8, -0.6).
        var expected = Vector2.Normalize(new Vector2(corner.X, -corner.Z));
        // For unit vectors, 0.05 allows roughly three degrees, which covers the little the player
        // has moved meanwhile.
        Assert.True(Vector2.Distance(expected, drag) < 0.05f, $"drag {drag}, expected {expected}");
        // A drag that began on a button or panel would go to the interface and not to the player.
        Assert.False(UiSystem.Of(host.World).IsPointerOverUi(anchor));
    }

    [Fact]
    public void AWalkIntoAClosedAreaEndsAsFailedAtTheNearestReachablePoint()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var closed = LevelManager.Instance.ActiveLevel.StoreAreas[1];
        var inside = closed.Transform.Position;

        Assert.False(host.WalkTo(inside, maxSeconds: 20f));

        Assert.True(host.Driver.HasFailed);
        Assert.False(host.Driver.HasArrived);
        Assert.False(host.Driver.IsWalking);
        var p = PlayerController.Instance.Transform.Position;
        // Strictly between all four walls counts as inside, so a player who stops outside any one
        // of them passes.
        var insideWalls = p.X > closed.LeftWall!.Position.X && p.X < closed.RightWall!.Position.X && p.Z > closed.LowerWall!.Position.Z && p.Z < closed.UpperWall!.Position.Z;
        Assert.False(insideWalls, $"the player got into the closed area at {p}");
        Assert.False(host.Touch.IsDown(0));
    }

    [Fact]
    public void AWalkEndsWhenTheGameTakesThePlayerOver()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var player = PlayerController.Instance;
        host.Driver.WalkTo(player.Transform.Position + new Vector3(0f, 0f, -5f));
        // Twenty steps get the walk under way, so control is taken from a moving player and not
        // from one about to start.
        for (var i = 0; i < 20; i++)
        {
            host.StepDriven();
        }

        player.SetCanMove(false);
        host.StepDriven();
        host.StepDriven();

        // Being taken over is reported apart from failure, so a caller can tell that the target
        // was not found unreachable.
        Assert.True(host.Driver.WasTakenOver);
        Assert.False(host.Driver.IsWalking);
        Assert.False(host.Driver.HasFailed);
        Assert.False(host.Touch.IsDown(0));
    }

    [Fact]
    public void TapsAButtonByItsCentreAndAScenePointWhereTheCameraShowsIt()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var canvas = host.World.CreateObject("TestCanvas").AddComponent<UiCanvas>();
        canvas.SortOrder = 100;
        var button = host.World.CreateObject("TestButton", canvas.Transform).AddComponent<UiButton>();
        button.Place(new Vector2(0.25f, 0.75f), Vector2.Zero, new Vector2(120f, 60f));
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        host.Advance(0.1f);

        Assert.True(host.TapButton(button));
        Assert.Equal(1, clicks);
        // The tap has to be over when TapButton returns, with its finger lifted again.
        Assert.False(host.Touch.IsDown(1));

        var point = PlayerController.Instance.Transform.Position;
        Assert.True(host.TapWorld(point));
        // Projects the same point after the tap and allows less than one pixel between it and the
        // last touch.
        var screen = CameraBrain.Of(host.World).WorldToScreen(point);
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), InputManager.Instance.touchPosition) < 1f);

        button.GameObject.SetActive(false);
        // An inactive button cannot be tapped, and the driver answers false instead of throwing.
        Assert.False(host.TapButton(button));
        // Five units behind the camera there is no place on the screen to touch, so this is
        // refused as well.
        Assert.False(host.TapWorld(CameraBrain.Of(host.World).Position - (CameraBrain.Of(host.World).Forward * 5f)));
    }
}
