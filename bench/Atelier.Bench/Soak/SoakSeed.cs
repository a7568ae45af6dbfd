using System.Diagnostics;
using System.Text.Json;
using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Bench.Soak;

/// <summary>
/// One seed of the soak in a process of its own, so its heap is its alone: the game played by the autoplayer with
/// the invariant check on, a save on disk, hours of game time. Every ten game minutes one JSON sample goes to
/// standard output; at the end the first error lines and the wall time follow.
/// </summary>
internal static class SoakSeed
{
    public const string Command = "soak-seed";
    public const int SampleMinutes = 10;
    public const int ErrorsShown = 5;

    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static int Run(int seed, double hours)
    {
        var directory = Directory.CreateTempSubdirectory("atelier-soak-");
        try
        {
            using var store = new SqliteKeyValueStore(Path.Combine(directory.FullName, "save.db"));
            using var host = GameHost.Create(new GameHostOptions { Seed = seed, Store = store, SkipTutorial = true, Player = BuiltInPlayer.Instance, HasViewer = false });
            var clock = Stopwatch.StartNew();
            host.Start();
            var framesPerSample = (long)Math.Round(SampleMinutes * 60 / host.Options.FrameSeconds);
            var samples = (int)Math.Ceiling(hours * 60 / SampleMinutes);
            for (var s = 1; s <= samples; s++)
            {
                for (var f = 0L; f < framesPerSample; f++)
                {
                    host.Step(host.Options.FrameSeconds);
                }

                Write(Sample(host, seed, s * SampleMinutes));
            }

            clock.Stop();
            foreach (var error in host.Log.Errors.Take(ErrorsShown))
            {
                Write(new { seed, error });
            }

            Write(new { seed, done = true, wallMs = Math.Round(clock.Elapsed.TotalMilliseconds), plansDropped = host.Autoplayer?.PlansDropped ?? 0, lastDrop = host.Autoplayer?.LastDrop ?? "" });
            return host.World.ExceptionCount == 0 && host.Log.ErrorCount == 0 ? 0 : 1;
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    private static SoakSample Sample(GameHost host, int seed, int minute)
    {
        var summary = host.Summary();
        return new SoakSample
        {
            Seed = seed,
            Minute = minute,
            Served = summary.OrdersServed,
            Budget = summary.Budget,
            Exceptions = summary.Exceptions,
            Errors = summary.Errors,
            Textures = summary.WorkingTextures,
            PicturesInUse = summary.PicturesInUse,
            HeapBytes = GC.GetTotalMemory(forceFullCollection: true),
            Pools = new Dictionary<string, int>(summary.PoolSizes),
        };
    }

    private static void Write<T>(T line)
    {
        Console.Out.WriteLine(JsonSerializer.Serialize(line, Json));
        Console.Out.Flush();
    }
}
