using System.Collections;

namespace Atelier.Engine.Scene;

/// <summary>
/// A running step sequence. It may yield a <see cref="WaitInstruction"/>, another <see cref="IEnumerator"/>
/// (run inline as a sub-sequence), a <see cref="Coroutine"/> (waited for) or null (next frame).
/// </summary>
public sealed class Coroutine
{
    // The sub-sequence running now, and those it was started from; most sequences never nest, so the stack
    // of outer ones is made at the first nesting.
    private IEnumerator? running;
    private Stack<IEnumerator>? outer;
    private WaitInstruction? waiting;

    // The wait of every bare yield: it is begun afresh each time, so one per sequence does.
    private FrameWait? nextFrame;

    // How the wait ends, copied from a wait for a time, the next frame or a tween as it begins: most sequences wait
    // for one of those, and the once-a-frame check then needs no call to the wait.
    private SequenceWake wake;

    internal Coroutine(Component host, IEnumerator routine)
    {
        Host = host;
        running = routine;
    }

    public Component Host { get; }

    public bool IsFinished { get; private set; }

    /// <summary>When this sequence may go on, as it stood at the end of its last step.</summary>
    internal SequenceWake Wake => wake;

    internal bool IsReady(World world) =>
        !IsFinished
        && wake.MayBeOver(world.Time.Elapsed, world.Time.Frame)
        && (!wake.IsAsked || waiting is null || waiting.IsSatisfied(world));

    internal void Stop()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        running = null;
        outer?.Clear();
        waiting = null;
        wake = SequenceWake.Asked;
        Host.ForgetCoroutine(this);
        Host.Scene.Sequences.NoteFinished();
    }

    /// <summary>Runs the sequence up to its next wait or its end.</summary>
    internal void Resume()
    {
        var world = Host.Scene;
        waiting = null;
        wake = SequenceWake.Asked;
        while (!IsFinished)
        {
            var top = running!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                world.ReportException($"{Host.GetType().Name} sequence on '{Host.GameObject.Name}'", exception);
                Stop();
                return;
            }

            if (IsFinished)
            {
                // The sequence stopped itself, or its object was deactivated inside this step.
                return;
            }

            if (!moved)
            {
                if (outer is { Count: > 0 })
                {
                    running = outer.Pop();
                }
                else
                {
                    Stop();
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    (outer ??= new()).Push(top);
                    running = nested;
                    continue;
                case WaitInstruction instruction:
                    waiting = instruction;
                    break;
                case Coroutine other:
                    waiting = Wait.ForSequence(other);
                    break;
                default:
                    waiting = nextFrame ??= new FrameWait();
                    break;
            }

            waiting.Begin(world);
            wake = waiting switch
            {
                Wait.SecondsWait timed => SequenceWake.At(timed.ResumeAt),
                FrameWait frame => SequenceWake.AfterFrame(frame.BegunAt),
                Wait.RunningWait tween => SequenceWake.AfterRunning(tween.Running),
                _ => SequenceWake.Asked,
            };
            return;
        }
    }
}
