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

    private static void Purchases(IReadOnlyList<BalanceRun> runs, IReadOnlyList<string> order, string path, string title)
    {
        // The first purchases sit at the top left, so the legend goes to the other corner.
        var plot = NewPlot(title, "");
        plot.ShowLegend(Alignment.UpperRight);
        foreach (var (run, index) in runs.Select((r, i) => (r, i)))
        {
            var bought = run.Milestones.Where(m => order.Contains(m.Label)).OrderBy(m => m.Minute).ToArray();
            if (bought.Length == 0)
            {
                continue;
            }

            var line = plot.Add.Scatter(bought.Select(m => m.Minute).ToArray(), bought.Select(m => (double)Row(order, m.Label)).ToArray(), SeedColor(index));
            line.LineWidth = 1.5f;
            line.MarkerSize = 8;
            line.LegendText = $"seed {run.Seed}";
        }

        if (order.Count == 0)
        {
            plot.Add.Text("nothing was bought in these runs", 0, 0);
        }
        else
        {
            plot.Axes.Left.SetTicks([.. order.Select((_, i) => (double)Row(order, order[i]))], [.. order]);
            plot.Axes.SetLimitsY(-0.5, order.Count - 0.5);
        }

        plot.Axes.SetLimitsX(0, runs.Max(r => r.Samples[^1].Minute));
        Save(plot, path);
    }

    /// <summary>The first milestone at the top, as a reader reads down the list.</summary>
    private static int Row(IReadOnlyList<string> order, string label) => order.Count - 1 - order.ToList().IndexOf(label);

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
