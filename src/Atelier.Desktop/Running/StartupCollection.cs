using System.Runtime;
using Atelier.Game.Content.Pictures;

namespace Atelier.Desktop.Running;

/// <summary>
/// Start-up leaves a heap full of its own garbage (content built, pools filled, code prepared), and play would
/// otherwise go on building content on first use: the paintable pictures are drawn the first time an order needs
/// one, tens of megabytes in the first minutes. Here the pictures are drawn on another thread while the game
/// starts, and the heap is collected once, the moment start-up ends and before anyone plays, so play starts from
/// a clean heap that it hardly adds to, and the first collection never lands minutes into a game. From then on
/// the collector is asked to keep its pauses short: the full collections it still needs run in the background.
/// A collection moves what it keeps up by one generation only, so what start-up made last (megabytes still in the
/// youngest generation) would sit in the middle one after a single pass and be copied again by the first
/// collection in play, a pause of several milliseconds; a second pass settles it in the oldest generation.
/// </summary>
internal sealed class StartupCollection
{
    private readonly Task pictures = Task.Run(() => PictureCatalog.Default.Pictures.Count);

    /// <summary>Starts drawing the content that play would draw on first use.</summary>
    public static StartupCollection Begin() => new();

    /// <summary>
    /// Once the game has started (in a window, once its first frame is on screen, so the player sees the game at
    /// once): waits for the content, then collects.
    /// </summary>
    public void End()
    {
        pictures.GetAwaiter().GetResult();
        for (var pass = 0; pass < 2; pass++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }

        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }
}
