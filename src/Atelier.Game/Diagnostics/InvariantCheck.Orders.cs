using System.Globalization;
using System.Runtime.InteropServices;
using Atelier.Engine.Scene;
using Atelier.Game.Customers;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;
using Atelier.Game.Store;

namespace Atelier.Game.Diagnostics;

/// <summary>
/// The orders' side of the check: every order in use has exactly one holder – the player, a manager, a
/// mannequin (the player's or an artist's), a waiting point's order place, a display, a fabric desk or a
/// customer on its way to pay – and one that lies in nobody's hands longer than a hand-over takes is lost.
/// </summary>
public sealed partial class InvariantCheck
{
    /// <summary>A customer holds its order from taking it until it has paid; before that the order lies elsewhere.</summary>
    private static bool IsTakenHome(Customer customer) => customer switch
    {
        OrderCustomer buyer => buyer.CurrentOrderCustomerState == OrderCustomerStates.GoToCashRegister,
        DisplayCustomer buyer => buyer.CurrentDisplayCustomerState == DisplayCustomerStates.GoToCashRegister,
        _ => false,
    };

    /// <summary>
    /// An order nobody has begun on whose own waiting point names it lies on that counter when no one carries it:
    /// it was given there, or the player carried it out of its area and it was put back. The player's pick-up at a
    /// waiting point takes exactly such an order.
    /// </summary>
    private static bool IsOnItsCounter(Order order, WaitingPoint point) =>
        order is { CanBePrepared: true, IsReadyToDeliver: false } && order.OrderType != OrderTypes.DisplayOrder
        && ReferenceEquals(order.Customer?.WaitingPoint, point);

    /// <summary>The pool keeps its orders in a list; read it as a span rather than through the interface each time.</summary>
    private ReadOnlySpan<Component> OrdersInPool()
    {
        var instances = (pool ??= ObjectPool.Instance).OrderInstances;
        if (!ReferenceEquals(instances, orderObjectsOf))
        {
            orderObjectsOf = instances;
            orderObjects = [];
        }

        return instances is List<Component> list ? CollectionsMarshal.AsSpan(list) : instances.ToArray();
    }

    /// <summary>How many of the pool's orders are handed out (active), counted every frame.</summary>
    private int CountInUse(ReadOnlySpan<Component> orders)
    {
        // The orders' objects, kept in a row of their own so that the count reads each one directly. A pool's list
        // only ever grows at its end, so a copy as long as the same list names the same objects.
        if (orderObjects.Length != orders.Length)
        {
            orderObjects = new GameObject[orders.Length];
            for (var i = 0; i < orders.Length; i++)
            {
                orderObjects[i] = orders[i].GameObject;
            }
        }

        var inUse = 0;
        foreach (var order in orderObjects)
        {
            if (order.ActiveSelf)
            {
                inUse++;
            }
        }

        return inUse;
    }

    private void CheckOrders(Level level, ReadOnlySpan<Component> orders, int inUse)
    {
        // This survey's holders are filled afresh; the last survey's are kept to tell who held an order just lost.
        (holders, heldBefore) = (heldBefore, holders);
        holders.Clear();
        if (player is { IsCarryingOrder: true, Order: { } carried })
        {
            Hold(carried, OrderHolderKinds.Player, player);
        }

        var areas = level.storeAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.IsOpen)
            {
                continue;
            }

            if (area.Manager is { isCarryingOrder: true, order: { } managed } manager)
            {
                Hold(managed, OrderHolderKinds.Manager, manager);
            }

            var mannequins = area.mannequins;
            for (var m = 0; m < mannequins.Count; m++)
            {
                if (mannequins[m] is { Order: { } onMannequin } mannequin)
                {
                    Hold(onMannequin, OrderHolderKinds.Mannequin, mannequin);
                }
            }

            var points = area.waitingPoints;
            for (var w = 0; w < points.Count; w++)
            {
                var point = points[w];
                if (point.Order is not { } resting)
                {
                    continue;
                }

                if (point.HasOrder || point.IsHandOverHeldBack || (IsOnItsCounter(resting, point) && !holders.Contains(resting)))
                {
                    Hold(resting, OrderHolderKinds.WaitingPoint, point);
                }
            }

            var displays = area.displays;
            for (var d = 0; d < displays.Count; d++)
            {
                if (displays[d] is { AttachedOrder: { } shown } display)
                {
                    Hold(shown, OrderHolderKinds.Display, display);
                }
            }

            if (area.FabricDesk is { } desk)
            {
                var fabrics = desk.fabrics;
                for (var f = 0; f < fabrics.Count; f++)
                {
                    Hold(fabrics[f], OrderHolderKinds.FabricDesk, desk);
                }
            }

            if (area.customers is { } customers)
            {
                for (var c = 0; c < customers.Count; c++)
                {
                    // The order's own object is read last: most customers with an order are not yet taking it home.
                    if (customers[c] is { order: { } bought } customer && IsTakenHome(customer) && bought.GameObject.ActiveSelf)
                    {
                        Hold(bought, OrderHolderKinds.Customer, customer);
                    }
                }
            }
        }

        CheckUnheldOrders(orders, inUse);
    }

    private void Hold(Order order, OrderHolderKinds kind, Component by)
    {
        if (!order.GameObject.ActiveSelf)
        {
            if (Breaks(InvariantRules.OneHolderPerOrder))
            {
                Write(InvariantRules.OneHolderPerOrder, $"{kind} '{by.GameObject.Name}' holds order '{order.GameObject.Name}', which is back in its pool");
            }

            return;
        }

        if (holders.TryAdd(order, kind, by, out var first) || IsPreparedByPlayer(order, first.Kind, kind))
        {
            return;
        }

        if (Breaks(InvariantRules.OneHolderPerOrder))
        {
            Write(InvariantRules.OneHolderPerOrder, $"order '{order.GameObject.Name}' ({order.OrderType}) is held by {first} and by {kind} '{by.GameObject.Name}'");
        }
    }

    /// <summary>While the player prepares an order it stays in the player's hands and shows on the mannequin too.</summary>
    private bool IsPreparedByPlayer(Order order, OrderHolderKinds first, OrderHolderKinds second) =>
        player is not null && player.IsPreparingOrder(order)
        && ((first == OrderHolderKinds.Player && second == OrderHolderKinds.Mannequin)
            || (first == OrderHolderKinds.Mannequin && second == OrderHolderKinds.Player));

    /// <summary>
    /// Every order in use that none of the holders named in this check is in nobody's hands. Within its hand-over
    /// window that is sound; past it the order is reported once, with what it is and where it was last held. The
    /// holders only ever name orders in use, so while they name as many as are in use, every one is held.
    /// </summary>
    private void CheckUnheldOrders(ReadOnlySpan<Component> orders, int inUse)
    {
        if (inUse > holders.Count)
        {
            var now = world.Time.Elapsed;
            for (var i = 0; i < orders.Length; i++)
            {
                if (orders[i] is Order { GameObject.ActiveSelf: true } order && !holders.Contains(order))
                {
                    CheckUnheld(order, now);
                }
            }
        }

        if (whereabouts.Count > 0)
        {
            whereabouts.Settle(holders);
        }
    }

    private void CheckUnheld(Order order, double now)
    {
        var seen = whereabouts.Unheld(order, now, lastSurveyFrame, heldBefore);
        var grace = HandOverWindows.GraceSeconds(order);
        followUnheld |= grace <= 0f;
        if (now - seen.UnheldSince <= grace)
        {
            return;
        }

        // A lost order is one line, however long it stays lost; each lost order has its own.
        brokenNow[(int)InvariantRules.EveryOrderHeld] = true;
        if (!seen.Reported)
        {
            whereabouts.MarkReported(order);
            Write(InvariantRules.EveryOrderHeld, DescribeUnheld(order, seen, now, grace));
        }
    }

    private static string DescribeUnheld(Order order, OrderWhereabouts.Seen seen, double now, float grace)
    {
        var inv = CultureInfo.InvariantCulture;
        var stage = order.IsReadyToDeliver ? "finished" : order.CanBePrepared ? "unprepared" : "in preparation";
        var owner = order.OrderType == OrderTypes.DisplayOrder
            ? $"the fabric desk of area {order.FabricDesk?.StoreArea?.ID.ToString(inv) ?? "?"}"
            : $"customer '{order.Customer?.Root.GameObject.Name ?? "none"}'";
        var window = grace > 0f ? string.Create(inv, $"past the {grace} s {HandOverWindows.Describe(order)}") : "outside any hand-over";
        var last = seen.LastBy is { } by
            ? string.Create(inv, $"last held by {seen.LastKind} '{by.GameObject.Name}' at frame {seen.LastHeldFrame}")
            : "it had no holder in the survey before either";
        var at = order.Transform.Position;
        return string.Create(inv, $"order '{order.GameObject.Name}' ({order.OrderType}, {stage}, of {owner}) has been in nobody's hands for {now - seen.UnheldSince:0.###} s, {window}; {last}; it lies at ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##})");
    }
}
