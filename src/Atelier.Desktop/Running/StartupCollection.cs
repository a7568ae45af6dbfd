using System.Runtime;

namespace Atelier.Desktop.Running;

/// <summary>
/// Start-up leaves a heap full of its own garbage (content built, pools filled, code prepared). Collecting it
/// once, at the moment start-up ends and before anyone plays, means play itself starts from a clean heap and the
/// first collection never lands minutes into a game. From then on the collector is asked to keep its pauses short:
/// the full collections it still needs run in the background.
/// </summary>
internal static class StartupCollection
{
    public static void Run()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }
}
