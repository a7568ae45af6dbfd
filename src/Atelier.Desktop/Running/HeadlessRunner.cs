using System.Diagnostics;
using Atelier.Desktop.CommandLine;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Running;

/// <summary>Game logic without a window, at fixed frames, as fast as the machine allows.</summary>
internal static class HeadlessRunner
{
    public static int Run(GameHost host, RunOptions options, TextWriter output, Interruption interruption)
    {
        var clock = Stopwatch.StartNew();
        host.Start();
        StartupCollection.Run();
        var times = new FrameTimes();
        var step = host.Options.FrameSeconds;
        var frames = options.Seconds is { } seconds ? Math.Max(1L, (long)Math.Round(seconds / (double)step)) : long.MaxValue;
        for (var i = 0L; i < frames && !interruption.Requested; i++)
        {
            times.Begin();
            host.Step(step);
            times.End(host.Time.Elapsed);
        }

        clock.Stop();
        output.WriteLine(RunSummary.Json(host, clock.Elapsed.TotalMilliseconds, times));
        output.Flush();
        return host.World.ExceptionCount > 0 ? ExitCodes.Failure : ExitCodes.Success;
    }
}
