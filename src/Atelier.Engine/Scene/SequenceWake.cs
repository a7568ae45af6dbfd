namespace Atelier.Engine.Scene;

/// <summary>
/// When a waiting sequence may go on, as far as it is known without asking its wait: a wait for a time or for the
/// next frame is over at a time or frame known as it begins, and a wait for a tween is over once the tween no longer
/// runs, which is read here straight from the tween; any other wait has to be asked each frame.
/// </summary>
internal readonly struct SequenceWake
{
    private readonly Kind kind;
    private readonly double resumeAt;
    private readonly long begunAt;
    private readonly IRunning? running;

    private SequenceWake(Kind kind, double resumeAt, long begunAt, IRunning? running = null)
    {
        this.kind = kind;
        this.resumeAt = resumeAt;
        this.begunAt = begunAt;
        this.running = running;
    }

    private enum Kind
    {
        Asked,
        AtTime,
        NextFrame,
        WhileRunning,
    }

    /// <summary>The wait is to be asked (or there is none).</summary>
    public static SequenceWake Asked => default;

    /// <summary>Whether the wait itself must be asked, its end not being known here.</summary>
    public bool IsAsked => kind == Kind.Asked;

    public static SequenceWake At(double resumeAt) => new(Kind.AtTime, resumeAt, 0);

    public static SequenceWake AfterFrame(long begunAt) => new(Kind.NextFrame, 0, begunAt);

    public static SequenceWake AfterRunning(IRunning running) => new(Kind.WhileRunning, 0, 0, running);

    /// <summary>False only while a wait for a time, the next frame or a tween is not over yet.</summary>
    public bool MayBeOver(double elapsed, long frame) => kind switch
    {
        Kind.AtTime => Wait.IsDue(elapsed, resumeAt),
        Kind.NextFrame => FrameWait.IsDue(frame, begunAt),
        Kind.WhileRunning => !running!.IsActive,
        _ => true,
    };
}
