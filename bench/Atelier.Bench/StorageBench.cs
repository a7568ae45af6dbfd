/*
 * Times writes to the SQLite store and the in-memory store as the calling thread sees them, and
 * separately how long SQLite's writes take to be committed. Run opens both stores in a temporary
 * directory, warms them up, then goes through GamePattern, Burst and Paced on the same pair.
 * WaitUntilSaved separates the phases, so one phase's pending commits do not run into the next
 * one's timings. Only errors reported by the SQLite store make the exit code 1; slow figures do
 * not.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Atelier.Engine.Storage;

namespace Atelier.Bench;

/// <summary>
/// What a save write costs the frame, side by side with the in-memory store: in the game's own pattern (one or two
/// writes every 0.3, 1 or 5 s, after the disk has gone quiet) and in a burst of 50,000 writes in a row. Then how
/// long a write takes to reach the file (what a SIGKILL can lose), and how large the log grows.
/// </summary>
internal static class StorageBench
{
    private const int BurstWrites = 50_000;

    /// <summary>
    /// Each pair is the pause before a burst and the number of bursts. The pauses alone add up to
    /// 18 + 20 + 40 = 78 seconds.
    /// </summary>
    private static readonly (double Seconds, int Bursts)[] Patterns = [(0.3, 60), (1, 20), (5, 8)];

    public static int Run()
    {
        var directory = Directory.CreateTempSubdirectory("atelier-bench-");
        try
        {
            var errors = new List<string>();
            var path = Path.Combine(directory.FullName, SaveLocation.FileName);
            // The callback may be called from a thread other than this one, hence the lock. The
            // list is read without it further down, once the using block has disposed the store.
            using (var sqlite = new SqliteKeyValueStore(path, line => { lock (errors) { errors.Add(line); } }))
            using (var memory = new InMemoryKeyValueStore())
            {
                for (var i = 0; i < 200; i++)
                {
                    sqlite.SetInt("warm-up", i);
                    memory.SetInt("warm-up", i);
                    sqlite.SetIntArray("warm-up-array", [i]);
                    memory.SetIntArray("warm-up-array", [i]);
                }

                // Lets the warm-up writes commit first, so the writer is idle when the pattern
                // starts.
                WaitUntilSaved(sqlite);

                // Once through the pattern untimed, so no first call of it compiles inside the figures.
                GamePattern(sqlite, memory, 0.01, 4, []);
                // Shared by the three patterns, so the commit times are reported as one set of 88
                // bursts.
                var lags = new List<double>();
                foreach (var (seconds, bursts) in Patterns)
                {
                    var (onDisk, inMemory) = GamePattern(sqlite, memory, seconds, bursts, lags);
                    Report($"one or two writes every {seconds} s", onDisk, inMemory);
                }

                Report("to the file, game pattern", lags.ToArray(), "(time from the hand-off until the write is committed)");
                var (burstDisk, burstMemory, catchUp) = Burst(sqlite, memory);
                Report($"{BurstWrites:N0} writes in a row", burstDisk, burstMemory);
                // The log is measured while the store is still open, since SQLite normally removes
                // the -wal file when the last connection closes.
                Console.WriteLine($"storage: the writer had committed the {BurstWrites:N0} writes {catchUp:F1} ms after the last hand-off; log now {LogBytes(path) / 1024.0:F0} KiB");
                Report("to the file, a write every ms", Paced(sqlite), "(time from the hand-off until the write is committed)");
                Thread.Sleep(2500);
                Console.WriteLine($"storage: log after a quiet moment: {LogBytes(path)} bytes");
            }

            foreach (var error in errors)
            {
                Console.WriteLine($"storage: error: {error}");
            }

            return errors.Count == 0 ? 0 : 1;
        }
        finally
        {
            // Runs after the inner using block has closed the database, so the file is no longer
            // held open when it is deleted.
            directory.Delete(recursive: true);
        }
    }

    // Compiled optimised from the start, so on-stack replacement never lands inside a timed write.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (double[] Disk, double[] Memory) GamePattern(SqliteKeyValueStore sqlite, InMemoryKeyValueStore memory, double seconds, int bursts, List<double> lags)
    {
        var disk = new List<double>();
        var inMemory = new List<double>();
        for (var b = 0; b < bursts; b++)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            // Even bursts make one write and odd ones two. Burst 0 is a single SetInt; burst 1 is
            // a SetIntArray followed by a SetInt. Sixty bursts thus give 90 samples per store.
            var writes = 1 + (b % 2);
            var handed = Stopwatch.GetTimestamp();
            for (var w = 0; w < writes; w++)
            {
                // Alternated, so neither store always runs on the warmer cache.
                if ((b + w) % 2 == 0)
                {
                    disk.Add(Time(() => sqlite.SetInt("budget", b)));
                    inMemory.Add(Time(() => memory.SetInt("budget", b)));
                }
                else
                {
                    inMemory.Add(Time(() => memory.SetIntArray("storeAreaIds", [0, b])));
                    disk.Add(Time(() => sqlite.SetIntArray("storeAreaIds", [0, b])));
                }
            }

            // Waiting here ends the lag measurement and also leaves the writer idle for the whole
            // of the next pause. The lag starts before the burst's first write, so it covers both
            // writes of an odd burst, in-memory calls included.
            WaitUntilSaved(sqlite);
            lags.Add(Stopwatch.GetElapsedTime(handed).TotalMilliseconds);
        }

        return (disk.ToArray(), inMemory.ToArray());
    }

    /// <summary>
    /// Hands over the writes without pausing, into arrays allocated beforehand so that no list
    /// grows between samples. The stores take turns as whole loops, and the in-memory loop starts
    /// only after SQLite has caught up, so background commits do not disturb it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (double[] Disk, double[] Memory, double CatchUpMs) Burst(SqliteKeyValueStore sqlite, InMemoryKeyValueStore memory)
    {
        var disk = new double[BurstWrites];
        var inMemory = new double[BurstWrites];
        for (var i = 0; i < BurstWrites; i++)
        {
            var start = Stopwatch.GetTimestamp();
            sqlite.SetInt("budget", i);
            disk[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var last = Stopwatch.GetTimestamp();
        WaitUntilSaved(sqlite);
        var catchUp = Stopwatch.GetElapsedTime(last).TotalMilliseconds;
        for (var i = 0; i < BurstWrites; i++)
        {
            var start = Stopwatch.GetTimestamp();
            memory.SetInt("budget", i);
            inMemory[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return (disk, inMemory, catchUp);
    }

    /// <summary>
    /// Keeps one write outstanding at a time and starts writes at least a millisecond apart, so
    /// 5,000 of them take five seconds or more.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] Paced(SqliteKeyValueStore sqlite)
    {
        var lags = new double[5000];
        // Stopwatch ticks in one millisecond; at a frequency of 1,000,000,000 that is 1,000,000.
        var pace = Stopwatch.Frequency / 1000;
        for (var i = 0; i < lags.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            sqlite.SetInt("budget", i);
            WaitUntilSaved(sqlite);
            lags[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The pace counts from the start of the write, so a commit that took over a
            // millisecond is followed by the next write at once.
            while (Stopwatch.GetTimestamp() - start < pace)
            {
                Thread.SpinWait(20);
            }
        }

        return lags;
    }

    /// <summary>
    /// The delegate call is part of the figure, equally for both stores. Burst reads the clock
    /// inline instead.
    /// </summary>
    private static double Time(Action write)
    {
        var start = Stopwatch.GetTimestamp();
        write();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Spins rather than sleeps, because a sleep's granularity would swamp lags this short. It has
    /// no timeout and returns only once the saved count reaches the write count.
    /// </summary>
    private static void WaitUntilSaved(SqliteKeyValueStore store)
    {
        while (store.SavedWriteCount < store.WriteCount)
        {
            Thread.SpinWait(50);
        }
    }

    private static long LogBytes(string path) => File.Exists(path + "-wal") ? new FileInfo(path + "-wal").Length : 0;

    private static void Report(string pattern, double[] disk, double[] memory) =>
        Console.WriteLine($"storage: {pattern}, on the frame thread: SQLite {Figures(disk)} | in memory {Figures(memory)}");

    private static void Report(string what, double[] lags, string note) =>
        Console.WriteLine($"storage: {what}: {Figures(lags)} {note}");

    /// <summary>
    /// Sorts a copy, so the caller's samples keep their order; at least one value is required. With
    /// 100 samples or fewer p99 is the worst value: for 90, index 90 * 99 / 100 = 89 is the last.
    /// For 50,000 it is index 49,500.
    /// </summary>
    private static string Figures(double[] values)
    {
        var sorted = values.Order().ToArray();
        return $"median {sorted[sorted.Length / 2]:F5} ms, p99 {sorted[Math.Min(sorted.Length - 1, sorted.Length * 99 / 100)]:F5} ms, worst {sorted[^1]:F4} ms (n={sorted.Length})";
    }
}
