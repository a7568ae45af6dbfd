using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class StoreKillTests : IDisposable
{
    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public void EveryWriteReportedBeforeASigkillSurvivesIt()
    {
        var path = directory.File(SaveLocation.FileName);
        var random = new Random(1223);
        var reported = new List<int>();

        // Each round opens the save the previous kill left behind, so recovery of a killed save is exercised too.
        for (var round = 0; round < 3; round++)
        {
            reported.AddRange(WriteUntilKilled(path, first: round * 1_000_000, killAfter: random.Next(500, 8000)));
        }

        var errors = new List<string>();
        using var store = new SqliteKeyValueStore(path, errors.Add);
        Assert.Empty(errors);
        foreach (var i in reported)
        {
            Assert.Equal(i, store.GetInt($"int-{i}", -1));
            Assert.Equal([i, -i, i * 2], store.GetIntArray($"array-{i}", 0, 0));
        }

        Assert.InRange(store.GetInt("last", -1), reported[^1], int.MaxValue);
    }

    private static List<int> WriteUntilKilled(string path, int first, int killAfter)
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
        var reported = new List<int>();
        while (reported.Count < killAfter)
        {
            var line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                process.WaitForExit();
                Assert.Fail($"the writer stopped by itself with exit code {process.ExitCode}: {errorOutput.Result}");
            }

            reported.Add(int.Parse(line, CultureInfo.InvariantCulture));
        }

        process.Kill();
        process.WaitForExit();

        Assert.Equal(128 + 9, process.ExitCode);
        Assert.Equal("", errorOutput.Result);
        Assert.Equal(Enumerable.Range(first, killAfter), reported);
        return reported;
    }

    private static string WriterPath() =>
        typeof(StoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreKillWriter").Value!;
}
