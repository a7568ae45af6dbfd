/*
 * Runs the JIT and native programs as fresh processes and judges them from the JSON summary each
 * run returns through ProgramRuns. Run puts the two in a fixed order, JIT first, and the checks
 * rely on it when they index the results. Startup, SameOrders and Peak each print their figures
 * and return whether their aim was met; the exit code is 0 only if all three did. Their saves live
 * in one temporary directory, deleted at the end.
 */
using System.Globalization;
using System.Text.Json;

namespace Atelier.Bench;

/// <summary>
/// The program under the JIT against the native build, in turns in one run, each run a fresh process: the
/// start-up chain cold, the half-hour autoplay check (both must serve the same orders), and two game hours of
/// autoplay at peak load (every area, display, artist and manager) for the speed, the longest logic frame after
/// the first ten seconds, the collections and the bytes allocated per frame. Build the native program first with
/// <c>tools/publish.sh linux-x64</c>.
/// </summary>
internal static class NativeBench
{
    public const string Command = "native";
    /// <summary>
    /// Odd, like the peak rounds, so the element at half the count is the true median: 7 / 2 is 3,
    /// the fourth of seven sorted values.
    /// </summary>
    private const int StartupRounds = 7;
    private const int PeakRounds = 3;
    private const double PeakSeconds = 7200;
    private const double AimStartupMs = 80;
    private const double AimFrameMs = 4;
    private const double AimSpeed = 2000;

    public static int Run()
    {
        if (!ProgramRuns.NativeBuilt(Command))
        {
            return 1;
        }

        string[] programs = [ProgramRuns.Jit, ProgramRuns.Native];
        var work = Directory.CreateTempSubdirectory("atelier-native-");
        try
        {
            var ok = Startup(programs, work.FullName);
            // The &= operator does not short-circuit, so the remaining checks still run and print
            // after one has failed.
            ok &= SameOrders(programs, work.FullName);
            ok &= Peak(programs, work.FullName);
            return ok ? 0 : 1;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static bool Startup(string[] programs, string work)
    {
        var chain = programs.ToDictionary(p => p, _ => new List<double>());
        var ready = programs.ToDictionary(p => p, _ => new List<double>());
        string[] args = ["--new-game", "--skip-tutorial", "--seed", "1", "--seconds", "0.02", "--save-dir", Path.Combine(work, "startup")];

        // One untimed run of each warms the disk cache, as a player's second start would be.
        foreach (var program in programs)
        {
            ProgramRuns.Headless(program, args);
        }

        // The programs alternate within each round, so a machine that slows down or speeds up over
        // time affects both alike.
        for (var round = 0; round < StartupRounds; round++)
        {
            foreach (var program in programs)
            {
                var summary = ProgramRuns.Headless(program, args);
                chain[program].Add(summary.GetProperty("startupMs").GetDouble());
                ready[program].Add(summary.GetProperty("readyMs").GetDouble());
            }
        }

        foreach (var program in programs)
        {
            Console.WriteLine(
                $"startup, {ProgramRuns.Name(program)}, min / median / max of {StartupRounds} fresh processes: start-up chain {ProgramRuns.Spread(chain[program])} ms, "
                + $"process start to ready {ProgramRuns.Spread(ready[program])} ms");
        }

        // The native start-up chain alone decides the result; the JIT times and the time to ready
        // are just reported. Medians of 120 ms for the JIT and 40 ms for native would print 3.0x.
        var native = chain[programs[1]].Order().ElementAt(StartupRounds / 2);
        Console.WriteLine($"startup: native chain median {native:F1} ms (aim {AimStartupMs} ms), {chain[programs[0]].Order().ElementAt(StartupRounds / 2) / native:F1}x faster than the JIT");
        return native <= AimStartupMs;
    }

    private static bool SameOrders(string[] programs, string work)
    {
        // Same seed and length for both, each with its own save directory, so neither run can
        // touch the other's save.
        var served = programs.Select(program => ProgramRuns.Headless(
                program,
                ["--autoplay", "--new-game", "--skip-tutorial", "--seconds", "1800", "--seed", "1", "--save-dir", Path.Combine(work, "check-" + ProgramRuns.Name(program))])
            .GetProperty("ordersServed").GetInt32()).ToArray();
        Console.WriteLine($"half-hour check, seed 1: ordersServed JIT {served[0]}, AOT {served[1]}{(served[0] == served[1] ? ", the same" : ", DIFFERENT")}");
        return served[0] == served[1];
    }

    private static bool Peak(string[] programs, string work)
    {
        var runs = programs.ToDictionary(p => p, _ => new List<JsonElement>());
        for (var round = 0; round < PeakRounds; round++)
        {
            foreach (var program in programs)
            {
                var save = Path.Combine(work, $"peak-{ProgramRuns.Name(program)}-{round}");
                // Each run gets a newly written peak save in a directory named by program and
                // round, so none continues from an earlier run's progress. --new-game is left out
                // of the arguments below because the run has to start from this save.
                PeakSave.Write(save);
                runs[program].Add(ProgramRuns.Headless(
                    program,
                    ["--autoplay", "--seconds", PeakSeconds.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--save-dir", save]));
            }
        }

        var ok = true;
        foreach (var program in programs)
        {
            var summaries = runs[program];
            // Game seconds over wall seconds: 7200 game seconds in 3000 ms of wall time is 2400x.
            var speeds = summaries.Select(s => s.GetProperty("seconds").GetDouble() / (s.GetProperty("wallMs").GetDouble() / 1000)).ToList();
            var longest = summaries.Select(s => s.GetProperty("longestFrameMs").GetDouble()).ToList();
            // Allocation and the game's state are printed from the first round alone; speed,
            // longest frame and collections are spread over all rounds.
            var first = summaries[0];
            Console.WriteLine(
                $"peak, {ProgramRuns.Name(program)}, {PeakSeconds / 3600:0} game hours, min / median / max of {PeakRounds}: speed {ProgramRuns.Spread(speeds, "F0")}x real time, "
                + $"longest frame {ProgramRuns.Spread(longest, "F2")} ms, collections {ProgramRuns.Spread(summaries.Select(s => s.GetProperty("collections").GetDouble()), "F0")}, "
                + $"{first.GetProperty("allocatedBytesPerFrame").GetDouble():F0} bytes allocated per frame");
            Console.WriteLine(
                $"  areas open {first.GetProperty("areasOpen")}, displays {first.GetProperty("displaysBought")}, "
                + $"orders served {first.GetProperty("ordersServed")}, errors {first.GetProperty("errors")}, exceptions {first.GetProperty("exceptions")}");
            // Speed is judged by its median but the frame by the worst of all rounds, so longest
            // frames of 3.1, 3.5 and 4.2 ms fail. The JIT program is held to the same aims as the
            // native one.
            ok &= speeds.Order().ElementAt(PeakRounds / 2) >= AimSpeed && longest.Max() <= AimFrameMs;
        }

        Console.WriteLine($"peak: aims {AimSpeed:0}x real time, longest frame {AimFrameMs} ms");
        return ok;
    }
}
