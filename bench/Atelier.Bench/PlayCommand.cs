using System.Diagnostics;

namespace Atelier.Bench;

/// <summary>
/// The README's play command, <c>dotnet run --project src/Atelier.Desktop</c>, against a bare Raylib-cs window
/// started the same way (<c>dotnet run --project bench/Atelier.BareWindow</c>): both built first, then each started
/// in turns and timed from starting <c>dotnet run</c> to its first frame on screen. The game plays on a save of
/// its own, so a player's save is never touched.
/// </summary>
internal static class PlayCommand
{
    private const int Rounds = 7;
    private const double AimRatio = 2.0;

    public static bool Run(string work)
    {
        string[] projects = ["bench/Atelier.BareWindow", "src/Atelier.Desktop"];
        foreach (var project in projects)
        {
            Build(project);
        }

        var save = Path.Combine(work, "play");
        var bare = new List<double>();
        var loading = new List<double>();
        var game = new List<double>();
        for (var round = -1; round < Rounds; round++)
        {
            var bareTime = FirstFrames.Time(Start(projects[0], []), isGame: false).First;
            var gameTimes = FirstFrames.Time(Start(projects[1], ["--save-dir", save]), isGame: true);

            // The first round only warms the disk cache and the build's up-to-date check.
            if (round >= 0)
            {
                bare.Add(bareTime);
                loading.Add(gameTimes.First);
                game.Add(gameTimes.Game);
            }
        }

        var ratio = ProgramRuns.Median(loading) / ProgramRuns.Median(bare);
        Console.WriteLine(
            $"play command (dotnet run), min / median / max of {Rounds}: bare Raylib-cs window {ProgramRuns.Spread(bare, "F0")} ms, "
            + $"atelier's loading screen {ProgramRuns.Spread(loading, "F0")} ms (ratio of medians {ratio:F2}), "
            + $"its first frame of the shop {ProgramRuns.Spread(game, "F0")} ms (ratio {ProgramRuns.Median(game) / ProgramRuns.Median(bare):F2}); aim at most {AimRatio}x");
        return ratio <= AimRatio;
    }

    private static ProcessStartInfo Start(string project, string[] args)
    {
        var start = new ProcessStartInfo(Dotnet) { UseShellExecute = false, WorkingDirectory = ProgramRuns.Root };
        foreach (var arg in (string[])["run", "--project", project, "--", .. args])
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    private static void Build(string project)
    {
        var start = new ProcessStartInfo(Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, WorkingDirectory = ProgramRuns.Root };
        start.ArgumentList.Add("build");
        start.ArgumentList.Add(project);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not run dotnet build");
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"building {project} failed:\n{log}");
        }
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
