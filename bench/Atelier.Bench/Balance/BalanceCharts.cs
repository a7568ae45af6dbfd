using ScottPlot;

namespace Atelier.Bench.Balance;

/// <summary>The report's pictures: one line per seed over game time, in the same colour for a seed in every picture.</summary>
internal static class BalanceCharts
{
    public const int Width = 1100;
    public const int Height = 560;

    /// <summary>Rates are averaged over this many minutes, so a line shows the trend rather than every customer.</summary>
    public const int RateWindow = 5;

    public static readonly (string File, string Title)[] Pictures =
    [
        ("budget.png", "Budget"),
        ("earned-per-minute.png", "Money earned per minute"),
        ("spent-per-minute.png", "Money spent per minute"),
        ("orders-per-minute.png", "Orders paid per minute"),
        ("display-sales-per-minute.png", "Display sales per minute"),
        ("purchases.png", "When each purchase was made"),
    ];

    public static void Draw(IReadOnlyList<BalanceRun> runs, IReadOnlyList<string> milestoneOrder, string directory)
    {
        Lines(runs, Path.Combine(directory, Pictures[0].File), Pictures[0].Title, "money", s => s.Budget, rate: false);
        Lines(runs, Path.Combine(directory, Pictures[1].File), Pictures[1].Title, "money a minute", s => s.Earned, rate: true);
        Lines(runs, Path.Combine(directory, Pictures[2].File), Pictures[2].Title, "money a minute", s => s.Spent, rate: true);
        Lines(runs, Path.Combine(directory, Pictures[3].File), Pictures[3].Title, "orders a minute", s => s.Orders, rate: true);
        Lines(runs, Path.Combine(directory, Pictures[4].File), Pictures[4].Title, "sales a minute", s => s.DisplaySales, rate: true);
        Purchases(runs, milestoneOrder, Path.Combine(directory, Pictures[5].File), Pictures[5].Title);
    }

    private static void Lines(IReadOnlyList<BalanceRun> runs, string path, string title, string unit, Func<MinuteSample, double> value, bool rate)
    {
        var plot = NewPlot(title + (rate ? $" (averaged over {RateWindow} minutes)" : ""), unit);
        foreach (var (run, index) in runs.Select((r, i) => (r, i)))
        {
            var samples = run.Samples;
            double[] xs;
            double[] ys;
            if (rate)
            {
                var window = Math.Min(RateWindow, Math.Max(1, samples.Count - 1));
                var ends = Enumerable.Range(window, Math.Max(0, samples.Count - window)).ToArray();
                xs = [.. ends.Select(i => (double)samples[i].Minute)];
                ys = [.. ends.Select(i => (value(samples[i]) - value(samples[i - window])) / (samples[i].Minute - samples[i - window].Minute))];
            }
            else
            {
                xs = [.. samples.Select(s => (double)s.Minute)];
                ys = [.. samples.Select(value)];
            }

            var line = plot.Add.ScatterLine(xs, ys, SeedColor(index));
            line.LineWidth = 2;
            line.LegendText = $"seed {run.Seed}";
        }

        // From zero, so that a small wobble does not look like a swing in the pacing.
        plot.Axes.AutoScale();
        plot.Axes.SetLimitsY(0, Math.Max(1, plot.Axes.GetLimits().Top));
        Save(plot, path);
    }

    /// <summary>
    /// One row per kind of purchase (areas, displays, artists, ...), the first bought at the top; inside a row each
    /// seed has a thin lane of its own, with a dot at each purchase of that kind.
    /// </summary>
    private static void Purchases(IReadOnlyList<BalanceRun> runs, IReadOnlyList<string> order, string path, string title)
    {
        // The first purchases sit at the top left, so the legend goes to the other corner.
        var plot = NewPlot(title, "");
        plot.ShowLegend(Alignment.LowerRight);
        var kinds = order.Select(label => runs.SelectMany(r => r.Milestones).First(m => m.Label == label).Kind).Distinct().ToList();
        var lane = 0.7 / Math.Max(1, runs.Count);
        foreach (var (run, index) in runs.Select((r, i) => (r, i)))
        {
            var labelled = false;
            foreach (var (kind, row) in kinds.Select((k, i) => (k, kinds.Count - 1 - i)))
            {
                var minutes = run.Milestones.Where(m => m.Kind == kind).Select(m => m.Minute).Order().ToArray();
                if (minutes.Length == 0)
                {
                    continue;
                }

                var y = row + 0.35 - (lane * (index + 0.5));
                var marks = plot.Add.Scatter(minutes, [.. minutes.Select(_ => y)], SeedColor(index));
                marks.LineWidth = 1f;
                marks.MarkerSize = 6;
                if (!labelled)
                {
                    marks.LegendText = $"seed {run.Seed}";
                    labelled = true;
                }
            }
        }

        if (kinds.Count == 0)
        {
            plot.Add.Text("nothing was bought in these runs", 0, 0);
        }
        else
        {
            plot.Axes.Left.SetTicks([.. kinds.Select((_, i) => (double)(kinds.Count - 1 - i))], [.. kinds]);
            plot.Axes.SetLimitsY(-0.5, kinds.Count - 0.5);
        }

        plot.Axes.SetLimitsX(0, runs.Max(r => r.Samples[^1].Minute));
        Save(plot, path);
    }

    private static Plot NewPlot(string title, string unit)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("game minutes");
        plot.YLabel(unit);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Color SeedColor(int index) => new ScottPlot.Palettes.Category10().GetColor(index);

    private static void Save(Plot plot, string path) => plot.SavePng(path, Width, Height);
}
