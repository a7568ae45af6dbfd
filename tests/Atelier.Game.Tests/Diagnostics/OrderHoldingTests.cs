/*
 * Takes orders through their real flows in a started game and reads the EveryOrderHeld lines from
 * its error log. A test brings an order to a known place with WaitForOrder or
 * FinishedOrderOnItsCounter, lets someone take it, hold it back or drop it, then advances the host
 * and looks at Lines for a report. The checks are switched on when the host starts, as the
 * assertions rest on what they log.
 */
using System.Numerics;
using Atelier.Game.Customers;
using Atelier.Game.Diagnostics;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Diagnostics;

/// <summary>Every order in use has a holder; one in nobody's hands past its hand-over is reported once.</summary>
public sealed class OrderHoldingTests
{
    /// <summary>
    /// Decides whether the hand-over coroutine is started for the order that was set down.
    /// </summary>
    public enum SetDown
    {
        TakenByItsCustomer,
        NeverTaken,
    }

    /// <summary>
    /// Decides who drops the order, and so which last holder the report must name.
    /// </summary>
    public enum LetGo
    {
        Manager,
        Artist,
    }

    [Theory]
    [InlineData(SetDown.TakenByItsCustomer)]
    [InlineData(SetDown.NeverTaken)]
    public void A_finished_order_set_down_for_its_customer_may_lie_there_for_the_hand_over_and_no_longer(SetDown how)
    {
        using var host = Start();
        var (point, order) = FinishedOrderOnItsCounter(host);
        if (how == SetDown.TakenByItsCustomer)
        {
            point.StartCoroutine(point.HandOver(order));
        }

        // Stops 0.1 s short of the allowed time, and the next advance ends 0.1 s past it, so the
        // two checks lie on either side of the limit.
        host.Advance(WaitingPoint.HandOverSeconds - 0.1f);
        Assert.False(host.Invariants!.IsBroken(InvariantRules.EveryOrderHeld));

        host.Advance(0.2f);
        var lines = Lines(host);
        if (how == SetDown.TakenByItsCustomer)
        {
            Assert.Empty(lines);
            // Nothing is reported because the order has passed to its customer, who is already on
            // the way to the register.
            Assert.Same(order, order.Customer!.Order);
            Assert.Equal(OrderCustomerStates.GoToCashRegister, order.Customer.CurrentOrderCustomerState);
            return;
        }

        // Lying on past the second, then for good: one line, naming the order and where it was last held.
        host.Advance(2f);
        var line = Assert.Single(Lines(host));
        Assert.Contains($"order '{order.GameObject.Name}' (OrdinaryOrder, finished", line, StringComparison.Ordinal);
        Assert.Contains("past the 1 s set-down for its customer", line, StringComparison.Ordinal);
        Assert.Contains($"last held by WaitingPoint '{point.GameObject.Name}'", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hand_over_held_back_by_a_full_register_queue_keeps_the_order_on_the_waiting_point()
    {
        using var host = Start();
        var (point, order) = FinishedOrderOnItsCounter(host);
        var slots = LevelManager.Instance.ActiveLevel.StoreAreas[0].CashRegisterDesk!.WaitingPoints;
        // Fills each register slot so that the customer has nowhere to queue and the hand-over
        // cannot finish.
        foreach (var slot in slots)
        {
            var payer = ObjectPool.Instance.GetPooledObject<Customer>(ObjectTypes.OrderCustomer)!;
            payer.GameObject.SetActive(true);
            slot.Occupy(payer);
            payer.registerWaitingPoint = slot;
        }

        point.StartCoroutine(point.HandOver(order));
        // Four times the allowed time would bring a report if the order counted as merely set
        // down, so the waiting point must count as its holder meanwhile.
        host.Advance(WaitingPoint.HandOverSeconds * 4);
        Assert.True(point.IsHandOverHeldBack);
        Assert.Empty(Lines(host));

        // Frees the last slot, so the remaining payers still fill the queue from the front. The
        // waiting hand-over must then go through without being started again.
        slots[^1].Empty();
        host.Advance(0.1f);
        Assert.False(point.IsHandOverHeldBack);
        Assert.Same(order, order.Customer!.Order);
        Assert.Empty(Lines(host));
    }

    [Fact]
    public void An_unprepared_order_carried_out_of_its_area_lies_on_its_counter_again()
    {
        using var host = Start();
        var point = WaitForOrder(host);
        var order = point.Order!;
        var player = PlayerController.Instance;
        // The point gives up the order before the player gets it; otherwise it would have two
        // holders.
        point.HasOrder = false;
        player.order = order;
        player.isCarryingOrder = true;
        host.Advance(0.1f);

        // Out of every area: the order goes back onto its waiting point's order place and waits there.
        player.Transform.Position = new Vector3(-1000f, 0f, 0f);
        // Five seconds is far beyond the hand-over time, so an empty log shows that the waiting
        // point holds the order again and it is not just lying there.
        host.Advance(5f);
        Assert.False(player.IsCarryingOrder);
        Assert.True(order.GameObject.ActiveSelf);
        Assert.Equal(point.OrderPlace!.Position, order.Transform.Position);
        Assert.Empty(Lines(host));
    }

    [Theory]
    [InlineData(LetGo.Manager)]
    [InlineData(LetGo.Artist)]
    public void A_managers_or_an_artists_order_is_theirs_until_they_let_go_of_it(LetGo who)
    {
        // The save starts the area with a manager and one artist, so orders are taken and prepared
        // without the player.
        using var host = TestGame.Start(
            s =>
            {
                s.SetInt("hiredArtistArea1", 1);
                s.SetBool("hasManagerStoreArea1", true);
                s.SetFloat("artistPreparationSpeed", 2f);
            },
            skipTutorial: true,
            checkInvariants: true);
        var area = LevelManager.Instance.ActiveLevel.StoreAreas[0];
        var manager = area.Manager!;
        // Catches the manager with an order that is still unprepared; the pattern also fails while
        // he has no order at all.
        Assert.True(host.AdvanceUntil(() => manager is { IsCarryingOrder: true, Order.IsReadyToDeliver: false }, 90f));
        var order = manager.Order!;
        var easel = area.Mannequins.First(m => m.HasTailor);
        if (who == LetGo.Manager)
        {
            // Lets a check see the order in his hands first, so that the report can name him as
            // the last holder.
            host.Advance(0.1f);
            manager.GiveUpOrder(order);
        }
        else
        {
            // The easel must hold the very order the manager carried, since the report is matched
            // against that order's name.
            Assert.True(host.AdvanceUntil(() => easel.HasPreparedOrder && ReferenceEquals(easel.Order, order), 30f));
            easel.Empty();
        }

        // Letting go logs nothing by itself; the line comes from a check in the frames after it.
        Assert.Empty(host.Log.Errors);
        host.Advance(0.1f);
        // Reported within 0.1 s: this order was not set down for its customer, so it gets no
        // hand-over time.
        var line = Assert.Single(Lines(host));
        var holder = who == LetGo.Manager ? $"Manager '{manager.GameObject.Name}'" : $"Mannequin '{easel.GameObject.Name}'";
        Assert.Contains($"order '{order.GameObject.Name}'", line, StringComparison.Ordinal);
        Assert.Contains("outside any hand-over; last held by " + holder, line, StringComparison.Ordinal);
    }

    private static GameHost Start() => TestGame.Start(skipTutorial: true, checkInvariants: true);

    private static List<string> Lines(GameHost host) =>
        host.Log.Errors.Where(e => e.Contains(nameof(InvariantRules.EveryOrderHeld), StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Returns the first waiting point once a customer has ordered there, and fails the test if
    /// that takes more than 60 s.
    /// </summary>
    private static WaitingPoint WaitForOrder(GameHost host)
    {
        var point = LevelManager.Instance.ActiveLevel.StoreAreas[0].WaitingPoints[0];
        Assert.True(host.AdvanceUntil(() => point.HasOrder, 60f));
        return point;
    }

    /// <summary>An ordinary order made ready as if prepared and brought back, lying on its own order place.</summary>
    private static (WaitingPoint Point, Order Order) FinishedOrderOnItsCounter(GameHost host)
    {
        var point = WaitForOrder(host);
        var order = point.Order!;
        // Fixes the type, because the expected report names an OrdinaryOrder.
        order.SetOrderType(OrderTypes.OrdinaryOrder);
        order.SetCanBePrepared(false);
        order.IsPreparing = true;
        order.BecomeReadyToDeliver();
        // Cleared last: the order now lies on its place with nobody holding it, so the allowed
        // time starts to run once the host advances.
        point.HasOrder = false;
        return (point, order);
    }
}
