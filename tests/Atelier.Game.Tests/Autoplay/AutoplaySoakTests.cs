/*
 * Plays the whole game unattended with the built-in player for 18,000 steps, five minutes at sixty
 * frames a second, and then judges the host's summary, log and invariant checks. Pool sizes are
 * noted after the start and compared at the end, which shows whether play made a pool grow.
 */
using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Pooling;

namespace Atelier.Game.Tests.Autoplay;

public class AutoplaySoakTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Five_minutes_of_autoplay_serve_customers_paint_true_and_break_no_rule(int seed)
    {
        using var host = GameHost.Create(new GameHostOptions
        {
            Seed = seed,
            Store = new InMemoryKeyValueStore(),
            SkipTutorial = true,
            Player = BuiltInPlayer.Instance,
            HasViewer = false,
        });
        host.Start();
        var pools = Enum.GetValues<ObjectTypes>().ToDictionary(kind => kind, kind => ObjectPool.Instance.PoolSize(kind));
        var scores = new Dictionary<Order, int>();
        for (var frame = 0; frame < 5 * 60 * 60; frame++)
        {
            host.Step(host.Options.FrameSeconds);
            // Samples the held order on each step, as it is gone from the player's hands after
            // delivery. Orders made by a tailor are left out, since their score says nothing about
            // the player's painting; a later sample of the same order replaces the earlier one.
            if (PlayerController.Instance.Order is { OrderType: OrderTypes.VIPOrder, IsReadyToDeliver: true, IsMadeByTailor: false, PaintableImageOnIt: { } picture } painted)
            {
                scores[painted] = picture.MatchAmountPercentage;
            }
        }

        var summary = host.Summary();
        Assert.Equal(0, summary.Exceptions);
        Assert.Empty(host.Log.Errors);
        // At least one invariant check per step, so the clean result cannot come from checks that
        // did not run.
        Assert.True(host.Invariants!.Checks >= 5 * 60 * 60);
        Assert.True(summary.OrdersServed >= 20, $"only {summary.OrdersServed} orders served");
        Assert.True(summary.Budget > 0, "the money stacks were never collected");
        Assert.NotEmpty(scores);
        Assert.All(scores.Values, score => Assert.Equal(100, score));
        foreach (var (kind, size) in pools)
        {
            Assert.Equal(size, summary.PoolSizes[kind.ToString()]);
        }

        Assert.InRange(summary.WorkingTextures, 1, pools[ObjectTypes.PaintableImage]);
    }
}
