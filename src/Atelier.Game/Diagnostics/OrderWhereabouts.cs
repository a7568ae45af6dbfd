using Atelier.Engine.Scene;
using Atelier.Game.Orders;

namespace Atelier.Game.Diagnostics;

/// <summary>
/// The orders in nobody's hands, each with since when and who held it last. An order leaves the table when it
/// is held again or goes back to its pool, so its next time in nobody's hands starts afresh. A sound game keeps
/// only the orders of the hand-overs under way here, and the table allocates nothing once it has grown to them.
/// </summary>
internal sealed class OrderWhereabouts
{
    private readonly Dictionary<Order, Seen> unheld = new(64, ReferenceEqualityComparer.Instance);

    public int Count => unheld.Count;

    /// <summary>
    /// The order has no holder in this survey; answers its record, begun now from the holders of the survey before
    /// (made at <paramref name="surveyBefore"/>) if it had one then.
    /// </summary>
    public Seen Unheld(Order order, double now, long surveyBefore, OrderHolders heldBefore)
    {
        if (unheld.TryGetValue(order, out var seen))
        {
            return seen;
        }

        seen = heldBefore.TryGet(order, out var last)
            ? new Seen(last.Kind, last.By, surveyBefore, now, Reported: false)
            : new Seen(default, null, -1, now, Reported: false);
        unheld[order] = seen;
        return seen;
    }

    /// <summary>The order's time in nobody's hands has been reported; it is not reported again until it is held.</summary>
    public void MarkReported(Order order)
    {
        if (unheld.TryGetValue(order, out var seen))
        {
            unheld[order] = seen with { Reported = true };
        }
    }

    /// <summary>Drops the orders that are held again or back in their pool.</summary>
    public void Settle(OrderHolders holders)
    {
        foreach (var order in unheld.Keys)
        {
            if (holders.Contains(order) || !order.GameObject.ActiveSelf)
            {
                unheld.Remove(order);
            }
        }
    }

    /// <summary>One order's record: its last holder (none if it had none in the survey before) and since when it has been unheld.</summary>
    internal readonly record struct Seen(
        OrderHolderKinds LastKind,
        Component? LastBy,
        long LastHeldFrame,
        double UnheldSince,
        bool Reported);
}
