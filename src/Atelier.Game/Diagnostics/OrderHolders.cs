using System.Runtime.CompilerServices;
using Atelier.Engine.Scene;
using Atelier.Game.Orders;

namespace Atelier.Game.Diagnostics;

/// <summary>
/// Who holds which order in one frame: a small open-addressed table keyed by the order's identity. Clearing only
/// moves on a generation number, so a busy shop's check neither clears slots nor allocates once the table has
/// grown to the shop's size.
/// </summary>
internal sealed class OrderHolders
{
    private const int InitialSlots = 64;

    private Slot[] slots = new Slot[InitialSlots];
    private int generation = 1;

    /// <summary>How many orders have a holder.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(slots);
            generation = 1;
        }
    }

    /// <summary>Records a holder; false, with the one recorded first, when the order already has another.</summary>
    public bool TryAdd(Order order, OrderHolderKinds kind, Component by, out Holder first)
    {
        var index = Find(order);
        ref var slot = ref slots[index];
        if (slot.Generation == generation)
        {
            first = slot.Holder;
            return false;
        }

        slot = new Slot(order, new Holder(kind, by), generation);
        first = default;
        if (++Count * 2 > slots.Length)
        {
            Grow();
        }

        return true;
    }

    /// <summary>The order's holder recorded this frame, if any.</summary>
    public bool TryGet(Order order, out Holder holder)
    {
        ref var slot = ref slots[Find(order)];
        var found = slot.Generation == generation;
        holder = found ? slot.Holder : default;
        return found;
    }

    public bool Contains(Order order) => slots[Find(order)].Generation == generation;

    /// <summary>The order's slot, or the free slot where it would go; the table is never more than half full.</summary>
    private int Find(Order order)
    {
        var mask = slots.Length - 1;
        var index = RuntimeHelpers.GetHashCode(order) & mask;
        while (slots[index].Generation == generation && !ReferenceEquals(slots[index].Order, order))
        {
            index = (index + 1) & mask;
        }

        return index;
    }

    private void Grow()
    {
        var old = slots;
        slots = new Slot[old.Length * 2];
        foreach (var slot in old)
        {
            if (slot.Generation == generation)
            {
                slots[Find(slot.Order!)] = slot;
            }
        }
    }

    /// <summary>One holder: its kind and the component that holds.</summary>
    internal readonly record struct Holder(OrderHolderKinds Kind, Component By)
    {
        public override string ToString() => $"{Kind} '{By.GameObject.Name}'";
    }

    private readonly record struct Slot(Order? Order, Holder Holder, int Generation);
}
