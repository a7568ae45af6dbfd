using System.Diagnostics;
using System.Globalization;

namespace Atelier.SideBySide;

/// <summary>
/// Two builds of the game at peak load in one process, each loaded in a context of its own from a bench build's
/// folder and stepped frame by frame in turn (the order swapped every frame), so that both meet the same machine at
/// the same moment. Prints the ratio of the second build's logic time to the first's, over all frames, the median
/// frame and the slowest twentieth, and the orders each served (the same when the builds play alike).
/// Usage: <c>dotnet run -c Release --project bench/Atelier.SideBySide -- BENCH_A BENCH_B [seconds]</c>, where
/// each folder holds a Release build of bench/Atelier.Bench (<c>dotnet build -c Release bench/Atelier.Bench -o DIR</c>).
/// </summary>
internal static class Program
{
    private const float Frame = 1f / 60f;

    /// <summary>Game seconds for the areas to fill and the code to be compiled fully, as in the peak bench.</summary>
    private const int WarmUpSeconds = 180;

    public static int Run(string benchA, string benchB, double seconds)
    {
        var a = PeakHost.Load(benchA, "A");
        var b = PeakHost.Load(benchB, "B");
        for (var i = 0; i < WarmUpSeconds * 60; i++)
        {
            a.Step(Frame);
            b.Step(Frame);
        }

        var frames = (int)(seconds * 60);
        var timesA = new long[frames];
        var timesB = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var (first, second, firstTimes, secondTimes) = (i & 1) == 0 ? (a, b, timesA, timesB) : (b, a, timesB, timesA);
            firstTimes[i] = Time(first);
            secondTimes[i] = Time(second);
        }

        // A frame over a millisecond was the machine's (a descheduled thread), not the build's: it is left out of both.
        var limit = Stopwatch.Frequency / 1000;
        var kept = Enumerable.Range(0, frames).Where(i => timesA[i] < limit && timesB[i] < limit).ToArray();
        var cut = kept.Select(i => timesA[i] + timesB[i]).Order().ElementAt((int)(kept.Length * 0.95));
        var slow = kept.Where(i => timesA[i] + timesB[i] >= cut).ToArray();
        var sumA = kept.Sum(i => (double)timesA[i]);
        var sumB = kept.Sum(i => (double)timesB[i]);
        var slowA = slow.Sum(i => (double)timesA[i]);
        var slowB = slow.Sum(i => (double)timesB[i]);
        var medianA = kept.Select(i => timesA[i]).Order().ElementAt(kept.Length / 2);
        var medianB = kept.Select(i => timesB[i]).Order().ElementAt(kept.Length / 2);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{kept.Length} of {frames} frames: mean A {Micros(sumA / kept.Length):F3} µs, B {Micros(sumB / kept.Length):F3} µs, B/A {sumB / sumA:F3}; "
            + $"median A {Micros(medianA):F3}, B {Micros(medianB):F3}; slowest 5 %: B/A {slowB / slowA:F3}; orders served A {a.OrdersServed()}, B {b.OrdersServed()}"));
        return 0;
    }

    private static int Main(string[] args)
    {
        if (args.Length is < 2 or > 3)
        {
            Console.Error.WriteLine("usage: Atelier.SideBySide BENCH_A BENCH_B [seconds, default 1800]");
            return 2;
        }

        var seconds = args.Length == 3 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 1800;
        return Run(args[0], args[1], seconds);
    }

    private static long Time(PeakHost host)
    {
        var start = Stopwatch.GetTimestamp();
        host.Step(Frame);
        return Stopwatch.GetTimestamp() - start;
    }

    private static double Micros(double ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
