/*
 * Tests the queue at the cash register, first by calling the desk directly and then by letting
 * customers walk, pay and leave in a stepped shop. ProvideWaitingPoint hands out the free slot
 * nearest the front, or null when there is none. Once the front customer has paid, its slot is
 * emptied and the others move up, which brings the next one to the front to pay. Slot and customer
 * refer to each other, and both sides must agree after each move.
 */
using Atelier.Game.Customers;
using Atelier.Game.Tests.Customers;

namespace Atelier.Game.Tests.Store;

public sealed class RegisterQueueTests
{
    /// <summary>Slot customers after the front one has paid, by slot; -1 for an empty slot, else the index of the customer.</summary>
    [Theory]
    [InlineData(3, 3, new[] { 1, 2, -1 })]
    [InlineData(3, 2, new[] { 1, -1, -1 })]
    [InlineData(2, 1, new[] { -1, -1 })]
    public void PaymentMovesEveryoneUpOneSlot(int slots, int queued, int[] expected)
    {
        using var shop = new ShopFixture(waitingPoints: 0, registerSlots: slots);
        shop.OpenQuietly();
        var customers = Enumerable.Range(0, queued).Select(_ => shop.SpawnOrderCustomer()).ToArray();
        foreach (var customer in customers)
        {
            // Each customer takes its slot before the next one asks, so customer i stands in slot
            // i and the expected arrays can use the index as a name.
            customer.GoToRegisterWaitingPoint(shop.Desk.ProvideWaitingPoint());
        }

        // The front slot has to be emptied first, since the queue moves up into the space this
        // leaves.
        shop.Desk.EmptyFirstPoint();
        shop.Desk.AdvanceTheQueue();

        var actual = shop.Desk.WaitingPoints.Select(slot => slot.Customer is null ? -1 : Array.IndexOf(customers, slot.Customer)).ToArray();
        Assert.Equal(expected, actual);
        for (var i = 0; i < slots; i++)
        {
            if (expected[i] >= 0)
            {
                // Checks the link from the customer's side as well, and that a customer who moved
                // up is walking to the register again.
                Assert.Same(shop.Desk.WaitingPoints[i], customers[expected[i]].RegisterWaitingPoint);
                Assert.Equal(OrderCustomerStates.GoToCashRegister, customers[expected[i]].CurrentOrderCustomerState);
            }
        }
    }

    [Fact]
    public void SlotsAreHandedOutFrontFirstAndAFullQueueIsMarked()
    {
        using var shop = new ShopFixture(waitingPoints: 0, registerSlots: 2);
        shop.OpenQuietly();
        var first = shop.Desk.ProvideWaitingPoint();
        first!.Occupy(shop.SpawnOrderCustomer());
        var second = shop.Desk.ProvideWaitingPoint();
        second!.Occupy(shop.SpawnOrderCustomer());

        Assert.Same(shop.Desk.WaitingPoints[0], first);
        Assert.Same(shop.Desk.WaitingPoints[1], second);
        // Two taken slots do not yet count as full; the flag is set only by the request that finds
        // no slot.
        Assert.False(shop.Desk.IsFull);
        Assert.Null(shop.Desk.ProvideWaitingPoint());
        Assert.True(shop.Desk.IsFull);
    }

    [Fact]
    public void OnlyTheCustomerInTheFrontSlotPays()
    {
        using var shop = new ShopFixture(waitingPoints: 2, registerSlots: 2);
        shop.OpenQuietly();
        var front = shop.SpawnOrderCustomer();
        var behind = shop.SpawnOrderCustomer();
        shop.WaitForOrder(front);
        shop.WaitForOrder(behind);

        // The one behind is served first and so gets the front slot only after the other has queued ahead of it.
        shop.Deliver(front);
        // Delivered second, so it finds slot 0 taken and lines up in slot 1.
        shop.Deliver(behind);
        Assert.Same(shop.Desk.WaitingPoints[1], behind.RegisterWaitingPoint);

        // Stops at the first payment, so exactly one order is counted and only the front customer
        // holds a box.
        Assert.True(shop.StepUntil(() => shop.Stats.OrdersServed > 0, 20f));
        Assert.Equal(1, shop.Stats.OrdersServed);
        Assert.NotNull(front.Box);
        Assert.Null(behind.Box);

        // The queue moved the second customer up; it walks to the front and pays there.
        Assert.Same(shop.Desk.WaitingPoints[0], behind.RegisterWaitingPoint);
        Assert.True(shop.StepUntil(() => shop.Stats.OrdersServed == 2, 20f));
        Assert.NotNull(behind.Box);
    }

    [Fact]
    public void ACustomerSentToAFullQueueWaitsForASlotAndPaysLater()
    {
        using var shop = new ShopFixture(waitingPoints: 2, registerSlots: 1);
        shop.OpenQuietly();
        var first = shop.SpawnOrderCustomer();
        var second = shop.SpawnOrderCustomer();
        shop.WaitForOrder(first);
        shop.WaitForOrder(second);

        shop.Deliver(first);
        shop.Deliver(second);
        Assert.True(shop.Desk.IsFull);
        // The customer is already in the register state but has no slot: this pair of values marks
        // one who is waiting for a place.
        Assert.Null(second.RegisterWaitingPoint);
        Assert.Equal(OrderCustomerStates.GoToCashRegister, second.CurrentOrderCustomerState);

        // Allows twice the time of a single payment, because the second customer can take the only
        // slot only after the first has paid.
        Assert.True(shop.StepUntil(() => shop.Stats.OrdersServed == 2, 40f));
        Assert.Same(shop.Desk.WaitingPoints[0], second.RegisterWaitingPoint);
        Assert.Empty(shop.World.Log.Errors);
    }
}
