namespace Atelier.Engine.Timing;

/// <summary>The scene's clock: advanced only by the frame loop, never by the wall clock.</summary>
public sealed class GameTime
{
    /// <summary>Seconds since the scene started, in double so that long runs keep their precision.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of frames stepped so far; the first frame is 1.</summary>
    public long Frame { get; private set; }

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        Elapsed += deltaTime;
        Frame++;
    }
}
