/*
 * Checks that OrderHolders keeps the first holder given for an order: a later TryAdd fails and
 * answers with that first one. Clear empties the table so the same instance can serve the next
 * round.
 */
using Atelier.Engine.Scene;
using Atelier.Game.Diagnostics;
using Atelier.Game.Orders;

namespace Atelier.Game.Tests.Diagnostics;

public class OrderHoldersTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(300)]
    public void Each_order_keeps_its_first_holder_until_cleared(int count)
    {
        var world = new World(seed: 1);
        var orders = Enumerable.Range(0, count).Select(i => world.CreateObject($"Order{i}").AddComponent<Order>()).ToArray();
        var player = world.CreateObject("Player").Transform;
        var manager = world.CreateObject("Manager").Transform;
        var holders = new OrderHolders();

        // Reuses one instance for three rounds; an entry that outlived Clear would make the first
        // TryAdd of the next round fail.
        for (var round = 0; round < 3; round++)
        {
            holders.Clear();
            foreach (var order in orders)
            {
                Assert.True(holders.TryAdd(order, OrderHolderKinds.Player, player, out _));
            }

            foreach (var order in orders)
            {
                Assert.False(holders.TryAdd(order, OrderHolderKinds.Manager, manager, out var first));
                Assert.Equal(new OrderHolders.Holder(OrderHolderKinds.Player, player), first);
                Assert.True(holders.TryGet(order, out var held) && held.By == player);
            }

            // Refused adds must not count: 40 orders offered twice still give 40.
            Assert.Equal(count, holders.Count);
        }

        holders.Clear();
        Assert.Equal(0, holders.Count);
        Assert.All(orders, order => Assert.False(holders.Contains(order) || holders.TryGet(order, out _)));
    }
}
