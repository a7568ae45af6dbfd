namespace Atelier.Engine.Scene;

/// <summary>Resumes in the next frame; a running sequence keeps one of its own for its bare yields.</summary>
internal sealed class FrameWait : WaitInstruction
{
    /// <summary>The frame the wait began in, set when it begins.</summary>
    internal long BegunAt { get; private set; }

    internal override void Begin(World world) => BegunAt = world.Time.Frame;

    internal override bool IsSatisfied(World world) => IsDue(world.Time.Frame, BegunAt);

    internal static bool IsDue(long frame, long begunAt) => frame > begunAt;
}
