namespace Atelier.Engine.Scene;

/// <summary>What a step sequence can wait for. Each call makes a fresh wait; do not share one between yields.</summary>
public static class Wait
{
    /// <summary>Resumes in the first frame at least <paramref name="seconds"/> of game time later (never in the same frame).</summary>
    public static WaitInstruction Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Resumes in the first later frame in which the condition holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition);

    /// <summary>Resumes once the tween (or anything else that runs) has completed or been killed.</summary>
    public static WaitInstruction ForTween(IRunning tween) => new RunningWait(tween);

    /// <summary>Resumes once the other sequence has ended or been stopped.</summary>
    public static WaitInstruction ForSequence(Coroutine sequence) => new ConditionWait(() => sequence.IsFinished);

    public static WaitInstruction NextFrame => new FrameWait();

    /// <summary>Whether a wait for a game time is over: a little slack absorbs the rounding of many summed frame times.</summary>
    internal static bool IsDue(double elapsed, double resumeAt) => elapsed >= resumeAt - 1e-6;

    internal sealed class SecondsWait(float seconds) : WaitInstruction
    {
        /// <summary>The game time the wait ends at, set when it begins.</summary>
        internal double ResumeAt { get; private set; }

        internal override void Begin(World world) => ResumeAt = world.Time.Elapsed + seconds;

        internal override bool IsSatisfied(World world) => IsDue(world.Time.Elapsed, ResumeAt);
    }

    /// <summary>A wait for something that runs: the scheduler reads whether it still runs itself (see <see cref="SequenceWake"/>).</summary>
    internal sealed class RunningWait(IRunning running) : WaitInstruction
    {
        internal IRunning Running => running;

        internal override bool IsSatisfied(World world) => !running.IsActive;
    }

    private sealed class ConditionWait(Func<bool> condition) : WaitInstruction
    {
        internal override bool IsSatisfied(World world) => condition();
    }
}
