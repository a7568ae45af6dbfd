using System.Diagnostics;
using System.Runtime.CompilerServices;
using Atelier.Engine.Storage;

namespace Atelier.Bench;

/// <summary>
/// What a save write costs the frame, with the checkpoint worker running alongside: once back to back, and once
/// paced (a write every half millisecond, so the worker's forced checkpoints land among the writes). The first
/// write after opening is reported on its own; it pays for compiling the write path.
/// </summary>
internal static class StorageBench
{
    private const int Writes = 10_000;
    private const int Warmup = 200;
    private const double PaceMs = 0.5;

    public static int Run()
    {
        var directory = Directory.CreateTempSubdirectory("atelier-bench-");
        try
        {
            var errors = new List<string>();
            var opening = Stopwatch.StartNew();
            using (var store = new SqliteKeyValueStore(Path.Combine(directory.FullName, SaveLocation.FileName), errors.Add))
            {
                opening.Stop();
                var first = Stopwatch.StartNew();
                store.SetInt("budget", -1);
                first.Stop();
                Console.WriteLine(
                    $"storage: open {opening.Elapsed.TotalMilliseconds:F1} ms, first write {first.Elapsed.TotalMilliseconds:F3} ms");
                for (var i = 0; i < Warmup; i++)
                {
                    store.SetInt("budget", i);
                }

                Report("back to back", Measure(store, 0));
                Report($"one per {PaceMs} ms", Measure(store, PaceMs));
            }

            foreach (var error in errors)
            {
                Console.WriteLine($"storage: error: {error}");
            }

            return errors.Count == 0 ? 0 : 1;
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    private static void Report(string pattern, double[] costs)
    {
        Array.Sort(costs);
        Console.WriteLine(
            $"storage: {Writes} SetInt writes, {pattern}: median {costs[Writes / 2]:F4} ms, "
            + $"p99 {costs[Writes * 99 / 100]:F4} ms, max {costs[^1]:F4} ms");
    }

    // Compiled optimised from the start, so the loop's own on-stack replacement never lands inside a timed write.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] Measure(SqliteKeyValueStore store, double paceMs)
    {
        var costs = new double[Writes];
        var pace = (long)(paceMs * Stopwatch.Frequency / 1000);
        for (var i = 0; i < Writes; i++)
        {
            var start = Stopwatch.GetTimestamp();
            store.SetInt("budget", i);
            costs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            while (Stopwatch.GetTimestamp() - start < pace)
            {
                Thread.SpinWait(20);
            }
        }

        return costs;
    }
}
