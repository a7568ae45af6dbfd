/*
 * Runs whole-shop scenarios for artists and managers and checks who holds an order at each stage,
 * from the counter to the artist's easel and back to the customer. Two tests steer the player
 * through ShopScenario; the other two start the game directly and let the staff work alone.
 * Progress comes from advancing game time until a condition holds, with a time limit, so later
 * checks rely on the stage just reached. An order or customer is kept in a local before the
 * hand-over that would make it unreachable through its holder.
 */
using Atelier.Game.Customers;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Save;
using Atelier.Game.Tests.Serving;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Workers;

/// <summary>Artists and managers in the real shop, with the player driven through the touch screen.</summary>
public sealed class StaffAtWorkTests
{
    [Fact]
    public void ThePlayerHandsAnOrderToAnArtistAndCollectsItAfterTheWholeFill()
    {
        // The save is filled before the game starts, so the artist is already hired on load and
        // prepares an order in 2 seconds.
        using var shop = new ShopScenario(save: s =>
        {
            s.SetInt("hiredArtistArea1", 1);
            s.SetFloat("artistPreparationSpeed", 2f);
        });
        var easel = shop.Area.Mannequins[1];
        // An artist still walking to its chair refuses orders, so the hand-over below depends on
        // this wait.
        shop.Until(() => easel.IsTailorSit, 30f, "the artist sits at its easel");
        var waitingPoint = shop.WaitForOrder((_, _) => true);
        var order = waitingPoint.Order!;
        // An ordinary order pays its full price, while any other kind made by an artist pays the
        // match percentage of it: at a match of 60, a price of 50 would pay 30.
        var expected = order.OrderType == OrderTypes.OrdinaryOrder ? order.MaxPrice : order.MaxPrice * GameData.DefaultArtistVipMatchAmount / 100;

        shop.WalkToWaitingPoint(waitingPoint);
        shop.BackToAisle();
        shop.Walk(ShopScenario.Zone(easel));
        // The hand-over is checked from both sides: the player has let go, the easel holds the
        // very same order, and the order object no longer hangs from the player's carrying point.
        Assert.False(shop.Player.IsCarryingOrder);
        Assert.Same(order, easel.Order);
        Assert.NotSame(shop.Player.carryingPoint, order.Transform.Parent);
        shop.Until(() => easel.HasPreparedOrder, 5f, "the artist finishes");

        // Out and in again: a short stay in the zone is not enough; the whole 1.2 s fill is.
        var zone = ShopScenario.Zone(easel);
        shop.Walk(shop.Aisle(zone.X + 1.2f));
        shop.Walk(zone);
        // Half of the 1.2 s fill, so leaving now must keep the order on the easel with its done
        // icon showing.
        shop.Host.Advance(0.6f);
        shop.Walk(shop.Aisle(zone.X + 1.2f));
        Assert.False(shop.Player.IsCarryingOrder);
        Assert.True(easel.HasPreparedOrder);
        Assert.True(easel.doneIcon!.GameObject.ActiveSelf);

        shop.Walk(zone);
        // 1.3 s covers the whole fill by itself, so the pickup does not depend on time left over
        // from the first stay.
        shop.Host.Advance(1.3f);
        Assert.Same(order, shop.Player.Order);
        Assert.True(order.IsReadyToDeliver);
        // Collecting the order frees the easel for the next one, although the artist stays hired.
        Assert.True(easel.IsAvailable);

        shop.WalkToWaitingPoint(waitingPoint);
        shop.Until(() => shop.Stack.TotalMoney > 0, 30f, "the customer pays");
        Assert.Equal(expected, shop.Stack.TotalMoney);
        Assert.Empty(shop.Host.Log.Errors);
    }

    [Fact]
    public void AManagerAndAnArtistServeCustomersWithoutThePlayer()
    {
        using var host = TestGame.Start(
            s =>
            {
                s.SetInt("hiredArtistArea1", 1);
                s.SetBool("hasManagerStoreArea1", true);
                s.SetFloat("artistPreparationSpeed", 2f);
            },
            skipTutorial: true,
            checkInvariants: true);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var stack = area.CashRegisterDesk!.MoneyStacker!;

        // The manager carries an order twice, first unprepared to the artist and then finished to
        // the customer. Asking for IsReadyToDeliver as well picks out the second trip.
        Assert.True(host.AdvanceUntil(() => area.Manager!.IsCarryingOrder && area.Manager.Order!.IsReadyToDeliver, 90f));
        var delivered = area.Manager!.Order!;
        var customer = delivered.Customer!;
        Assert.True(host.AdvanceUntil(() => stack.TotalMoney > 0, 60f));

        // Being marked as made by an artist proves that the order went through the easel and was
        // not simply passed back.
        Assert.True(delivered.IsMadeByTailor);
        Assert.Same(delivered, customer.order);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void WhileTheRegisterQueueIsFullAServedCustomerWaitsAtTheCounterWithItsOrder()
    {
        using var host = TestGame.Start(
            s =>
            {
                s.SetInt("hiredArtistArea1", 1);
                s.SetBool("hasManagerStoreArea1", true);
                s.SetFloat("artistPreparationSpeed", 2f);
            },
            skipTutorial: true);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var manager = area.Manager!;
        // Stops while the finished order is still on its way, which leaves time to fill the
        // register queue before the customer is served.
        Assert.True(host.AdvanceUntil(() => manager.IsCarryingOrder && manager.Order!.IsReadyToDeliver, 90f));
        var delivered = manager.Order!;
        var customer = delivered.Customer!;
        var waitingPoint = customer.WaitingPoint!;

        // Every slot of the queue is taken by someone still paying.
        var blocker = host.World.CreateObject("Blocker").AddComponent<OrderCustomer>();
        // The blocker is switched off, as it is needed only as an occupant of the slots and not as
        // a customer that walks or pays.
        blocker.GameObject.SetActive(false);
        // ToList fixes the set of free slots before any is occupied, and gives the test a list
        // from which it can later free one known slot.
        var slots = area.CashRegisterDesk!.WaitingPoints.Where(slot => slot.IsEmpty).ToList();
        slots.ForEach(slot => slot.Occupy(blocker));

        Assert.True(host.AdvanceUntil(() => !manager.IsCarryingOrder, 30f));
        // Four more seconds give the customer time to leave wrongly. It must still be waiting at
        // its point, with the order lying on the order place.
        host.Advance(4f);
        Assert.Equal(OrderCustomerStates.WaitingOrder, customer.CurrentOrderCustomerState);
        Assert.Same(customer, waitingPoint.AssignedCustomer);
        Assert.Equal(waitingPoint.OrderPlace!.Position, delivered.Transform.Position);

        // One slot opens, and the customer must take exactly that one within half a second.
        slots[^1].Empty();
        Assert.True(host.AdvanceUntil(() => customer.CurrentOrderCustomerState == OrderCustomerStates.GoToCashRegister, 0.5f));
        Assert.Same(customer, slots[^1].Customer);
        // Checks only that this customer has given up the point, so the test also holds if another
        // customer has already taken it.
        Assert.NotSame(customer, waitingPoint.AssignedCustomer);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void AnOrderInTheManagersHandsIsNotThePlayersAndGoesWithItsAngryCustomer()
    {
        using var shop = new ShopScenario(save: s =>
        {
            s.SetInt("budget", 4500);
            s.SetInt("hiredArtistArea1", 1);
            // Ten seconds of work keep the artist busy past the manager's hiring. The finished
            // order then stays on the easel, which blocks the artist from taking another.
            s.SetFloat("artistPreparationSpeed", 10f);
        });
        var area = shop.Area;
        var easel = area.Mannequins[1];
        shop.Until(() => easel.IsTailorSit, 30f, "the artist sits at its easel");

        // The player keeps the artist busy and leaves its finished order there; a manager hired then holds the
        // next order, waiting for the artist.
        shop.WalkToWaitingPoint(shop.WaitForOrder((_, _) => true));
        shop.BackToAisle();
        shop.Walk(ShopScenario.Zone(easel));
        Assert.True(area.Tailors![0].IsPreparing);
        // Hired only after the artist has its order; a manager present earlier could have taken
        // that first order itself.
        HireManager.Instance.Hire(HireButtonTypes.Manager, area);
        var manager = area.Manager!;
        shop.Until(() => manager.IsCarryingOrder, 60f, "the manager takes an order");
        var held = manager.Order!;
        var waitingPoint = held.Customer!.WaitingPoint!;

        // The player arrives with empty hands at the counter of the customer whose order the
        // manager holds, and must not take that order from the manager.
        shop.WalkToWaitingPoint(waitingPoint);
        Assert.False(shop.Player.IsCarryingOrder);
        Assert.Same(held, manager.Order);

        shop.Until(() => !held.GameObject.ActiveSelf, 40f, "the customer leaves in anger");
        Assert.False(manager.IsCarryingOrder);
        Assert.Null(manager.Order);
        // With its order gone the manager must also leave the waiting state, or it would stand
        // waiting for an artist with nothing to hand over.
        Assert.NotEqual(ManagerStates.WaitingTailor, manager.State);
        // Five more seconds would expose a late hand-over that puts the departed customer's order
        // on an easel.
        shop.Host.Advance(5f);
        Assert.DoesNotContain(area.Mannequins, m => ReferenceEquals(m.Order, held));
        Assert.Empty(shop.Host.Log.Errors);
    }
}
