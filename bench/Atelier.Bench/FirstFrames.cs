using System.Diagnostics;

namespace Atelier.Bench;

/// <summary>
/// Times a window program from outside, from starting its process to the lines it writes on standard error once a
/// frame is on screen: <c>first-frame</c> (the game's loading screen, the bare window's only frame) and, for the
/// game, <c>first-game-frame</c>, its first frame of the shop. A program still running once both are seen is stopped.
/// </summary>
internal static class FirstFrames
{
    private const string First = "first-frame";
    private const string Game = "first-game-frame";

    /// <summary>Milliseconds to the first frame and to the game's first frame (the same for the bare window).</summary>
    public static (double First, double Game) Time(ProcessStartInfo start, bool isGame)
    {
        start.Environment["ATELIER_FIRST_FRAME_MARK"] = "1";
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        double? first = null;
        double? game = null;
        using var seen = new ManualResetEventSlim();
        process.ErrorDataReceived += (_, e) =>
        {
            if (first is null && e.Data?.StartsWith(First, StringComparison.Ordinal) == true)
            {
                first = clock.Elapsed.TotalMilliseconds;
            }
            else if (game is null && e.Data?.StartsWith(Game, StringComparison.Ordinal) == true)
            {
                game = clock.Elapsed.TotalMilliseconds;
            }

            if (first is not null && (game is not null || !isGame))
            {
                seen.Set();
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var exited = Task.Run(process.WaitForExit);
        WaitHandle.WaitAny([seen.WaitHandle, ((IAsyncResult)exited).AsyncWaitHandle], TimeSpan.FromMinutes(2));
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        var name = Path.GetFileName(start.FileName) + " " + string.Join(' ', start.ArgumentList);
        var firstMs = first ?? throw new InvalidOperationException($"{name} showed no first frame (exit {process.ExitCode})");
        return (firstMs, isGame ? game ?? throw new InvalidOperationException($"{name} showed no game frame (exit {process.ExitCode})") : firstMs);
    }
}
