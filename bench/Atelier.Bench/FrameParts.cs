using System.Diagnostics;
using System.Globalization;
using Atelier.Engine.Diagnostics;

namespace Atelier.Bench;

/// <summary>Where the frames go: the time spent in each part of the frame loop, summed over the frames heard.</summary>
internal sealed class FrameParts : IFrameProbe
{
    private readonly Dictionary<string, long> ticks = [];
    private readonly Stack<long> started = new();

    public void Enter(string part) => started.Push(Stopwatch.GetTimestamp());

    public void Leave(string part)
    {
        var spent = Stopwatch.GetTimestamp() - started.Pop();
        ticks[part] = ticks.GetValueOrDefault(part) + spent;
    }

    /// <summary>Each part's microseconds per frame, largest first.</summary>
    public void Print(int frames)
    {
        var total = 0.0;
        foreach (var (part, spent) in ticks.OrderByDescending(entry => entry.Value))
        {
            var micros = spent * 1e6 / Stopwatch.Frequency / frames;
            total += micros;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {part,-28} {micros,8:F3} µs per frame"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"all parts",-28} {total,8:F3} µs per frame"));
    }
}
