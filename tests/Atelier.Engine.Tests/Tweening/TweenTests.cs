/*
 * Checks easing curves, tween timing, killing, paths and the per-world tween system by stepping a
 * World with a fixed frame time. Tests create an object, start a tween on its transform, advance
 * with Run and compare positions with values worked out by hand. Time moves only through
 * World.Step, so results do not depend on the speed of the machine. Runs meant to finish a tween
 * go a little past its nominal length, because summed frame times can fall just short of it.
 */
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The midpoints follow from the usual formulas: OutQuad gives 1 - 0.5² = 0.75 and InSine gives
    /// 1 - cos(45°) = 0.29289. OutElastic is above one here because it overshoots before settling.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void EasesStartAtZeroEndAtOneAndPassTheirMidpoint(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndTheCallbackRunsOnce()
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        var completed = 0;
        var tween = t.DoMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completed++);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        Run(world, 30);
        // Thirty frames are half the second, where OutQuad has covered 0.75 of the ten units.
        Assert.Equal(7.5f, t.Position.X, 3);

        Run(world, 40);
        Assert.Equal(10f, t.Position.X, 4);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void SpeedBasedTweensTakeDistanceOverSpeed()
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        // With SetSpeedBased the 3 is units per second and not seconds, so six units take two
        // seconds.
        var tween = t.DoMove(new Vector3(6, 0, 0), 3f).SetSpeedBased().SetEase(Ease.Linear);

        Run(world, 1);
        Assert.Equal(2f, tween.Duration, 4);
        Run(world, 59);
        Assert.Equal(3f, t.Position.X, 2);
        Assert.True(tween.IsActive);
        // This brings the total to 121 frames, one more than two seconds' worth, which absorbs the
        // rounding in the summed time.
        Run(world, 61);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The kill comes halfway through a linear move of ten units. Without completing, the object
    /// stays at 5 and the callback is never run; with completing, it jumps to 10 and the callback
    /// runs once. The 60 frames after it show that nothing moves later.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 5f)]
    [InlineData(true, 1, 10f)]
    public void KillStopsWithOrWithoutCompleting(bool complete, int callbacks, float endX)
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        var completed = 0;
        t.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Run(world, 30);

        Assert.Equal(1, t.DoKill(complete));
        Run(world, 60);

        Assert.Equal(callbacks, completed);
        Assert.Equal(endX, t.LocalPosition.X, 1);
    }

    [Fact]
    public void FloatTweenFeedsItsSetterAndJumpLandsOnTarget()
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        var values = new List<float>();
        world.DoFloat(null, 0f, 1f, values.Add, 0.5f).SetEase(Ease.Linear);
        var jump = t.DoJump(new Vector3(2, 0, 0), 1.5f, 1, 1f);
        var highest = 0f;
        for (var i = 0; i < 70; i++)
        {
            world.Step(Frame);
            highest = MathF.Max(highest, t.Position.Y);
        }

        Assert.Equal(1f, values[^1]);
        Assert.True(values.Zip(values.Skip(1)).All(p => p.First <= p.Second));
        // The height is sampled once a frame, so the highest sample may lie slightly under the
        // jump's peak of 1.5 but never above it.
        Assert.InRange(highest, 1.4f, 1.5f);
        Assert.Equal(new Vector3(2, 0, 0), t.Position);
        Assert.False(jump.IsActive);
    }

    [Fact]
    public void PathFollowsThePointsAndFacesAlongTheWay()
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        // Two legs of two units in two seconds make two units per second: one unit along Z after
        // 30 frames, and after 90 frames three units, which is one into the second leg.
        t.DoPath([new Vector3(0, 0, 2), new Vector3(2, 0, 2)], 2f, 0.01f).SetEase(Ease.Linear);

        Run(world, 30);
        Assert.Equal(1f, t.Position.Z, 1);
        Assert.True(Vector3.Dot(t.Forward, Vector3.UnitZ) > 0.99f);

        Run(world, 60);
        // Only X is rounded, as it is still moving; Y and Z must match exactly.
        Assert.Equal(new Vector3(1, 0, 2), t.Position with { X = MathF.Round(t.Position.X, 1) });
        Assert.True(Vector3.Dot(t.Forward, Vector3.UnitX) > 0.99f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 1f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.375f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.9f, 7.2f)]
    [InlineData(1f, 8f)]
    [InlineData(1.5f, 8f)]
    public void APointAlongAPathOfManyPointsLiesOnItsOwnSegment(float share, float x)
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        // Starting from the origin the path is 8 units long, so a share of 0.9 lies at 7.2. The
        // repeated points make segments of zero length, which must neither divide by zero nor
        // shift later points. A share above one stops at the end.
        Vector3[] points = [new(1, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(6, 0, 0), new(6, 0, 0), new(8, 0, 0)];

        var path = new PathTween(t, points, 1f, 0f);

        Assert.Equal(x, path.PointAt(share).X, 4);
    }

    [Theory]
    [InlineData(PathOrientation.Level, 0f)]
    [InlineData(PathOrientation.Pitched, 0.447f)]
    public void OnARampOnlyAPitchedPathTiltsTheTransform(PathOrientation orientation, float forwardY)
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        // The ramp rises 2 over a run of 4, so its length is √20 and a pitched forward has Y = 2 /
        // 4.472 = 0.447 and Z = 0.894. A level one keeps Y at zero.
        t.DoPath([new Vector3(0, 2, 4)], 2f, 0.01f, orientation).SetEase(Ease.Linear);

        Run(world, 60);
        Assert.Equal(forwardY, t.Forward.Y, 0.01f);
        Assert.True(t.Forward.Z > 0.89f);
    }

    [Fact]
    public void CompletedAndKilledTweensLeaveTheSystemAtItsNextStep()
    {
        using var world = new World(1);
        var tweens = TweenSystem.Of(world);
        // Half a frame long, so the first step completes it and leaves two tweens in the system.
        world.CreateObject("short").Transform.DoLocalMoveX(1f, Frame / 2);
        world.CreateObject("long").Transform.DoLocalMoveX(1f, 10f);
        var killed = world.CreateObject("killed").Transform.DoLocalMoveX(1f, 10f);

        Run(world, 1);
        Assert.Equal(2, tweens.Count);

        // Killed between steps, in a step where none completes.
        killed.Kill();
        Run(world, 1);
        Assert.Equal(1, tweens.Count);
    }

    [Fact]
    public void EachWorldHasItsOwnTweenSystemWhicheverWasAskedLast()
    {
        using var first = new World(1);
        using var second = new World(2);

        var one = TweenSystem.Of(first);
        var two = TweenSystem.Of(second);

        Assert.NotSame(one, two);
        // Asking for the first world again after the second would expose a cache that only
        // remembers the latest world.
        Assert.Same(one, TweenSystem.Of(first));
        Assert.Same(one, first.GetSystem<TweenSystem>());
        Assert.Same(two, TweenSystem.Of(second));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ASeenOnlyTweenUnwatchedWritesOnlyItsEndAtTheFrameItWouldEnd(bool watched, bool seenOnly)
    {
        using var world = new World(1) { HasViewer = watched };
        var t = world.CreateObject("t").Transform;
        var endedAt = -1L;
        var tween = t.DoMove(new Vector3(10, 0, 0), 1f);
        if (seenOnly)
        {
            tween.SetSeenOnly();
        }

        tween.OnComplete(() => endedAt = world.Time.Frame);
        Run(world, 30);
        // Only the unwatched tween marked as seen-only is still at its start here. An unwatched
        // tween without the mark moves as usual, to 7.5.
        Assert.Equal(seenOnly && !watched ? 0f : 7.5f, t.Position.X, 3);

        Run(world, 40);
        Assert.Equal(10f, t.Position.X);

        // Sixty summed frames fall just short of the second, so every case ends on the sixty-first.
        Assert.Equal(61, endedAt);
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }
}
