/*
 * Checks how the survey ranks waiting orders by age when one leaves its waiting point and returns.
 * Two pooled orders are placed by hand, and WatchOrders is called with made-up times after each
 * change, so the order of flag changes and calls is the whole scenario.
 */
using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;

namespace Atelier.Game.Tests.Autoplay;

public class ShopSurveyTests
{
    [Fact]
    public void An_order_taken_away_and_set_down_again_waits_from_its_second_arrival()
    {
        using var host = GameHost.Create(new GameHostOptions { Seed = 1, Store = new InMemoryKeyValueStore(), SkipTutorial = true, HasViewer = false });
        host.Start();
        host.Step(1f / 60f);
        var level = LevelManager.Instance.ActiveLevel;
        var survey = new ShopSurvey(new StationZones(host.World));
        var points = level.StoreAreas[0].WaitingPoints;
        var (first, second) = (points[0], points[1]);
        foreach (var point in new[] { first, second })
        {
            var order = ObjectPool.Instance.GetPooledObject<Order>(ObjectTypes.Order)!;
            order.GameObject.SetActive(true);
            order.Init();
            point.order = order;
            // The order is attached but not yet counted as set down; raising the flag later is
            // what marks its arrival.
            point.HasOrder = false;
        }

        first.HasOrder = true;
        survey.WatchOrders(level, 1.0);
        second.HasOrder = true;
        survey.WatchOrders(level, 2.0);
        Assert.Same(first, survey.OldestWaitingOrder(null));

        first.HasOrder = false;
        // This call, made while the flag is down, lets the survey see the point empty; the first
        // order's return then counts from 4.0, behind the second's 2.0.
        survey.WatchOrders(level, 3.0);
        Assert.Same(second, survey.OldestWaitingOrder(null));
        first.HasOrder = true;
        survey.WatchOrders(level, 4.0);
        Assert.Same(second, survey.OldestWaitingOrder(null));
        // The order passed in is skipped, which leaves the first as the oldest.
        Assert.Same(first, survey.OldestWaitingOrder(second));
    }
}
