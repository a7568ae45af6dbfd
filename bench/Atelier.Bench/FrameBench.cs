using System.Diagnostics;
using System.Globalization;
using Atelier.Autoplay;
using Atelier.Desktop.Running;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Bench;

/// <summary>
/// Every logic frame of a long autoplay run, timed one by one, with the heap collected once after start-up and
/// then in small steps between frames, as the program does: the longest frame after the first ten game seconds,
/// the tail of the distribution, the collections and what the frames allocate, and the few longest frames with
/// whether a collection ran in them. The save is a
/// real SQLite file (<c>--store sqlite</c>, the default) or in memory (<c>--store memory</c>), so the frame's own
/// cost can be told from the cost of writing the save; <c>--load peak</c> starts from a save with every area,
/// display, artist and manager.
/// </summary>
internal static class FrameBench
{
    public const string Command = "frames";
    private const double AimMs = 4;
    private const int Shown = 5;

    public static int Run(string[] args)
    {
        var hours = 2.0;
        var sqlite = true;
        var peak = false;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--hours":
                    hours = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--store":
                    sqlite = args[i + 1] != "memory";
                    break;
                case "--load":
                    peak = args[i + 1] == "peak";
                    break;
            }
        }

        var directory = Directory.CreateTempSubdirectory("atelier-frames-");
        try
        {
            using IKeyValueStore store = sqlite ? new SqliteKeyValueStore(Path.Combine(directory.FullName, "save.db")) : new InMemoryKeyValueStore();
            if (peak)
            {
                PeakSave.Fill(store);
            }

            using var host = GameHost.Create(new GameHostOptions { Seed = 1, Store = store, SkipTutorial = true, Player = BuiltInPlayer.Instance, HasViewer = false });
            var collection = StartupCollection.Begin();
            host.Start();
            collection.End();
            var step = host.Options.FrameSeconds;
            var frames = (int)Math.Round(hours * 3600 / step);
            var settle = (int)Math.Round(FrameTimes.SettleSeconds / step);
            var costs = new double[frames];
            var collected = new string?[frames];
            var allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            var collectionsAtStart = GC.CollectionCount(0);
            var pacer = new CollectionPacer();
            var wall = Stopwatch.StartNew();
            for (var f = 0; f < frames; f++)
            {
                var before = GC.CollectionCount(0);
                var start = Stopwatch.GetTimestamp();
                host.Step(step);
                pacer.AfterFrame();
                costs[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (GC.CollectionCount(0) != before)
                {
                    var info = GC.GetGCMemoryInfo(GCKind.Any);
                    collected[f] = $"gen {info.Generation}{(info.Concurrent ? " in the background" : "")}, paused {info.PauseDurations[0].TotalMilliseconds:F2} ms, "
                        + $"{info.PromotedBytes / 1024} KiB promoted";
                }
            }

            wall.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
            var settled = costs[settle..];
            var sorted = settled.Order().ToArray();
            var longest = sorted[^1];
            Console.WriteLine(
                $"frames: {hours:0.#} game hours{(peak ? " at peak load" : "")}, {(sqlite ? "SQLite save" : "save in memory")}, {wall.Elapsed.TotalSeconds:F1} s wall "
                + $"({hours * 3600 / wall.Elapsed.TotalSeconds:F0}x real time)");
            Console.WriteLine(
                $"frames: after the first {FrameTimes.SettleSeconds:0} s: longest {longest:F3} ms (aim {AimMs} ms), p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, "
                + $"p99.9 {sorted[(int)(sorted.Length * 0.999)]:F3} ms, {settled.Count(c => c > AimMs)} over {AimMs} ms");
            Console.WriteLine(
                $"frames: {GC.CollectionCount(0) - collectionsAtStart} collections (gen 1: {GC.CollectionCount(1)}, gen 2: {GC.CollectionCount(2)} in the process), "
                + $"{allocated / (double)frames:F0} bytes allocated per frame");
            var collecting = Enumerable.Range(settle, frames - settle).Where(f => collected[f] is not null).ToArray();
            if (collecting.Length > 0)
            {
                var collectionCosts = collecting.Select(f => costs[f]).Order().ToArray();
                Console.WriteLine(
                    $"frames: {pacer.Paced} collections paced between frames; a frame with a collection takes {collectionCosts[collectionCosts.Length / 2]:F3} ms "
                    + $"at the median, {collectionCosts[^1]:F3} ms at most");
            }

            foreach (var f in collecting.OrderByDescending(f => costs[f]).Take(Shown))
            {
                Console.WriteLine($"  collection at {f * step / 60:F1} game minutes: {costs[f]:F3} ms frame, {collected[f]}");
            }

            foreach (var f in Enumerable.Range(settle, frames - settle).OrderByDescending(f => costs[f]).Take(Shown))
            {
                Console.WriteLine($"  {costs[f],8:F3} ms at {f * step / 60:F1} game minutes{(collected[f] is { } gc ? ", with a collection: " + gc : "")}");
            }

            return longest <= AimMs ? 0 : 1;
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }
}
