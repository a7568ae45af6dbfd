/*
 * Turns finished runs into the lines of a markdown report. MilestoneOrder fixes the order of the
 * purchases, and the caller passes that list to Markdown, which writes prices, purchase times, end
 * totals and picture links in turn. Both rely on Median, so the rows are sorted by the same figure
 * they show.
 */
using System.Globalization;

namespace Atelier.Bench.Balance;

/// <summary>The report's text: what was played, the prices, and the median time to each purchase over the seeds.</summary>
internal static class BalanceTable
{
    /// <summary>Every purchase any run made, in the order of its median time (the earliest first).</summary>
    public static List<string> MilestoneOrder(IReadOnlyList<BalanceRun> runs) =>
    [
        .. runs.SelectMany(r => r.Milestones).GroupBy(m => m.Label)
            .OrderBy(g => Median(g.Select(m => m.Minute))).ThenBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => g.Key),
    ];

    /// <summary>
    /// An iterator: nothing is computed until the caller enumerates it. It needs at least one run,
    /// since the prices are taken from the first, and every label in order must occur in some run,
    /// or Min and Max would throw on an empty list.
    /// </summary>
    public static IEnumerable<string> Markdown(IReadOnlyList<BalanceRun> runs, IReadOnlyList<string> order, double hours, bool tutorial)
    {
        var c = CultureInfo.InvariantCulture;
        yield return "# Balance report";
        yield return "";
        var start = tutorial ? "with the first-run tutorial" : "with the first-run tutorial skipped";
        yield return string.Create(c, $"{runs.Count} seeds × {hours:0.##} game hours, each from a fresh save {start}, played by the built-in player. Times are game minutes.");
        yield return "";
        yield return "## Prices played with";
        yield return "";
        foreach (var row in runs[0].Prices.Rows())
        {
            yield return row;
        }

        yield return "";
        yield return "## Median time to each purchase";
        yield return "";
        if (order.Count == 0)
        {
            yield return "No run bought anything.";
        }
        else
        {
            yield return "| Purchase | Median | Earliest | Latest | Runs that got there |";
            yield return "|---|---:|---:|---:|---:|";
            foreach (var label in order)
            {
                // Takes at most one time per run, so the count is the number of runs that made the
                // purchase. Runs without it are left out of the median: times 10, 12 and 40 from
                // three of eight runs give 12.0 and "3 of 8".
                var minutes = runs.SelectMany(r => r.Milestones.Where(m => m.Label == label).Take(1)).Select(m => m.Minute).ToList();
                yield return string.Create(c, $"| {label} | {Median(minutes):0.0} | {minutes.Min():0.0} | {minutes.Max():0.0} | {minutes.Count} of {runs.Count} |");
            }
        }

        yield return "";
        yield return "## At the end";
        yield return "";
        yield return "| Seed | Budget | Earned | Spent | Orders | Display sales | Errors | Exceptions |";
        yield return "|---:|---:|---:|---:|---:|---:|---:|---:|";
        foreach (var run in runs)
        {
            // The totals run from the start, so the last sample already holds the whole run's
            // sums.
            var last = run.Samples[^1];
            yield return string.Create(c, $"| {run.Seed} | {last.Budget} | {last.Earned} | {last.Spent} | {last.Orders} | {last.DisplaySales} | {run.Errors} | {run.Exceptions} |");
        }

        yield return "";
        foreach (var (file, title) in BalanceCharts.Pictures)
        {
            // The link is a bare file name, so the pictures must lie in the same directory as the
            // report.
            yield return $"![{title}]({file})";
            yield return "";
        }
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        // For 1, 2, 3, 10 middle is 2, and the mean of entries 1 and 2 gives 2.5; for three values
        // middle is 1, the central one.
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
