namespace Atelier.Engine.Scene;

/// <summary>An engine service stepped once a frame in its phase (touch sampling, physics, tweens, camera blend).</summary>
public interface IWorldSystem
{
    /// <summary>The phase the system steps in; read once, when the system is added.</summary>
    FramePhase Phase { get; }

    /// <summary>Order among systems of the same phase; lower runs first; read when a system is added.</summary>
    int Order => 0;

    void Step(World world);
}
