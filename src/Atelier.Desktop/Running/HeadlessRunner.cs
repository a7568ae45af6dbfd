using System.Diagnostics;
using Atelier.Desktop.CommandLine;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Running;

/// <summary>Game logic without a window, at fixed frames, as fast as the machine allows.</summary>
internal static class HeadlessRunner
{
    /// <param name="saveErrors">Error lines of the save (saving failures, a damaged save moved aside), counted in
    /// the summary's errors with the game's own.</param>
    /// <param name="createMilliseconds">How long building the host took, for the start-up time in the summary.</param>
    public static int Run(GameHost host, RunOptions options, TextWriter output, Interruption interruption, Func<int>? saveErrors = null, double createMilliseconds = 0)
    {
        var clock = Stopwatch.StartNew();
        var collection = StartupCollection.Begin();
        host.Start();
        var startup = new StartupTimes(createMilliseconds + clock.Elapsed.TotalMilliseconds, ProcessAge.Milliseconds);
        collection.End();
        var times = new FrameTimes();
        var pacer = new CollectionPacer();
        var step = host.Options.FrameSeconds;
        var frames = options.Seconds is { } seconds ? Math.Max(1L, (long)Math.Round(seconds / (double)step)) : long.MaxValue;
        for (var i = 0L; i < frames && !interruption.Requested; i++)
        {
            times.Begin();
            host.Step(step);

            // A paced collection counts in the frame it follows.
            pacer.AfterFrame();
            times.End(host.Time.Elapsed);
        }

        clock.Stop();
        output.WriteLine(RunSummary.Json(host, saveErrors?.Invoke() ?? 0, clock.Elapsed.TotalMilliseconds, startup, times));
        output.Flush();
        return host.World.ExceptionCount > 0 ? ExitCodes.Failure : ExitCodes.Success;
    }
}
