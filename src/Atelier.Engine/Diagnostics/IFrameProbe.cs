namespace Atelier.Engine.Diagnostics;

/// <summary>
/// Hears where a frame goes: each part of the frame loop (a system by its type's name, the scene-start hooks,
/// the per-frame steps, the step sequences, the late steps) is bracketed by <see cref="Enter"/> and
/// <see cref="Leave"/>. Nothing listens in play; a bench times the parts.
/// </summary>
public interface IFrameProbe
{
    void Enter(string part);

    void Leave(string part);
}
