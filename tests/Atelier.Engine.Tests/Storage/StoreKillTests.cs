using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class StoreKillTests : IDisposable
{
    // The store commits a write within a few milliseconds of its hand-off, or once a checkpoint's disk flush is
    // done. The margin above that is for a test machine busy with other tests, whose disk can take a long while to
    // flush; a writer that held writes back on purpose, or stalled, would still lose far older ones.
    private static readonly TimeSpan LossBound = TimeSpan.FromMilliseconds(500);

    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public void ASigkillLosesNoWriteOlderThanTheBoundAndFreesTheSaveForTheNextCopy()
    {
        var path = directory.File(SaveLocation.FileName);
        var random = new Random(1223);

        // Each round opens the save the previous kill left behind, so recovery of a killed save is exercised too.
        for (var round = 0; round < 3; round++)
        {
            var (reported, killedAt) = WriteUntilKilled(path, first: round * 1_000_000, killAfter: random.Next(500, 4000));

            var errors = new List<string>();
            using var store = new SqliteKeyValueStore(path, errors.Add);
            Assert.Empty(errors);
            var last = store.GetInt("last", -1);

            // What survived is every write up to some moment, in the order the writes were made.
            foreach (var (i, _) in reported.Where(r => r.Index <= last))
            {
                Assert.Equal(i, store.GetInt($"int-{i}", -1));
                Assert.Equal([i, -i, i * 2], store.GetIntArray($"array-{i}", 0, 0));
            }

            var missing = reported.Where(r => r.Index > last).ToList();
            Assert.All(missing, r => Assert.True(
                Stopwatch.GetElapsedTime(r.HandedAt, killedAt) < LossBound,
                $"write {r.Index} was handed {Stopwatch.GetElapsedTime(r.HandedAt, killedAt).TotalMilliseconds:F1} ms before the kill and lost"));
        }
    }

    private static (List<(int Index, long HandedAt)> Reported, long KilledAt) WriteUntilKilled(string path, int first, int killAfter)
    {
        var start = new ProcessStartInfo(
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [WriterPath(), path, first.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var errorOutput = process.StandardError.ReadToEndAsync();
        var reported = new List<(int Index, long HandedAt)>();
        while (reported.Count < killAfter)
        {
            var line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                process.WaitForExit();
                Assert.Fail($"the writer stopped by itself with exit code {process.ExitCode}: {errorOutput.Result}");
            }

            reported.Add(Parse(line));
        }

        // While it plays, the save is its alone.
        Assert.Throws<SaveInUseException>(() => new SqliteKeyValueStore(path));

        var killedAt = Stopwatch.GetTimestamp();
        process.Kill();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            reported.Add(Parse(line));
        }

        process.WaitForExit();
        Assert.Equal(128 + 9, process.ExitCode);
        Assert.Equal("", errorOutput.Result);
        Assert.Equal(Enumerable.Range(first, reported.Count), reported.Select(r => r.Index));
        return (reported, killedAt);
    }

    private static (int, long) Parse(string line)
    {
        var parts = line.Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static string WriterPath() =>
        typeof(StoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreKillWriter").Value!;
}
