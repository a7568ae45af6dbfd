using System.Diagnostics;
using System.Globalization;
using Atelier.Engine.Diagnostics;

namespace Atelier.Bench;

/// <summary>
/// Where the frames go: the time spent in each part of the frame loop, summed over the frames heard, and how much of
/// it fell in the slowest twentieth of the frames (the spikes: searches, spawns, hand-overs).
/// </summary>
internal sealed class FrameParts : IFrameProbe
{
    private readonly Dictionary<string, int> indices = [];
    private readonly List<string> names = [];
    private readonly List<long[]> frames = [];
    private readonly Stack<long> started = new();
    private long[] current = new long[16];

    public void Enter(string part) => started.Push(Stopwatch.GetTimestamp());

    public void Leave(string part)
    {
        var spent = Stopwatch.GetTimestamp() - started.Pop();
        if (!indices.TryGetValue(part, out var index))
        {
            index = indices[part] = names.Count;
            names.Add(part);
        }

        if (index >= current.Length)
        {
            Array.Resize(ref current, current.Length * 2);
        }

        current[index] += spent;
    }

    /// <summary>Ends the frame heard since the last call.</summary>
    public void EndFrame()
    {
        frames.Add(current[..names.Count]);
        Array.Clear(current);
    }

    /// <summary>Each part's microseconds per frame, largest first, and the share of each spent in the slow frames.</summary>
    public void Print(double[] frameTimes)
    {
        var count = Math.Min(frameTimes.Length, frames.Count);
        var sorted = frameTimes[..count];
        Array.Sort(sorted);
        var slowFrom = sorted[(int)(count * 0.95)];
        var all = new double[names.Count];
        var slow = new double[names.Count];
        for (var f = 0; f < count; f++)
        {
            var parts = frames[f];
            for (var p = 0; p < parts.Length; p++)
            {
                var micros = parts[p] * 1e6 / Stopwatch.Frequency / count;
                all[p] += micros;
                if (frameTimes[f] >= slowFrom)
                {
                    slow[p] += micros;
                }
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"part",-28} {"µs per frame",12} {"in the slowest 5 %",20}"));
        foreach (var p in Enumerable.Range(0, names.Count).OrderByDescending(p => all[p]))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {names[p],-28} {all[p],12:F3} {slow[p],20:F3}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"all parts",-28} {all.Sum(),12:F3} {slow.Sum(),20:F3}"));
        var total = frameTimes[..count].Sum();
        foreach (var q in new[] { 0.5, 0.9, 0.95, 0.99, 0.999 })
        {
            var from = (int)(count * q);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frames from p{q * 100:F1} ({sorted[from] * 1000:F1} µs on): {sorted[from..].Sum() / total:P1} of the time"));
        }
    }
}
