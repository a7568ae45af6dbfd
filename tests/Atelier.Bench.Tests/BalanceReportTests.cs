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
            Assert.Equal(0, BalanceReport.Run(["--seeds", "2", "--hours", "0.1", "--out", directory.FullName]));

            foreach (var (file, _) in BalanceCharts.Pictures)
            {
                var png = File.ReadAllBytes(Path.Combine(directory.FullName, file));
                Assert.True(png.Length > 5000, $"{file} holds a picture");
                Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            }

            var report = File.ReadAllLines(Path.Combine(directory.FullName, "report.md"));
            Assert.Contains(report, l => l.StartsWith("| A display |", StringComparison.Ordinal));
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
        var watcher = new MilestoneWatcher(data, () => host.Time.Elapsed / 60.0);

        host.Advance(60f);
        data.AppendToIntArray(IntArrayDataTypes.StoreAreaIds, 1);
        data.SetInt(IntegerDataTypes.HiredArtistAmountArea1, 2);
        host.Advance(60f);
        data.SetBool(BoolDataTypes.HasManagerStoreArea2, true);
        data.SetFloat(FloatDataTypes.ArtistPreparationSpeed, data.ArtistPreparationSpeed - 1f);
        data.AppendToIntArray(IntArrayDataTypes.DisplayIds, 4);

        Assert.Equal(
            ["Area 2 @1", "Artist 1 @1", "Artist 2 @1", "Manager 1 @2", "Speed upgrade 1 @2", "Display 1 @2"],
            watcher.Milestones.Select(m => $"{m.Label} @{Math.Round(m.Minute)}"));
    }

    [Theory]
    [InlineData(new[] { 3.0 }, 3.0)]
    [InlineData(new[] { 4.0, 1.0, 2.0 }, 2.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 10.0 }, 2.5)]
    public void TheMedianIsTheMiddleOrTheMeanOfTheTwoMiddles(double[] values, double median) =>
        Assert.Equal(median, BalanceTable.Median(values));
}
