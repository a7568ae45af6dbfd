using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Atelier.Engine.Scene;
using Atelier.Game.Orders;

namespace Atelier.Game.Diagnostics;

/// <summary>
/// What the check remembers of each order from frame to frame: who held it last and when, and since when it has
/// been in nobody's hands. An order that goes back to its pool is forgotten, so its next use starts afresh. The
/// table grows once to the size of the order pool and allocates nothing after that.
/// </summary>
internal sealed class OrderWhereabouts
{
    private readonly Dictionary<Order, Seen> seen = new(64, ReferenceEqualityComparer.Instance);

    /// <summary>The order has a holder this frame.</summary>
    public void Held(Order order, OrderHolders.Holder holder, long frame)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(seen, order, out _);
        entry = new Seen(holder.Kind, holder.By, frame, UnheldSince: 0, IsUnheld: false, Reported: false);
    }

    /// <summary>The order has no holder this frame; answers what is known of it, its first unheld moment included.</summary>
    public Seen Unheld(Order order, double now)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(seen, order, out _);
        if (!entry.IsUnheld)
        {
            entry = entry with { UnheldSince = now, IsUnheld = true, Reported = false };
        }

        return entry;
    }

    /// <summary>The order's time in nobody's hands has been reported; it is not reported again until it is held.</summary>
    public void MarkReported(Order order)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(seen, order);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry = entry with { Reported = true };
        }
    }

    /// <summary>The order is back in its pool.</summary>
    public void Forget(Order order)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(seen, order);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry = default;
        }
    }

    /// <summary>One order's record: its last holder (none if it never had one in this use) and its time unheld.</summary>
    internal readonly record struct Seen(
        OrderHolderKinds LastKind,
        Component? LastBy,
        long LastHeldFrame,
        double UnheldSince,
        bool IsUnheld,
        bool Reported);
}
