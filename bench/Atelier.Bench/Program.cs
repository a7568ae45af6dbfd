/*
 * Picks a benchmark by matching the whole argument array against list patterns, and returns its
 * result as the process exit code. The first element is the command name, and what follows is
 * either handed on as options or bound to a fixed number of values. Arguments that match no
 * pattern end in the usage text.
 */
using System.Globalization;
using Atelier.Bench.Balance;
using Atelier.Bench.Kill;
using Atelier.Bench.Soak;

namespace Atelier.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args)
        {
            // A pattern without a slice matches the exact length only, so "storage" followed by
            // any further argument falls through to the usage text.
            case ["storage"]:
                return StorageBench.Run();
            case ["fill", .. var rest]:
                return FillBenchmark.Run(rest);
            case ["physics"]:
                return PhysicsBenchmark.Run();
            case ["startup"]:
                return StartupBench.Run();
            case ["startup-headless"]:
                return HeadlessStartupBench.Run();
            case ["render"]:
                return RenderBench.Run();
            // Patterns accept only constants, so each Command used here has to stay a const. The
            // slice may be empty, in which case the benchmark receives an empty array and applies
            // its own defaults.
            case [BalanceReport.Command, .. var options]:
                return BalanceReport.Run(options);
            case [NativeBench.Command]:
                return NativeBench.Run();
            case [FrameBench.Command, .. var options]:
                return FrameBench.Run(options);
            case [KillHarness.Command, .. var options]:
                return KillHarness.Run(options);
            // Takes exactly three values after the name, and only "1" counts as fresh; any other
            // text means false. The usage text does not list this command, nor the SoakSeed one
            // below.
            case [KillChild.Command, var save, var seed, var fresh]:
                return KillChild.Run(save, int.Parse(seed, CultureInfo.InvariantCulture), fresh == "1");
            case [PacingBench.Command, .. var options]:
                return PacingBench.Run(options);
            case [PeakLoadBench.Command, .. var options]:
                return PeakLoadBench.Run(options);
            case [NavSearchBench.Command, .. var options]:
                return NavSearchBench.Run(options);
            case [SoakBench.Command, .. var options]:
                return SoakBench.Run(options);
            case ["peak-save", var directory]:
                // Write returns nothing, so success is reported here; a failure leaves as an
                // exception.
                PeakSave.Write(directory);
                return 0;
            // Parsing with the invariant culture makes "1.5" hours mean the same under every
            // system locale. Text that is not a number throws and does not reach the usage text.
            case [SoakSeed.Command, var seed, var hours]:
                return SoakSeed.Run(int.Parse(seed, CultureInfo.InvariantCulture), double.Parse(hours, CultureInfo.InvariantCulture));
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Atelier.Bench -- <benchmark>");
                Console.WriteLine("benchmarks: fill, physics, storage, startup-headless, startup and render (these two need a display)");
                Console.WriteLine("balance [--seeds 8] [--hours 2] [--out DIR] [--tutorial]: pacing pictures and a table of the median time to each purchase");
                Console.WriteLine("native: the program under the JIT against its native build: cold start-up, the half-hour check, peak load");
                Console.WriteLine("frames [--hours H] [--store sqlite|memory] [--load fresh|peak] [--jit-names yes]: every logic frame of an autoplay run timed, with its collections and what it compiled");
                Console.WriteLine("kill [--kills N]: SIGKILL an autoplay run on the SQLite save N times (default 50), checking the save after each");
                Console.WriteLine("pacing [seeds] [seconds]: when the autoplayer buys each display and opens each area");
                Console.WriteLine("peak-load [seconds] [seed] [--peak-only] [--parts]: frame update and allocations with three areas open and every artist and manager hired");
                Console.WriteLine("peak-save DIR: writes the peak-load save into DIR, for running or profiling the program on it (--save-dir DIR)");
                Console.WriteLine("nav-search [count]: path searches between random walkable points on the peak shop's grid, with a checksum of the paths");
                Console.WriteLine("soak [--seeds N] [--hours H] [--parallel P]: autoplay for hours per seed, one process per seed");
                // Asking for nothing is treated as a request for help and succeeds. An unknown
                // command, or a known one with the wrong number of values, gives 1 so that a
                // calling script notices.
                return args.Length == 0 ? 0 : 1;
        }
    }
}
