/*
 * Exercises coroutine sequences on a world with one `Probe` host, advanced by hand in steps of a
 * sixtieth of a second. `StartCoroutine` runs a body at once to its first wait, and later calls to
 * `world.Step` take it further, so the tests count steps to pin down when a body resumes. The
 * bodies are iterators that write to captured lists or variables, and the assertions read those
 * between steps. Together they cover waits for time, conditions, tweens and other sequences,
 * nesting, and how sequences end or are stopped.
 */
using System.Collections;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Scene;

public sealed class SequenceTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void ASequenceRunsAtOnceToItsFirstWaitThenResumesAfterTheSeconds()
    {
        using var world = new World(1);
        var host = world.CreateObject("host").AddComponent<Probe>();
        var steps = new List<string>();

        host.StartCoroutine(Steps(steps));
        Assert.Equal(["before"], steps);

        // 59 steps of 1/60 s come to about 0.983 s, just short of the one-second wait; the
        // sixtieth step below completes it. An early or late resumption by a single frame fails
        // here.
        for (var i = 0; i < 59; i++)
        {
            world.Step(Frame);
        }

        Assert.Equal(["before"], steps);
        world.Step(Frame);
        Assert.Equal(["before", "after"], steps);

        static IEnumerator Steps(List<string> steps)
        {
            steps.Add("before");
            yield return Wait.Seconds(1f);
            steps.Add("after");
        }
    }

    [Fact]
    public void WaitsForAConditionATweenAndAnotherSequence()
    {
        using var world = new World(1);
        var host = world.CreateObject("host").AddComponent<Probe>();
        var flag = false;
        var log = new List<string>();
        // The tween and the inner sequence both start now, not when `Outer` comes to wait for
        // them. They last 0.5 s and 0.6 s, about 30 and 36 frames, so the tween ends first and the
        // order of the log is fixed.
        var tween = host.Transform.DoLocalMoveX(1f, 0.5f);
        var inner = host.StartCoroutine(Inner());

        host.StartCoroutine(Outer());
        world.Step(Frame);
        // With `flag` still false the condition must hold the sequence back, even though a step
        // has passed.
        Assert.Empty(log);

        flag = true;
        world.Step(Frame);
        Assert.Equal(["condition"], log);

        // Forty steps at most, about 0.67 s, leave room for the 0.6 s sequence. The bound turns a
        // wait that never ends into a failed assertion instead of an endless loop.
        for (var i = 0; i < 40 && log.Count < 3; i++)
        {
            world.Step(Frame);
        }

        Assert.Equal(["condition", "tween", "sequence"], log);

        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.6f);
        }

        IEnumerator Outer()
        {
            yield return Wait.Until(() => flag);
            log.Add("condition");
            yield return Wait.ForTween(tween);
            log.Add("tween");
            yield return Wait.ForSequence(inner);
            log.Add("sequence");
        }
    }

    [Fact]
    public void ASequenceWaitingForATweenGoesOnAtTheFirstSequenceStepAfterTheTweenStops()
    {
        using var world = new World(1);
        var host = world.CreateObject("host").AddComponent<Probe>();
        var completes = host.Transform.DoLocalMoveX(1f, 0.05f);
        // Ten seconds is far beyond the ten frames stepped below, so this tween can stop only
        // through `Kill`, while the other, at 0.05 s or about three frames, completes by itself.
        var killed = host.Transform.DoLocalMoveY(1f, 10f);
        // Starts below any frame number, so the later check for a positive value also proves that
        // the completion callback ran.
        var completedAt = -1L;
        completes.OnComplete(() => completedAt = world.Time.Frame);
        long? afterCompleted = null;
        long? afterKilled = null;
        host.StartCoroutine(WaitFor(completes, frame => afterCompleted = frame));
        host.StartCoroutine(WaitFor(killed, frame => afterKilled = frame));

        for (var i = 0; i < 10; i++)
        {
            world.Step(Frame);
        }

        // Tweens step after the sequences: a tween that completes is seen in the next frame.
        Assert.True(completedAt > 0);
        Assert.Equal(completedAt + 1, afterCompleted);
        Assert.Null(afterKilled);

        // Stopped between frames, before the sequences step: seen in the very next one.
        killed.Kill();
        world.Step(Frame);
        Assert.Equal(world.Time.Frame, afterKilled);

        // Reports the number of the frame in which the sequence resumed, which can be compared
        // with the frame in which the tween stopped.
        IEnumerator WaitFor(Tween tween, Action<long> after)
        {
            yield return Wait.ForTween(tween);
            after(world.Time.Frame);
        }
    }

    [Fact]
    public void NestedSequencesRunInlineAndDeactivationStopsTheSequence()
    {
        using var world = new World(1);
        var host = world.CreateObject("host").AddComponent<Probe>();
        var log = new List<string>();

        // Both entries are in the log before any step: starting `Outer` also runs the yielded
        // `Inner` as far as its own first wait.
        var running = host.StartCoroutine(Outer());
        Assert.Equal(["outer", "inner"], log);

        // Switching the object off and on again with no step between shows that the stop is final.
        // Reactivation must not revive the sequence, and the ten steps after it give a wrongly
        // surviving one ample time to log its "again" lines.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        for (var i = 0; i < 10; i++)
        {
            world.Step(Frame);
        }

        Assert.True(running.IsFinished);
        Assert.Equal(["outer", "inner"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer again");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.NextFrame;
            log.Add("inner again");
        }
    }

    [Fact]
    public void A_sequence_nested_two_deep_goes_back_to_each_outer_one_in_the_same_step()
    {
        using var world = new World(1);
        var host = world.CreateObject("host").AddComponent<Probe>();
        var log = new List<string>();

        // Level 0 yields level 1, which yields level 2, and all three log their "in" line before
        // the call returns.
        var running = host.StartCoroutine(Level(0));
        Assert.Equal(["in 0", "in 1", "in 2"], log);

        world.Step(Frame);
        Assert.Equal(["in 0", "in 1", "in 2", "out 2", "out 1", "out 0"], log);
        Assert.True(running.IsFinished);

        IEnumerator Level(int depth)
        {
            log.Add($"in {depth}");
            // The deepest level yields null, a wait of one frame, so a single step is enough to
            // unwind all three. If going back to an outer level cost a frame, "out 1" and "out 0"
            // would be missing after that step.
            yield return depth < 2 ? Level(depth + 1) : null;
            log.Add($"out {depth}");
        }
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsAnErrorAndRunsNothing()
    {
        using var world = new World(1);
        var host = world.CreateObject("host").AddComponent<Probe>();
        host.GameObject.SetActive(false);
        var ran = false;

        // The call still returns a sequence, already finished, so a caller can query it without a
        // null check; the failure is reported through the world's error log.
        var sequence = host.StartCoroutine(Body());

        Assert.True(sequence.IsFinished);
        Assert.False(ran);
        Assert.Single(world.Log.Errors);

        IEnumerator Body()
        {
            // Set as the first statement, so even a partial run of the body would show.
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void SequencesThatEndOrAreStoppedLeaveTheRunningOnes()
    {
        using var world = new World(1);
        var host = world.CreateObject("host").AddComponent<Probe>();
        // The sequence that ends by itself is started between two endless ones, so its removal
        // must leave a neighbour on either side. After the first step two remain, and after the
        // explicit stop and another step, one.
        host.StartCoroutine(Forever());
        host.StartCoroutine(OneFrame());
        var stopped = host.StartCoroutine(Forever());

        world.Step(Frame);
        Assert.Equal(2, world.RunningSequenceCount);

        // Stopped between frames, in a frame where none ends by itself.
        host.StopCoroutine(stopped);
        world.Step(Frame);
        Assert.Equal(1, world.RunningSequenceCount);

        static IEnumerator Forever()
        {
            while (true)
            {
                yield return Wait.Seconds(10f);
            }
        }

        static IEnumerator OneFrame()
        {
            yield return null;
        }
    }

    [Fact]
    public void SequencesKeepTheirOwnWaitsWhenOneBeforeThemEnds()
    {
        using var world = new World(1);
        var host = world.CreateObject("host").AddComponent<Probe>();
        var log = new List<string>();
        // The shortest wait is started first, so it drops out from in front of the two others
        // while they still have time left to wait.
        host.StartCoroutine(Waiting("one frame", 0f));
        host.StartCoroutine(Waiting("ten seconds", 10f));
        host.StartCoroutine(Waiting("half a second", 0.5f));

        // 31 steps are about 0.517 s: past the half second, far from the ten seconds. Had the
        // waits been mixed up when the first sequence ended, the half-second one would be missing
        // or the ten-second one logged.
        for (var i = 0; i < 31; i++)
        {
            world.Step(Frame);
        }

        Assert.Equal(["one frame", "half a second"], log);

        IEnumerator Waiting(string name, float seconds)
        {
            // Zero seconds is turned into null, a wait of one frame, instead of a timed wait of no
            // length.
            yield return seconds > 0f ? Wait.Seconds(seconds) : null;
            log.Add(name);
        }
    }
}
