/*
 * Tests the balance bench at three levels: a tiny real run whose files are read back, a watcher
 * that turns writes to the saved progress into milestones, and the tables and charts built from
 * hand-made runs. Tests that write files use a temporary directory of their own and delete it in a
 * finally block, so a failed assertion leaves none behind.
 */
using Atelier.Bench.Balance;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Save;

namespace Atelier.Bench.Tests;

public class BalanceReportTests
{
    [Fact]
    public void ATinyReportDrawsEveryPictureAndItsTables()
    {
        var directory = Directory.CreateTempSubdirectory("atelier-balance-");
        try
        {
            // 0.1 hours is six minutes, which keeps the run short; an exit code of 0 is required
            // before any file is looked at.
            Assert.Equal(0, BalanceReport.Run(["--seeds", "2", "--hours", "0.1", "--out", directory.FullName]));

            foreach (var (file, _) in BalanceCharts.Pictures)
            {
                var png = File.ReadAllBytes(Path.Combine(directory.FullName, file));
                Assert.True(png.Length > 5000, $"{file} holds a picture");
                // These are the first four bytes of the PNG signature; the length check above
                // covers what a bare header would pass.
                Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            }

            var report = File.ReadAllLines(Path.Combine(directory.FullName, "report.md"));
            Assert.Contains(report, l => l.StartsWith("| Displays, area by area |", StringComparison.Ordinal));
            // Exactly two lines may start with a first cell of 1 or 2, so another table numbered
            // the same way would break this count.
            Assert.Equal(2, report.Count(l => l.StartsWith("| 1 |", StringComparison.Ordinal) || l.StartsWith("| 2 |", StringComparison.Ordinal)));
            Assert.Contains(report, l => l.Contains("orders-per-minute.png", StringComparison.Ordinal));
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    [Fact]
    public void PurchasesAreReadFromTheSavedProgressAtTheMomentTheyAreSaved()
    {
        using var host = GameHost.Create(new GameHostOptions { Store = new InMemoryKeyValueStore(), SkipTutorial = true });
        host.Start();
        var data = GameData.Instance;
        // The watcher has to exist before the writes below. Its clock gives minutes, so each
        // Advance of 60 seconds moves it by one.
        var watcher = new MilestoneWatcher(data, () => host.Time.Elapsed / 60.0);

        host.Advance(60f);
        // Appending id 1 is expected as "Area 2", and the single write of 2 hired artists as two
        // milestones.
        data.AppendToIntArray(IntArrayDataTypes.StoreAreaIds, 1);
        data.SetInt(IntegerDataTypes.HiredArtistAmountArea1, 2);
        host.Advance(60f);
        data.SetBool(BoolDataTypes.HasManagerStoreArea2, true);
        data.SetFloat(FloatDataTypes.ArtistPreparationSpeed, data.ArtistPreparationSpeed - 1f);
        data.AppendToIntArray(IntArrayDataTypes.DisplayIds, 4);

        // Minutes are rounded so that small drift in the clock does not matter; the order is that
        // of the writes, also within one minute.
        Assert.Equal(
            ["Area 2 @1", "Artist 1 @1", "Artist 2 @1", "Manager 1 @2", "Speed upgrade 1 @2", "Display 1 @2"],
            watcher.Milestones.Select(m => $"{m.Label} @{Math.Round(m.Minute)}"));
    }

    [Fact]
    public void ThePurchasesPictureListsEveryPurchaseInTheOrderOfItsMedianTime()
    {
        var prices = new PriceList([15000], [300], "1500", "4500", "200", "300");
        // The samples cover minutes 0 to 30, so the latest milestone, at 25, lies inside the run.
        BalanceRun Run(int seed, params Milestone[] milestones) => new()
        {
            Seed = seed,
            Samples = [.. Enumerable.Range(0, 31).Select(m => new MinuteSample(m, m * 100, m * 100, 0, m, 0))],
            Milestones = milestones,
            Prices = prices,
        };
        var runs = new[]
        {
            Run(1, new("Display", "Display 1", 2), new("Area", "Area 2", 20), new("Artist", "Artist 1", 25)),
            Run(2, new("Display", "Display 1", 4), new("Artist", "Artist 1", 12)),
            Run(3, new("Display", "Display 1", 3), new("Area", "Area 2", 14)),
        };

        var order = BalanceTable.MilestoneOrder(runs);
        // The medians are 3 for the display (2, 3, 4), 17 for the area (14, 20) and 18.5 for the
        // artist (12, 25). Runs without a purchase do not count towards its median.
        Assert.Equal(["Display 1", "Area 2", "Artist 1"], order);

        var table = BalanceTable.Markdown(runs, order, 0.5, tutorial: false).ToList();
        // The cells are median, earliest, latest and how many runs made the purchase.
        Assert.Contains("| Area 2 | 17.0 | 14.0 | 20.0 | 2 of 3 |", table);

        var directory = Directory.CreateTempSubdirectory("atelier-balance-");
        try
        {
            BalanceCharts.Draw(runs, order, directory.FullName);
            Assert.True(new FileInfo(Path.Combine(directory.FullName, "purchases.png")).Length > 5000);
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The unsorted case fails if the values are not ordered first, as its middle element is 1. The
    /// last case averages 2 and 3, and the outlier 10 has no pull.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.0 }, 3.0)]
    [InlineData(new[] { 4.0, 1.0, 2.0 }, 2.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 10.0 }, 2.5)]
    public void TheMedianIsTheMiddleOrTheMeanOfTheTwoMiddles(double[] values, double median) =>
        Assert.Equal(median, BalanceTable.Median(values));
}
