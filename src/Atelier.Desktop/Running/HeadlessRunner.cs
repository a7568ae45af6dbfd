using System.Diagnostics;
using Atelier.Desktop.CommandLine;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Running;

/// <summary>Game logic without a window, at fixed frames, as fast as the machine allows.</summary>
internal static class HeadlessRunner
{
    /// <param name="saveErrors">Error lines of the save (saving failures, a damaged save moved aside), counted in
    /// the summary's errors with the game's own.</param>
    public static int Run(GameHost host, RunOptions options, TextWriter output, Interruption interruption, Func<int>? saveErrors = null)
    {
        var clock = Stopwatch.StartNew();
        host.Start();
        var step = host.Options.FrameSeconds;
        if (options.Seconds is { } seconds)
        {
            var frames = Math.Max(1L, (long)Math.Round(seconds / (double)step));
            for (var i = 0L; i < frames && !interruption.Requested; i++)
            {
                host.Step(step);
            }
        }
        else
        {
            while (!interruption.Requested)
            {
                host.Step(step);
            }
        }

        clock.Stop();
        output.WriteLine(RunSummary.Json(host, saveErrors?.Invoke() ?? 0, clock.Elapsed.TotalMilliseconds));
        output.Flush();
        return host.World.ExceptionCount > 0 ? ExitCodes.Failure : ExitCodes.Success;
    }
}
