namespace Atelier.Engine.Scene;

/// <summary>
/// The fixed order of one frame: input sample, physics (trigger events), per-frame steps, step sequences,
/// tweens, late steps (camera blend, billboards). Rendering follows, outside the world.
/// </summary>
public enum FramePhase
{
    Input,
    Physics,
    Update,
    Sequences,
    Tweens,
    Late,
}
