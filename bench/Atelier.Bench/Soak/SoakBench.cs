using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Atelier.Bench.Soak;

/// <summary>
/// The long soak: many seeds of hours of autoplay each, one process per seed and as many at once as the machine
/// has cores. It reports, per seed, exceptions, error lines, and whether working textures, pools and the heap
/// grew in the second half of the run, once the shop has bought everything; any of these fails the run.
/// </summary>
internal static class SoakBench
{
    public const string Command = "soak";

    /// <summary>Extra pool instances after the shop has settled that still count as steady.</summary>
    private const int PoolSlack = 2;

    /// <summary>Heap growth after the settled sample that still counts as flat: collection leaves some slack.</summary>
    private const long HeapSlackBytes = 4L * 1024 * 1024;

    public static int Run(IReadOnlyList<string> args)
    {
        var seeds = Option(args, "--seeds", 20);
        var hours = Option(args, "--hours", 2.0);
        var parallel = Option(args, "--parallel", Environment.ProcessorCount);
        Console.WriteLine($"soak: {seeds} seeds × {hours} game hours, {parallel} at a time");
        var clock = Stopwatch.StartNew();
        var results = new ConcurrentDictionary<int, SeedRun>();
        Parallel.For(1, seeds + 1, new ParallelOptions { MaxDegreeOfParallelism = parallel }, seed => results[seed] = RunSeed(seed, hours));
        clock.Stop();

        var failed = 0;
        foreach (var run in results.Values.OrderBy(r => r.Seed))
        {
            var verdict = run.Verdict();
            if (verdict.Length > 0)
            {
                failed++;
            }

            Console.WriteLine(run.Line() + (verdict.Length > 0 ? "  FAIL: " + verdict : "  ok"));
            foreach (var error in run.ErrorLines)
            {
                Console.WriteLine($"    error: {error}");
            }
        }

        Console.WriteLine(HeapTable(results.Values));
        Console.WriteLine($"soak: {seeds - failed} of {seeds} seeds sound, {clock.Elapsed.TotalSeconds:F0} s wall");
        return failed == 0 ? 0 : 1;
    }

    internal static T Option<T>(IReadOnlyList<string> args, string name, T fallback)
        where T : IParsable<T>
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == name)
            {
                return T.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
        }

        return fallback;
    }

    private static SeedRun RunSeed(int seed, double hours)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.FileName = self;
            start.ArgumentList.Add(typeof(SoakBench).Assembly.Location);
        }
        else
        {
            start.FileName = self;
        }

        start.ArgumentList.Add(SoakSeed.Command);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(hours.ToString(CultureInfo.InvariantCulture));
        var run = new SeedRun(seed);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            run.Read(line);
        }

        process.WaitForExit();
        run.ExitCode = process.ExitCode;
        run.Stderr = errors.Result;
        return run;
    }

    private static string HeapTable(IEnumerable<SeedRun> runs)
    {
        var lines = new List<string> { "heap (MB) every 10 game minutes, per seed:" };
        foreach (var run in runs.OrderBy(r => r.Seed))
        {
            lines.Add($"  seed {run.Seed,3}: " + string.Join(" ", run.Samples.Select(s => (s.HeapBytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture))));
        }

        return string.Join(Environment.NewLine, lines);
    }

    private sealed class SeedRun(int seed)
    {
        public int Seed { get; } = seed;

        public List<SoakSample> Samples { get; } = [];

        public List<string> ErrorLines { get; } = [];

        public int ExitCode { get; set; }

        public string Stderr { get; set; } = "";

        public double WallMs { get; private set; }

        public int PlansDropped { get; private set; }

        public void Read(string line)
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.TryGetProperty("error", out var error))
            {
                ErrorLines.Add(error.GetString() ?? "");
            }
            else if (root.TryGetProperty("done", out _))
            {
                WallMs = root.GetProperty("wallMs").GetDouble();
                PlansDropped = root.GetProperty("plansDropped").GetInt32();
            }
            else
            {
                Samples.Add(root.Deserialize<SoakSample>(SoakSeed.Json)!);
            }
        }

        public string Line()
        {
            var last = Samples.LastOrDefault() ?? new SoakSample();
            var pools = string.Join(",", last.Pools.Where(p => p.Value > 0).Select(p => $"{p.Key}={p.Value}"));
            var speed = WallMs > 0 ? last.Minute * 60 * 1000 / WallMs : 0;
            return $"seed {Seed,3}: {last.Minute / 60.0:F1} h, served {last.Served}, budget {last.Budget}, exceptions {last.Exceptions}, "
                + $"errors {last.Errors}, textures {last.Textures}, pictures {last.PicturesInUse}, plans dropped {PlansDropped}, {speed:F0}× real time, pools {pools}";
        }

        /// <summary>What is wrong with this seed's run; empty when nothing is.</summary>
        public string Verdict()
        {
            var faults = new List<string>();
            if (Samples.Count == 0)
            {
                return $"no samples (exit {ExitCode}): {Stderr.Trim()}";
            }

            var last = Samples[^1];
            if (last.Exceptions > 0)
            {
                faults.Add($"{last.Exceptions} exceptions");
            }

            if (last.Errors > 0)
            {
                faults.Add($"{last.Errors} error lines");
            }

            if (last.Served == 0)
            {
                faults.Add("no order served");
            }

            // The shop keeps buying areas, displays and staff well into the first hour, and the pools grow with
            // it; growth only says something once everything is bought, so the second half of the run is judged.
            var settledAt = Samples.Count / 2;
            var settled = Samples[settledAt];
            var later = Samples.Skip(settledAt + 1).ToList();
            if (later.Count > 0)
            {
                // A pooled picture makes its working texture the first time an order takes it, so textures may
                // still come until every picture of the pool has been used once, and never beyond that; the pool's
                // own growth is judged with the other pools.
                var pictures = later.Max(s => s.Pools.GetValueOrDefault("PaintableImage"));
                var textures = later.Max(s => s.Textures);
                if (textures > Math.Max(settled.Textures, pictures))
                {
                    faults.Add($"working textures grew from {settled.Textures} to {textures}, beyond the {pictures} pictures of the pool");
                }

                foreach (var (kind, size) in settled.Pools)
                {
                    // A pool's random probing may miss the few free instances and add one while the shop is busy,
                    // so a handful more is no leak; a leak keeps going.
                    var most = later.Max(s => s.Pools.GetValueOrDefault(kind));
                    if (most > size + Math.Max(PoolSlack, size / 10))
                    {
                        faults.Add($"pool {kind} grew from {size} to {most}");
                    }
                }

                var heap = later.Max(s => s.HeapBytes);
                if (heap > settled.HeapBytes + Math.Max(HeapSlackBytes, settled.HeapBytes / 10))
                {
                    faults.Add($"heap grew from {settled.HeapBytes / 1048576.0:F1} MB to {heap / 1048576.0:F1} MB");
                }
            }

            if (ExitCode != 0 && faults.Count == 0)
            {
                faults.Add($"exit {ExitCode}: {Stderr.Trim()}");
            }

            return string.Join("; ", faults);
        }
    }
}
