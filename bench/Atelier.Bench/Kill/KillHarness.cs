/*
 * Kills a child process that plays on one SQLite save, over and over, and checks after each kill
 * that the save matches some moment of that run. KillOnce starts the child, kills it after a delay
 * and turns the lines it printed into a KilledRun. Run keeps a model of what the save should hold,
 * carried from one kill to the next: it applies the run's writes, asks Lost how many of the last
 * ones are missing, and winds the model back by that many with Replay. The budget and areas left
 * in the model are then compared with what the next child reports at its start.
 */
using System.Diagnostics;
using System.Globalization;
using Atelier.Engine.Storage;

namespace Atelier.Bench.Kill;

/// <summary>
/// SIGKILLs an autoplay run on the SQLite save at random moments, again and again on the same save. After each
/// kill the save must hold exactly what the game had written up to some moment, losing at most the writes of the
/// last few milliseconds, and the next start of the game must begin from it.
/// </summary>
internal static class KillHarness
{
    public const string Command = "kill";

    public static int Run(string[] options)
    {
        // The pattern matches exactly two options, the first being --kills; any other shape runs
        // 50 kills.
        var kills = options is ["--kills", var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 50;
        var directory = Directory.CreateTempSubdirectory("atelier-kill-");
        var save = Path.Combine(directory.FullName, SaveLocation.FileName);
        // The fixed seed gives the same series of delays each time, though the point the game has
        // reached when a delay ends still varies.
        var random = new Random(1225);
        var model = new Dictionary<string, WrittenValue>(StringComparer.Ordinal);
        var failures = 0;
        var writes = 0;
        var killsLosingWrites = 0;
        var mostLost = 0;
        var oldestLostMs = 0.0;
        (int Budget, string Areas)? expectedStart = null;
        try
        {
            for (var k = 0; k < kills; k++)
            {
                // Only the first run is fresh; later ones continue from what the previous kill
                // left. The delay is 50 to 2499 ms, as the upper bound is exclusive.
                var run = KillOnce(save, seed: k + 1, fresh: k == 0, afterMs: random.Next(50, 2500));
                writes += run.Writes.Count;
                // Skipped for the first run, which has nothing to compare with, and for a child
                // killed before it printed its start line.
                if (expectedStart is { } expected && run.Start is { } start && start != expected)
                {
                    failures++;
                    Console.WriteLine($"kill: run {k + 1} started with budget {start.Budget} and areas {start.Areas}; the save held {expected.Budget} and {expected.Areas}");
                }

                // Copied before the run's writes go in, because both Lost and the rewind below
                // replay from the state the run began with.
                var before = new Dictionary<string, WrittenValue>(model);
                foreach (var (_, key, value) in run.Writes)
                {
                    model[key] = value;
                }

                var lost = Lost(save, before, run.Writes, model);
                // With no matching moment the model can no longer be trusted as the base for
                // another run, so the loop ends here.
                if (lost is not { } count)
                {
                    failures++;
                    Console.WriteLine($"kill: after kill {k + 1} the save matches no moment of the run");
                    break;
                }

                if (count > 0)
                {
                    killsLosingWrites++;
                    mostLost = Math.Max(mostLost, count);
                    // The lost writes are the last ones, so counting from the end gives the
                    // oldest: with 10 writes and 3 lost, index 7, followed by 8 and 9.
                    var oldest = run.Writes[^count].HandedAt;
                    oldestLostMs = Math.Max(oldestLostMs, Stopwatch.GetElapsedTime(oldest, run.KilledAt).TotalMilliseconds);
                    model = Replay(before, run.Writes.SkipLast(count));
                }

                expectedStart = (Value(model, "budget"), Areas(model));
            }

            Console.WriteLine(
                $"kill: {kills} SIGKILLs, {writes} writes handed; {killsLosingWrites} kills lost writes (at most {mostLost}, "
                + $"the oldest handed {oldestLostMs:F1} ms before its kill); {failures} failures; at the end budget "
                + $"{Value(model, "budget")}, areas {Areas(model)}, displays {Text(model, "displayIds")}, {model.Count} keys saved");
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    private static KilledRun KillOnce(string save, int seed, bool fresh, int afterMs)
    {
        var start = new ProcessStartInfo(
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [typeof(KillHarness).Assembly.Location, KillChild.Command, save, seed.ToString(CultureInfo.InvariantCulture), fresh ? "1" : "0"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; a full one would block its next write and
        // stall the game.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        var reading = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
            }
        });
        // Counted from the start of the process, so a short delay can end while the runtime is
        // still loading and leave no lines at all.
        Thread.Sleep(afterMs);
        var killedAt = Stopwatch.GetTimestamp();
        process.Kill();
        process.WaitForExit();
        // The list has no lock, so it is read only after this task has reached the end of the
        // pipe, which also collects lines still buffered at the kill.
        reading.Wait();
        if (errors.Result.Length > 0)
        {
            Console.WriteLine($"kill: the game wrote errors: {errors.Result.Trim()}");
        }

        var run = new KilledRun(killedAt);
        foreach (var line in lines)
        {
            // At most four parts, so a value keeps its own space: "W 812 budget i 50" gives "W",
            // "812", "budget" and "i 50". Keys must therefore contain no spaces.
            var parts = line.Split(' ', 4);
            if (parts[0] == "W")
            {
                run.Writes.Add((long.Parse(parts[1], CultureInfo.InvariantCulture), parts[2], WrittenValue.Parse(parts[3])));
            }
            else if (parts[0] == "S")
            {
                run.Start = (int.Parse(parts[1], CultureInfo.InvariantCulture), parts[2]);
            }
        }

        return run;
    }

    /// <returns>How many of the run's last writes the save lacks, or null when it matches no moment of the run.</returns>
    private static int? Lost(string save, Dictionary<string, WrittenValue> before, List<(long HandedAt, string Key, WrittenValue Value)> writes, Dictionary<string, WrittenValue> after)
    {
        using var store = new SqliteKeyValueStore(save);
        // Starts from nothing lost, so the smallest loss that fits is returned. If budget was
        // written as 40 then 30 and the save holds 40, the first try expects 30 and fails, the
        // second drops one write and returns 1. The last try drops the whole run.
        for (var lost = 0; lost <= writes.Count; lost++)
        {
            var expected = lost == 0 ? after : Replay(before, writes.SkipLast(lost));
            // A key absent from the save reads back as kind '-', which equals no written value, so
            // a missing key rules the moment out.
            if (expected.All(entry => entry.Value.ReadFrom(store, entry.Key) == entry.Value))
            {
                return lost;
            }
        }

        return null;
    }

    private static Dictionary<string, WrittenValue> Replay(Dictionary<string, WrittenValue> before, IEnumerable<(long HandedAt, string Key, WrittenValue Value)> writes)
    {
        var state = new Dictionary<string, WrittenValue>(before, StringComparer.Ordinal);
        foreach (var (_, key, value) in writes)
        {
            state[key] = value;
        }

        return state;
    }

    private static int Value(Dictionary<string, WrittenValue> model, string key) =>
        model.TryGetValue(key, out var value) ? int.Parse(value.Text, CultureInfo.InvariantCulture) : 0;

    // The areas a fresh save opens with: the first one.
    private static string Areas(Dictionary<string, WrittenValue> model) =>
        model.TryGetValue("storeAreaIds", out var value) ? value.Text : "[0]";

    private static string Text(Dictionary<string, WrittenValue> model, string key) =>
        model.TryGetValue(key, out var value) ? value.Text : "[]";

    private sealed class KilledRun(long killedAt)
    {
        public long KilledAt { get; } = killedAt;

        public List<(long HandedAt, string Key, WrittenValue Value)> Writes { get; } = [];

        /// <summary>
        /// Stays null when the kill came before the start line.
        /// </summary>
        public (int Budget, string Areas)? Start { get; set; }
    }
}
