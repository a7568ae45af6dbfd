/*
 * Plays one seed without a viewer and gathers what the report needs from it. Play builds a host on
 * an in-memory store, reads the prices, attaches a MilestoneWatcher and then steps the host,
 * sampling after each minute's worth of frames. Budget comes from GameData and the running totals
 * from the host's stats.
 */
using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Save;

namespace Atelier.Bench.Balance;

/// <summary>One seed played by the autoplayer from a fresh save, sampled at the end of every game minute.</summary>
internal sealed class BalanceRun
{
    public required int Seed { get; init; }

    /// <summary>
    /// Entry 0 is taken before any frame is stepped and at least one minute is played, so there are
    /// two entries or more and an entry's index is its minute.
    /// </summary>
    public required IReadOnlyList<MinuteSample> Samples { get; init; }

    public required IReadOnlyList<Milestone> Milestones { get; init; }

    public required PriceList Prices { get; init; }

    public int Errors { get; init; }

    public int Exceptions { get; init; }

    /// <summary>Plays one seed; with <paramref name="tutorial"/> the run starts with the first-run tutorial, as a new player's does.</summary>
    public static BalanceRun Play(int seed, double hours, bool tutorial)
    {
        using var host = GameHost.Create(new GameHostOptions { Seed = seed, Store = new InMemoryKeyValueStore(), SkipTutorial = !tutorial, Player = BuiltInPlayer.Instance, HasViewer = false });
        host.Start();
        var prices = PriceList.Read(host.World);
        // Made before the first step because its constructor takes the current progress as the
        // baseline; an earlier purchase would go unnoted.
        var watcher = new MilestoneWatcher(GameData.Instance, () => host.Time.Elapsed / 60.0);
        var framesPerMinute = (long)Math.Round(60 / host.Options.FrameSeconds);
        var samples = new List<MinuteSample> { Sample(host, 0) };
        // Half an hour gives 30 minutes; 0.001 hours rounds to 0 and is raised to 1.
        for (var minute = 1; minute <= Math.Max(1, (int)Math.Round(hours * 60)); minute++)
        {
            for (var f = 0L; f < framesPerMinute; f++)
            {
                host.Step(host.Options.FrameSeconds);
            }

            samples.Add(Sample(host, minute));
        }

        return new BalanceRun
        {
            Seed = seed,
            Samples = samples,
            Milestones = watcher.Milestones,
            Prices = prices,
            Errors = host.Log.ErrorCount,
            Exceptions = host.World.ExceptionCount,
        };
    }

    private static MinuteSample Sample(GameHost host, int minute)
    {
        var stats = host.Stats;
        return new MinuteSample(minute, GameData.Instance.Budget, stats.MoneyEarned, stats.MoneySpent, stats.OrdersServed, stats.DisplaySales);
    }
}
