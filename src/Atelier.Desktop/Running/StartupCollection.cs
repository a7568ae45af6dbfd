using System.Runtime;
using Atelier.Game.Content.Pictures;

namespace Atelier.Desktop.Running;

/// <summary>
/// Start-up leaves a heap full of its own garbage (content built, pools filled, code prepared), and play would
/// otherwise go on building content on first use: the paintable pictures are drawn the first time an order needs
/// one, tens of megabytes in the first minutes, and the game's code is compiled as play first reaches it, several
/// milliseconds in one frame. Here the pictures are drawn and the code compiled on other threads while the game
/// starts, and the heap is collected the moment start-up ends and before anyone plays, so play starts from a clean
/// heap that it hardly adds to, and the first collection never lands minutes into a game. A collection moves what
/// it keeps up by one generation only, so what start-up made last (megabytes still in the youngest generation)
/// would sit in the middle one after a single pass and be copied again by the first collection in play, a pause of
/// several milliseconds; a second pass settles it in the oldest generation. From then on the collector is asked to
/// keep its pauses short: the full collections it still needs run in the background.
/// </summary>
internal sealed class StartupCollection
{
    private readonly Task pictures = Task.Run(() => PictureCatalog.Default.Pictures.Count);
    // One thread: a second one compiling beside it slows the game's own start-up, which compiles as it goes.
    private readonly Task code = Task.Run(() =>
    {
        JitWarmUp.PreparePlay();
        JitWarmUp.PreparePlayValueTypes();
    });

    /// <summary>Starts drawing the content and compiling the code that play would otherwise make on first use.</summary>
    public static StartupCollection Begin() => new();

    /// <summary>
    /// Once the game has started (in a window, once its first frame is on screen, so the player sees the game at
    /// once): waits for the content and the code, then collects.
    /// </summary>
    public void End()
    {
        pictures.GetAwaiter().GetResult();
        code.GetAwaiter().GetResult();
        for (var pass = 0; pass < 2; pass++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }

        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }
}
