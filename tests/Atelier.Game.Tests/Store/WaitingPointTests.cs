/*
 * Checks what happens to a waiting point when its customer leaves and when an order is put on it.
 * Each test opens a ShopFixture with one or two points, then calls BecomeEmpty or SetOrder
 * directly. The results are read straight after the call, with no time stepped, so the handover
 * must be complete when the method returns.
 */
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;
using Atelier.Game.Tests.Customers;

namespace Atelier.Game.Tests.Store;

public sealed class WaitingPointTests
{
    [Fact]
    public void AFreedPointCallsTheFreeOrderCustomerWhoCameInFirst()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        // Spawn order matters: the first customer takes the only point, which leaves the other two
        // walking around and free.
        var holder = shop.SpawnOrderCustomer();
        var earlier = shop.SpawnOrderCustomer();
        var later = shop.SpawnOrderCustomer();
        Assert.Equal(OrderCustomerStates.WalkingAround, earlier.CurrentOrderCustomerState);
        Assert.Equal(CustomerStates.Free, later.CurrentCustomerState);
        var point = holder.WaitingPoint!;

        point.BecomeEmpty();

        Assert.Same(earlier, point.AssignedCustomer);
        Assert.Same(point, earlier.WaitingPoint);
        Assert.Equal(OrderCustomerStates.GoingToWaitingpoint, earlier.CurrentOrderCustomerState);
        Assert.Equal(CustomerStates.Busy, earlier.CurrentCustomerState);
        Assert.Equal(OrderCustomerStates.WalkingAround, later.CurrentOrderCustomerState);
    }

    [Fact]
    public void AFreedPointWithNobodyFreeStaysEmpty()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        var holder = shop.SpawnOrderCustomer();
        shop.WaitForOrder(holder);
        var point = holder.WaitingPoint!;
        Assert.True(point.HasOrder);

        point.BecomeEmpty();

        // The customer who just left must not be called back to the same point, and the order goes
        // with the customer.
        Assert.True(point.IsEmpty);
        Assert.Null(point.Order);
        Assert.Null(point.AssignedCustomer);
        Assert.False(point.HasOrder);
    }

    [Fact]
    public void SetOrderInAnAreaWithoutAManagerChangesOnlyThePoint()
    {
        using var shop = new ShopFixture(waitingPoints: 2);
        shop.OpenQuietly();
        var point = shop.Area.WaitingPoints[0];
        var order = shop.Pool.GetPooledObject<Order>(ObjectTypes.Order)!;
        order.GameObject.SetActive(true);

        point.SetOrder(order);

        Assert.Same(order, point.Order);
        Assert.True(point.HasOrder);
        // IsEmpty follows the customer and not the order, so a point can hold an order and still
        // count as empty.
        Assert.True(point.IsEmpty);
        Assert.False(shop.Area.HasManager);
        Assert.True(shop.Area.WaitingPoints[1].IsEmpty);
        Assert.Empty(shop.World.Log.Errors);
    }
}
