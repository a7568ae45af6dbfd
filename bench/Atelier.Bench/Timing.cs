using System.Diagnostics;

namespace Atelier.Bench;

/// <summary>A plain harness: untimed set-up before every run, warm-up runs, then the median of many.</summary>
internal static class Timing
{
    public static double MedianMilliseconds(int warmUps, int runs, Action setUp, Action run) =>
        MedianMilliseconds(warmUps, runs, setUp, [run])[0];

    /// <summary>
    /// Times several actions one after another in every round, so that what else the machine is doing weighs on
    /// all of them alike and their ratio holds even when the absolute times drift.
    /// </summary>
    public static double[] MedianMilliseconds(int warmUps, int runs, Action setUp, Action[] actions)
    {
        for (var i = 0; i < warmUps; i++)
        {
            foreach (var action in actions)
            {
                setUp();
                action();
            }
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[actions.Length][];
        for (var a = 0; a < actions.Length; a++)
        {
            times[a] = new double[runs];
        }

        for (var i = 0; i < runs; i++)
        {
            for (var a = 0; a < actions.Length; a++)
            {
                setUp();
                var start = Stopwatch.GetTimestamp();
                actions[a]();
                times[a][i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }

        return [.. times.Select(t => t.Order().ElementAt(runs / 2))];
    }
}
