using System.Diagnostics;
using Atelier.Bench.Soak;

namespace Atelier.Bench.Balance;

/// <summary>
/// The balance report for whoever tunes the game: the built-in player plays each seed from a fresh save for
/// hours of game time (in seconds of wall time), and the report draws budget, money, orders, display sales and
/// purchases over game time, one line per seed, with a short table of the median time to each purchase.
/// </summary>
internal static class BalanceReport
{
    public const string Command = "balance";

    public static int Run(IReadOnlyList<string> args)
    {
        var seeds = SoakBench.Option(args, "--seeds", 8);
        var hours = SoakBench.Option(args, "--hours", 2.0);
        var directory = SoakBench.Option(args, "--out", "balance-report");
        var tutorial = args.Contains("--tutorial");
        if (seeds < 1 || hours <= 0)
        {
            Console.Error.WriteLine("balance: --seeds must be at least 1 and --hours above 0");
            return 2;
        }

        Directory.CreateDirectory(directory);
        Console.WriteLine($"balance: {seeds} seeds × {hours} game hours");
        var clock = Stopwatch.StartNew();
        var runs = new BalanceRun[seeds];
        Parallel.For(0, seeds, i => runs[i] = BalanceRun.Play(i + 1, hours, tutorial));
        clock.Stop();

        var order = BalanceTable.MilestoneOrder(runs);
        BalanceCharts.Draw(runs, order, directory);
        var report = Path.Combine(directory, "report.md");
        File.WriteAllLines(report, BalanceTable.Markdown(runs, order, hours, tutorial));
        Console.WriteLine($"balance: {clock.Elapsed.TotalSeconds:F0} s wall; report in {Path.GetFullPath(report)}");
        var faulty = runs.Where(r => r.Errors > 0 || r.Exceptions > 0).Select(r => r.Seed).ToList();
        if (faulty.Count > 0)
        {
            Console.Error.WriteLine($"balance: errors or exceptions in seeds {string.Join(", ", faulty)}");
            return 1;
        }

        return 0;
    }
}
