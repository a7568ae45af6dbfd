using System.Diagnostics;

namespace Atelier.Bench;

/// <summary>
/// Time from starting a process to its first frame on screen, for the game and for a bare Raylib-cs window, run
/// in turns on the same display. Each child is started as <c>dotnet X.dll</c> and timed until it writes its
/// first-frame line. Needs a display: run it under <c>xvfb-run -a</c> where there is none.
/// </summary>
internal static class StartupBench
{
    private const int Rounds = 7;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: no DISPLAY; run under xvfb-run -a");
            return 1;
        }

        var directory = AppContext.BaseDirectory;
        var save = Directory.CreateTempSubdirectory("atelier-startup-");
        try
        {
            var bare = new List<double>();
            var game = new List<double>();
            var bench = Path.Combine(directory, "Atelier.Bench.dll");
            var program = Path.Combine(directory, "atelier.dll");
            var shot = Path.Combine(save.FullName, "shot.png");

            // One untimed run of each warms the disk cache, as a player's second start would be.
            Time(bench, ["bare-window"]);
            Time(program, ["--screenshot", shot, "--frames", "2", "--save-dir", save.FullName]);
            for (var i = 0; i < Rounds; i++)
            {
                bare.Add(Time(bench, ["bare-window"]));
                game.Add(Time(program, ["--screenshot", shot, "--frames", "2", "--save-dir", save.FullName]));
            }

            var bareMedian = Median(bare);
            var gameMedian = Median(game);
            Console.WriteLine($"startup to first frame, median of {Rounds}: bare Raylib-cs window {bareMedian:F0} ms, atelier {gameMedian:F0} ms, ratio {gameMedian / bareMedian:F2}");
            Console.WriteLine($"  bare:    {string.Join(", ", bare.Select(v => v.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))}");
            Console.WriteLine($"  atelier: {string.Join(", ", game.Select(v => v.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))}");
            return 0;
        }
        finally
        {
            save.Delete(recursive: true);
        }
    }

    private static double Time(string assembly, string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assembly);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["ATELIER_FIRST_FRAME_MARK"] = "1";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + assembly);
        double? firstFrame = null;
        process.ErrorDataReceived += (_, e) =>
        {
            if (firstFrame is null && e.Data?.StartsWith("first-frame", StringComparison.Ordinal) == true)
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
        };
        process.BeginErrorReadLine();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return firstFrame ?? throw new InvalidOperationException($"{Path.GetFileName(assembly)} showed no first frame (exit {process.ExitCode})");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
