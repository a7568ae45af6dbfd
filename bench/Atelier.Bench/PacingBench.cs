/*
 * Plays one simulated game per seed, from seed 1 upwards, each on its own host and empty in-memory
 * store, with the built-in player making the purchases. The code learns of a purchase by comparing
 * the owned counts before and after each frame, and notes the game minute it was seen. The notes
 * for a seed are printed with the host's summary once its time is up.
 */
using System.Globalization;
using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Save;

namespace Atelier.Bench;

/// <summary>
/// When the autoplayer buys each display and opens each area, from a fresh save with the tutorial skipped: the
/// pacing that the shop's prices are set for. One line per seed.
/// </summary>
internal static class PacingBench
{
    public const string Command = "pacing";

    public static int Run(string[] options)
    {
        // Both options are positional, so "2 600" plays seeds 1 and 2 for 600 game seconds each.
        var seeds = options.Length > 0 ? int.Parse(options[0], CultureInfo.InvariantCulture) : 3;
        var seconds = options.Length > 1 ? double.Parse(options[1], CultureInfo.InvariantCulture) : 3600;
        for (var seed = 1; seed <= seeds; seed++)
        {
            using var host = GameHost.Create(new GameHostOptions { Seed = seed, Store = new InMemoryKeyValueStore(), SkipTutorial = true, Player = BuiltInPlayer.Instance, HasViewer = false });
            host.Start();
            var data = GameData.Instance;
            var displays = data.DisplayIds.Count;
            var areas = data.StoreAreaIds.Count;
            var events = new List<string>();
            while (host.Time.Elapsed < seconds)
            {
                host.Step(host.Options.FrameSeconds);
                // Only the last id is noted, so two displays gained in one frame would give one
                // entry.
                if (data.DisplayIds.Count != displays)
                {
                    displays = data.DisplayIds.Count;
                    events.Add(string.Create(CultureInfo.InvariantCulture, $"display {data.DisplayIds[^1]} {host.Time.Elapsed / 60:F1} min"));
                }

                if (data.StoreAreaIds.Count != areas)
                {
                    areas = data.StoreAreaIds.Count;
                    events.Add(string.Create(CultureInfo.InvariantCulture, $"AREA {data.StoreAreaIds[^1]} {host.Time.Elapsed / 60:F1} min"));
                }
            }

            var summary = host.Summary();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {string.Join("; ", events)} | sales {summary.DisplaySales}, earned {summary.MoneyEarned}, spent {summary.MoneySpent}, errors {summary.Errors}"));
        }

        return 0;
    }
}
