using System.Diagnostics;

namespace Atelier.Desktop.Running;

/// <summary>
/// How the frames of a headless run went, for its summary: the longest one once the game has settled (the first
/// seconds fill pools and compile code), and the collections and allocations of the whole run after start-up.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>Game seconds before the longest frame is watched.</summary>
    public const double SettleSeconds = 10;

    private readonly int collectionsAtStart = GC.CollectionCount(0);
    private readonly long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    private long frameStart;
    private long frames;

    public double LongestMilliseconds { get; private set; }

    public int Collections => GC.CollectionCount(0) - collectionsAtStart;

    public double AllocatedBytesPerFrame => frames == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)frames;

    public void Begin() => frameStart = Stopwatch.GetTimestamp();

    public void End(double gameSeconds)
    {
        var milliseconds = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        frames++;
        if (gameSeconds > SettleSeconds && milliseconds > LongestMilliseconds)
        {
            LongestMilliseconds = milliseconds;
        }
    }
}
