using System.Diagnostics;
using System.Globalization;
using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Bench;

/// <summary>
/// Game logic at peak load: a save with all three areas open, every display bought, every easel with its artist
/// and every area with its manager, played by the autoplayer. After the areas have filled with customers, each
/// frame's update is timed and its allocations counted. A fresh one-area shop is measured the same way alongside,
/// as the anchor for the machine's speed. Options: <c>--peak-only</c> skips the anchor, <c>--parts</c> times each
/// part of the frame loop.
/// </summary>
internal static class PeakLoadBench
{
    public const string Command = "peak-load";

    /// <summary>Game seconds for the areas to fill with customers and the staff to get busy.</summary>
    private const double WarmUpSeconds = 180;

    public static int Run(string[] options)
    {
        var peakOnly = options.Contains("--peak-only");
        var parts = options.Contains("--parts");
        var numbers = options.Where(option => !option.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var seconds = numbers.Length > 0 ? double.Parse(numbers[0], CultureInfo.InvariantCulture) : 600;
        var seed = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 1;
        if (peakOnly)
        {
            return Measure("three areas, full staff", PrepareFullShop, seconds, seed, parts).Errors == 0 ? 0 : 1;
        }

        var anchor = Measure("one area, no staff", _ => { }, seconds, seed, parts);
        var peak = Measure("three areas, full staff", PrepareFullShop, seconds, seed, parts);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak / anchor: p50 {peak.P50 / anchor.P50:F2}x, p99 {peak.P99 / anchor.P99:F2}x"));
        return peak.Errors == 0 ? 0 : 1;
    }

    /// <summary>The prepared save: what a long game has bought by its end.</summary>
    internal static void PrepareFullShop(IKeyValueStore save)
    {
        save.SetInt("budget", 100_000);
        save.SetIntArray("storeAreaIds", [0, 1, 2]);
        save.SetIntArray("displayIds", [0, 1, 2, 10, 11, 12, 20, 21, 22]);
        foreach (var area in new[] { 1, 2, 3 })
        {
            save.SetInt($"hiredArtistArea{area}", 3);
            save.SetBool($"hasManagerStoreArea{area}", true);
        }

        save.SetFloat("artistPreparationSpeed", 1f);
        save.SetInt("artistVipMatchAmount", 100);
    }

    /// <summary>
    /// Times <paramref name="seconds"/> of play after the warm-up. With <paramref name="parts"/>, each part of the
    /// frame loop is timed as well (which slows every frame a little) and printed after the summary.
    /// </summary>
    private static Result Measure(string name, Action<IKeyValueStore> prepare, double seconds, int seed, bool parts)
    {
        var store = new InMemoryKeyValueStore();
        prepare(store);
        using var host = GameHost.Create(new GameHostOptions { Seed = seed, Store = store, SkipTutorial = true, Player = BuiltInPlayer.Instance, HasViewer = false });
        host.Start();
        var frame = host.Options.FrameSeconds;
        while (host.Time.Elapsed < WarmUpSeconds)
        {
            host.Step(frame);
        }

        var frames = (int)(seconds / frame);
        var probe = parts ? new FrameParts() : null;
        host.World.Probe = probe;
        var times = new double[frames];
        long allocated = 0;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step(frame);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            probe?.EndFrame();
        }

        wall.Stop();
        var unsorted = parts ? (double[])times.Clone() : null;
        Array.Sort(times);
        var summary = host.Summary();
        var result = new Result(times[frames / 2], times[(int)(frames * 0.99)], times[^1], summary.Errors + summary.Exceptions);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name}: {frames} frames, update p50 {result.P50:F3} ms, p99 {result.P99:F3} ms, max {result.Max:F3} ms, {allocated / (double)frames:F0} bytes allocated per frame, {seconds / wall.Elapsed.TotalSeconds:F0} game s per wall s; artists {summary.ArtistsHired}, managers {summary.ManagersHired}, customers served {summary.OrdersServed}, errors {result.Errors}, sequences {host.World.RunningSequenceCount}"));
        probe?.Print(unsorted!);
        return result;
    }

    private readonly record struct Result(double P50, double P99, double Max, int Errors);
}
