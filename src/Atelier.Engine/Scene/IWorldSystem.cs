namespace Atelier.Engine.Scene;

/// <summary>An engine service stepped once a frame in its phase (touch sampling, physics, tweens, camera blend).</summary>
public interface IWorldSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among systems of the same phase; lower runs first.</summary>
    int Order => 0;

    void Step(World world);
}
