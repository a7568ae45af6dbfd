using System.Diagnostics;
using System.Globalization;

namespace Atelier.Bench;

/// <summary>
/// The window against a bare Raylib-cs window built the same way, under the JIT and natively, in turns on the
/// same display: time from starting the process to its first frame on screen; the resident memory after a minute
/// of the game played by the autoplayer against the bare window drawing for as long; and what the game's frames
/// allocate once it has settled. Needs a display (run it under <c>xvfb-run -a</c>) and the native game from
/// <c>tools/publish.sh linux-x64</c>.
/// </summary>
internal static class StartupBench
{
    private const int Rounds = 7;
    private const double AimRatio = 1.3;
    private const int MemorySeconds = 60;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: no DISPLAY; run under xvfb-run -a");
            return 1;
        }

        if (!ProgramRuns.NativeBuilt("startup"))
        {
            return 1;
        }

        var save = Directory.CreateTempSubdirectory("atelier-startup-");
        try
        {
            var shot = Path.Combine(save.FullName, "shot.png");
            string[] gameArgs = ["--screenshot", shot, "--frames", "2", "--save-dir", save.FullName];
            (string Name, string Bare, string Game)[] builds = [("JIT", BareWindowBuilds.Jit, ProgramRuns.Jit), ("AOT", BareWindowBuilds.Native, ProgramRuns.Native)];
            var times = builds.ToDictionary(b => b.Name, _ => (Bare: new List<double>(), Loading: new List<double>(), Game: new List<double>()));

            // One untimed run of each warms the disk cache, as a player's second start would be.
            foreach (var build in builds)
            {
                FirstFrames.Time(ProgramRuns.StartInfo(build.Bare, []), isGame: false);
                FirstFrames.Time(ProgramRuns.StartInfo(build.Game, gameArgs), isGame: true);
            }

            for (var i = 0; i < Rounds; i++)
            {
                foreach (var build in builds)
                {
                    times[build.Name].Bare.Add(FirstFrames.Time(ProgramRuns.StartInfo(build.Bare, []), isGame: false).First);
                    var (loading, game) = FirstFrames.Time(ProgramRuns.StartInfo(build.Game, gameArgs), isGame: true);
                    times[build.Name].Loading.Add(loading);
                    times[build.Name].Game.Add(game);
                }
            }

            var ok = true;
            foreach (var build in builds)
            {
                var (bare, loading, game) = times[build.Name];
                var ratio = ProgramRuns.Median(loading) / ProgramRuns.Median(bare);
                Console.WriteLine(
                    $"first frame, {build.Name}, min / median / max of {Rounds}: bare Raylib-cs window {ProgramRuns.Spread(bare, "F0")} ms, "
                    + $"atelier's loading screen {ProgramRuns.Spread(loading, "F0")} ms (ratio of medians {ratio:F2}), "
                    + $"its first frame of the shop {ProgramRuns.Spread(game, "F0")} ms (ratio {ProgramRuns.Median(game) / ProgramRuns.Median(bare):F2})");
                ok &= build.Name != "AOT" || ratio <= AimRatio;
            }

            Console.WriteLine($"first frame: aim, natively, at most {AimRatio}x the bare window");
            foreach (var build in builds)
            {
                var bareRss = ResidentAfter(build.Bare, ["--seconds", (MemorySeconds + 30).ToString(CultureInfo.InvariantCulture)]);
                var gameRss = ResidentAfter(build.Game, ["--autoplay", "--new-game", "--skip-tutorial", "--save-dir", Path.Combine(save.FullName, "rss-" + build.Name)]);
                Console.WriteLine($"memory after {MemorySeconds} s, {build.Name}: bare window {bareRss / 1024:F0} MB, atelier {gameRss / 1024:F0} MB resident, ratio {gameRss / bareRss:F2}");
            }

            ok &= PlayCommand.Run(save.FullName);
            foreach (var build in builds)
            {
                Console.WriteLine($"window frames, {build.Name}, autoplay, after the first two seconds: {FrameReport(build.Game, save.FullName)}");
            }

            return ok ? 0 : 1;
        }
        finally
        {
            save.Delete(recursive: true);
        }
    }

    /// <summary>Kilobytes resident after the program has run for a while; the program is then stopped.</summary>
    private static double ResidentAfter(string program, string[] args)
    {
        var start = ProgramRuns.StartInfo(program, args);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + program);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        Thread.Sleep(TimeSpan.FromSeconds(MemorySeconds));
        var line = File.ReadLines($"/proc/{process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }

    private static string FrameReport(string program, string save)
    {
        var start = ProgramRuns.StartInfo(
            program,
            ["--screenshot", Path.Combine(save, "frames.png"), "--frames", "1800", "--autoplay", "--new-game", "--skip-tutorial", "--save-dir", Path.Combine(save, "frames")]);
        start.Environment["ATELIER_FRAME_REPORT"] = "1";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + program);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = output.Result;
        return errors.Split('\n').FirstOrDefault(l => l.StartsWith("frame-report", StringComparison.Ordinal))?["frame-report ".Length..] ?? "no report";
    }
}
