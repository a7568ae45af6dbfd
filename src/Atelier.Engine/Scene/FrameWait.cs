namespace Atelier.Engine.Scene;

/// <summary>Resumes in the next frame; a running sequence keeps one of its own for its bare yields.</summary>
internal sealed class FrameWait : WaitInstruction
{
    private long frame;

    internal override void Begin(World world) => frame = world.Time.Frame;

    internal override bool IsSatisfied(World world) => world.Time.Frame > frame;
}
