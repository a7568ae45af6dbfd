/*
 * Checks the arrow that points the player to a target and the ring that shows an order customer's
 * remaining patience. The first test calls ArrowPose.For with plain vectors and measures the pose
 * it returns. The other two start a whole game, set up a situation, let time run and read the
 * outcome from the live components. Singletons such as PlayerController.Instance are read after
 * the host has started, and the host is disposed when its test ends.
 */
using System.Numerics;
using Atelier.Engine.Ui;
using Atelier.Game.Customers;
using Atelier.Game.Player;

namespace Atelier.Game.Tests.Player;

public sealed class ArrowPoseTests
{
    private const float HeadTop = 2f;

    [Theory]
    [InlineData(0f, -4f)]
    [InlineData(0f, 4f)]
    [InlineData(3f, 0f)]
    [InlineData(-40f, 25f)]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    public void TheArrowPointsAtItsTargetAndNeverDipsIntoTheHead(float x, float z)
    {
        var player = new Vector3(1f, 0f, 2f);
        var target = player + new Vector3(x, 0f, z);

        var (position, rotation) = ArrowPose.For(player, HeadTop, target, Vector3.Normalize(new Vector3(0f, -1.2f, 1f)));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tip = position + (forward * ArrowPose.Length);

        // The arrow is a segment from position to tip, so the lower of its two ends decides the
        // clearance; 1e-4 absorbs rounding.
        Assert.True(MathF.Min(position.Y, tip.Y) >= HeadTop + ArrowPose.Clearance - 1e-4f, $"the arrow reaches down to {MathF.Min(position.Y, tip.Y)}");
        var flat = new Vector2(x, z);
        // A zero offset has no heading to normalise, so headings are compared from a flat distance
        // of Lean upward. A dot product above 0.999 allows an error of about 2.6 degrees.
        if (flat.Length() >= ArrowPose.Lean)
        {
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(forward.X, forward.Z)), Vector2.Normalize(flat)) > 0.999f);
            // The forward vector has length one, so a Y between -0.5 and 0 means a dip of less
            // than 30 degrees.
            Assert.True(forward.Y < 0f && forward.Y > -0.5f, "the arrow should point nearly level, with a dip");
        }
        else
        {
            Assert.True(forward.Y < -0.999f, "a target under the arrow is pointed at straight down");
        }
    }

    [Theory]
    [InlineData(0f, -3f)]
    [InlineData(0f, 3f)]
    [InlineData(-3f, 0f)]
    [InlineData(0f, -60f)]
    public void OnScreenTheArrowFloatsAboveTheHeadWhereverTheTargetLies(float x, float z)
    {
        using var host = TestGame.Start(skipTutorial: true);
        var player = PlayerController.Instance;
        var ui = UiSystem.Of(host.World);
        host.Advance(0.5f);
        var feet = player.Transform.Position;
        var target = host.World.CreateObject("Target");
        target.Transform.Position = feet + new Vector3(x, 0f, z);
        player.SetIndicatorTarget(target.Transform);
        player.SetIndicatorActive(true);
        // The indicator is posed as frames run, so time must pass after the target is set before
        // its position means anything.
        host.Advance(0.1f);

        var toScreen = ui.WorldToScreen!;
        var arrow = toScreen(player.indicator!.Position);
        var tip = toScreen(player.indicator.Position + (player.indicator.Forward * ArrowPose.Length));
        var head = toScreen(feet + new Vector3(0f, player.arrowHeadTop, 0f));
        var width = host.Options.ScreenWidth;
        var height = host.Options.ScreenHeight;

        // Screen y grows downward: the arrow, its tip too, is drawn higher than the top of the head, and on screen.
        Assert.True(arrow.Y < head.Y && tip.Y < head.Y + 1f, $"arrow at {arrow}, tip at {tip}, head top at {head}");
        foreach (var point in new[] { arrow, tip })
        {
            Assert.InRange(point.X, 0f, width);
            Assert.InRange(point.Y, 0f, height);
        }
    }

    [Fact]
    public void TheOrderBubblesRingDrainsWithThePatience()
    {
        using var host = TestGame.Start(skipTutorial: true);
        Assert.True(host.AdvanceUntil(() => host.World.FindAllOfType<OrderCustomer>().Any(c => c.IsCountingRoutineActive), 120f));
        var customer = host.World.FindAllOfType<OrderCustomer>().First(c => c.IsCountingRoutineActive);
        var ring = customer.warningSign!.GameObject.GetComponent<PatienceRing>()!;
        Assert.Equal(1f, ring.ring!.FillAmount, 0.05f);
        // With 60 percent of the patience gone about 0.4 is left, the middle of the range checked
        // below.
        host.Advance(OrderCustomer.Patience * 0.6f);

        // Nobody serves it: the ring has drained past half and left the calm green behind.
        Assert.True(customer.IsCountingRoutineActive);
        Assert.True(customer.warningSign.GameObject.ActiveInHierarchy);
        Assert.InRange(ring.ring.FillAmount, 0.3f, 0.5f);
        Assert.NotEqual(PatienceRing.Calm, ring.ring.Color);

        // Unwatched the ring is left as it stands; the first watched frame catches up with the patience left.
        host.World.HasViewer = false;
        var shown = ring.ring.FillAmount;
        // The patience runs on unwatched, from about 0.4 to 0.2 of the whole, while the fill must
        // stay exactly as it was.
        host.Advance(OrderCustomer.Patience * 0.2f);
        Assert.Equal(shown, ring.ring.FillAmount);
        host.World.HasViewer = true;
        host.Advance(1f / 60f);
        Assert.Equal(customer.PatienceLeft, ring.ring.FillAmount, 0.01f);
        Assert.True(ring.ring.FillAmount < shown - 0.1f);
    }
}
