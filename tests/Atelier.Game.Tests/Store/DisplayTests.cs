/*
 * Tests the selling cycle of displays on DisplayFixture: buying a display puts a fabric on the
 * desk, stocking takes one and hangs it, customers gather at the spots, and a sale sends one of
 * them to the register and brings a fabric back. The tests drive this through the fixture and step
 * time around the three-second wait before a sale. Saved display ids and the desk's stack are
 * checked as the two lasting results of a purchase.
 */
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Save;

namespace Atelier.Game.Tests.Store;

public sealed class DisplayTests
{
    /// <summary>
    /// The two cases differ only in what the losing customer finds: with no other cloth it wanders,
    /// and with the second display stocked it heads there.
    /// </summary>
    [Theory]
    [InlineData(false, DisplayCustomerStates.WalkingAround)]
    [InlineData(true, DisplayCustomerStates.GoingToDisplay)]
    public void TheEarlierSpotBuysThreeSecondsAfterTheLastArrivalAndTheOtherLooksElsewhere(bool otherStocked, DisplayCustomerStates passedOver)
    {
        using var shop = new DisplayFixture();
        shop.OpenWithBought(0, 1);
        var display = shop[0];
        var sold = shop.Stock(display);

        // The first to come takes the first spot but is held back; the second reaches its spot first.
        var first = shop.SpawnDisplayCustomer();
        var second = shop.SpawnDisplayCustomer();
        Assert.Same(display.StandingPoints[0].Transform, first.StandingPoint);
        Assert.Same(display.StandingPoints[1].Transform, second.StandingPoint);
        // The first customer is put back near the entrance and the second 0.4 from its spot, so
        // arrival order is the reverse of spot order. Each destination is set again after the
        // warp, so the walk starts from the new place.
        first.agent!.Warp(shop.Area.Entrance!.Position + new System.Numerics.Vector3(-3f, 0f, -1f));
        first.agent.SetDestination(first.StandingPoint!.Position);
        second.agent!.Warp(second.StandingPoint!.Position + new System.Numerics.Vector3(0.4f, 0f, 0f));
        second.agent.SetDestination(second.StandingPoint.Position);

        Assert.True(shop.WaitUntilOnSpot(second));
        Assert.Equal(DisplayCustomerStates.GoingToDisplay, first.CurrentDisplayCustomerState);
        // One arrival is enough to begin selling, yet the display still takes customers while the
        // other is on its way.
        Assert.True(display.IsSelling);
        Assert.True(display.IsAvailable);
        Assert.True(shop.WaitUntilOnSpot(first));
        if (otherStocked)
        {
            // Stocked only once both stand at the first display, so neither is drawn to the second
            // one while still walking.
            shop.Stock(shop[1]);
        }

        // The wait counts from the last arrival: at 2.9 s the cloth is still there, and the
        // further 0.2 s passes the three-second mark.
        shop.Shop.Step(2.9f);
        Assert.True(display.HasCloth);
        // Closed to newcomers now, although the third spot was never given out.
        Assert.False(display.IsAvailable);
        // Buying two displays gave two fabrics and stocking used one or two, so this is 1 or 0.
        // The sale must add exactly one.
        var fabricsBefore = shop.Desk.Fabrics.Count;
        shop.Shop.Step(0.2f);

        Assert.False(display.HasCloth);
        Assert.Null(display.AttachedOrder);
        Assert.Same(sold, first.order);
        Assert.Equal(DisplayCustomerStates.GoToCashRegister, first.CurrentDisplayCustomerState);
        Assert.True(sold.FoldedCloth!.visual!.ActiveSelf);
        Assert.False(sold.Cloth!.visual!.ActiveSelf);
        Assert.Equal(passedOver, second.CurrentDisplayCustomerState);
        Assert.Equal(otherStocked, shop[1].StandingPoints.Any(spot => ReferenceEquals(spot.Customer, second)));
        Assert.All(display.StandingPoints, spot => Assert.True(spot.IsEmpty));
        // Freed spots may come back in any order, so they are sorted by position before comparing;
        // a spot missing or listed twice would still fail.
        Assert.Equal(display.StandingPoints, display.EmptyStandingPoints.OrderBy(spot => display.StandingPoints.ToList().IndexOf(spot)));
        Assert.False(display.HasCustomers);
        Assert.Equal(fabricsBefore + 1, shop.Desk.Fabrics.Count);
        Assert.Equal(1, shop.Shop.Stats.DisplaySales);

        // Sold out, the display draws nobody until a new cloth goes up.
        var late = shop.SpawnDisplayCustomer();
        Assert.DoesNotContain(display.StandingPoints, spot => spot.Customer is not null);
        Assert.Equal(otherStocked ? DisplayCustomerStates.GoingToDisplay : DisplayCustomerStates.WalkingAround, late.CurrentDisplayCustomerState);
        Assert.True(shop.Shop.StepUntil(() => first.CurrentDisplayCustomerState == DisplayCustomerStates.Leaving, 30f));
        // Only the first customer has paid by now, so the stack holds the price of that single
        // cloth.
        Assert.Equal(sold.Price, shop.Shop.Stacker.TotalMoney);
        Assert.Empty(shop.Shop.World.Log.Errors);
    }

    [Fact]
    public void WhileTheRegisterQueueIsFullTheDisplayHoldsItsSale()
    {
        using var shop = new DisplayFixture();
        shop.OpenWithBought(0);
        var display = shop[0];
        shop.Stock(display);
        var slots = shop.Area.CashRegisterDesk!.WaitingPoints;
        // A single inactive customer is put into every register slot, which fills the queue
        // without anybody having to walk there.
        var blocker = shop.Shop.World.CreateObject("Blocker").AddComponent<OrderCustomer>();
        blocker.GameObject.SetActive(false);
        foreach (var slot in slots)
        {
            slot.Occupy(blocker);
        }

        var buyer = shop.SpawnDisplayCustomer();
        Assert.True(shop.WaitUntilOnSpot(buyer));
        // Five seconds is well past the three-second wait, so only the full queue can be holding
        // the sale back.
        shop.Shop.Step(5f);
        Assert.True(display.HasCloth);
        Assert.Equal(0, shop.Shop.Stats.DisplaySales);

        // Freeing one slot is enough, and the sale must follow within 1 s: the three seconds
        // already waited are not asked for again. The buyer then gets that very slot.
        slots[^1].Empty();
        Assert.True(shop.Shop.StepUntil(() => !display.HasCloth, 1f));
        Assert.Equal(DisplayCustomerStates.GoToCashRegister, buyer.CurrentDisplayCustomerState);
        Assert.Same(buyer, slots[^1].Customer);
    }

    [Fact]
    public void ACustomerWithNothingStockedWandersUntilAClothGoesUp()
    {
        using var shop = new DisplayFixture();
        // The display is bought but has no cloth, and that alone must not attract a customer.
        shop.OpenWithBought(1);
        var customer = shop.SpawnDisplayCustomer();
        Assert.Equal(DisplayCustomerStates.WalkingAround, customer.CurrentDisplayCustomerState);
        Assert.Equal(CustomerStates.Free, customer.CurrentCustomerState);
        shop.Shop.Step(4f);
        Assert.Equal(DisplayCustomerStates.WalkingAround, customer.CurrentDisplayCustomerState);

        // No time is stepped before the next checks, so hanging the cloth must itself call the
        // wandering customer over.
        shop.Stock(shop[1]);

        Assert.Equal(DisplayCustomerStates.GoingToDisplay, customer.CurrentDisplayCustomerState);
        Assert.Same(shop[1].StandingPoints[0].Transform, customer.StandingPoint);
        Assert.True(shop.WaitUntilOnSpot(customer));
        Assert.True(shop.Shop.StepUntil(() => customer.CurrentDisplayCustomerState == DisplayCustomerStates.GoToCashRegister, 4f));
    }

    [Fact]
    public void BuyingSavesTheIdOnceAndStacksAFabricPerDisplay()
    {
        using var shop = new DisplayFixture();
        // With no arguments the displays are initialised but none is bought, so the desk is still
        // hidden.
        shop.OpenWithBought();
        Assert.False(shop.Desk.visual!.ActiveSelf);

        shop[1].GetPurchased();
        Assert.True(shop.Desk.IsActive);
        Assert.True(shop.Desk.visual.ActiveSelf);
        var bottom = Assert.Single(shop.Desk.Fabrics);
        shop[0].GetPurchased();

        // Ids are kept in order of purchase, not sorted: display 1 was bought first.
        Assert.Equal([1, 0], DisplayFixture.Data.DisplayIds);
        Assert.Equal(2, shop.Desk.Fabrics.Count);
        Assert.Same(bottom, shop.Desk.Fabrics[0]);
        Assert.All(shop.Desk.Fabrics, fabric =>
        {
            Assert.Equal(OrderTypes.DisplayOrder, fabric.OrderType);
            Assert.Same(shop.Desk, fabric.FabricDesk);
            Assert.Null(fabric.Customer);
        });
        // The second fabric sits at the second place, above the one that was there before it.
        Assert.Equal(shop.Desk.visualFabricPositions[1].Position, shop.Desk.Fabrics[1].Transform.Position);
        Assert.True(shop[0].afterPurchaseElements!.ActiveSelf);
        Assert.False(shop[0].beforePurchaseElements!.ActiveSelf);
    }

    [Fact]
    public void ReopenedDisplaysPutOneFabricEachOnADeskSwitchedOnOnce()
    {
        using var shop = new DisplayFixture();
        // The save is written before the area is initialised, because initialisation is what
        // restores the purchases from it.
        DisplayFixture.Data.SetIntArray(IntArrayDataTypes.DisplayIds, [1, 0]);

        shop.Area.Init();

        Assert.True(shop[0].IsPurchased && shop[1].IsPurchased);
        Assert.True(shop.Desk.IsActive);
        Assert.Equal(2, shop.Desk.Fabrics.Count);
        // Restoring must not count as buying again, which would append the same ids a second time.
        Assert.Equal([1, 0], DisplayFixture.Data.DisplayIds);
    }

    [Fact]
    public void TheTopFabricIsTakenAndOneCarriedAwayComesBackOnTop()
    {
        using var shop = new DisplayFixture(displays: 3);
        shop.OpenWithBought(0, 1, 2);
        // A copy, because the desk's own list changes with every fabric taken.
        var stack = shop.Desk.Fabrics.ToArray();

        var taken = shop.Desk.ProvideFabric();

        // The top is the last entry, so with three fabrics index 2 goes first and the lower two
        // stay in place.
        Assert.Same(stack[2], taken);
        Assert.Null(taken!.Transform.Parent);
        Assert.Equal([stack[0], stack[1]], shop.Desk.Fabrics);
        Assert.Equal(shop.Desk.visualFabricPositions[1].Position, stack[1].Transform.Position);

        // Leaves only the bottom fabric, so the returned one lands at index 1 and takes that
        // place, not the third place it came from.
        shop.Desk.ProvideFabric();
        shop.Desk.AddPickedUpFabric(taken);
        Assert.Equal([stack[0], taken], shop.Desk.Fabrics);
        Assert.Equal(shop.Desk.visualFabricPositions[1].Position, taken.Transform.Position);
        Assert.Same(shop.Desk.Transform, taken.Transform.Parent);

        // These two empty the desk; asking once more answers null and does not throw.
        shop.Desk.ProvideFabric();
        shop.Desk.ProvideFabric();
        Assert.Null(shop.Desk.ProvideFabric());
    }
}
