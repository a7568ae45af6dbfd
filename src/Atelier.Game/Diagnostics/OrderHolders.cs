using Atelier.Engine.Scene;
using Atelier.Game.Orders;

namespace Atelier.Game.Diagnostics;

/// <summary>
/// Who holds which order in one frame. Kept between frames and cleared, so counting the holders of a busy shop
/// allocates nothing once the table has grown to the shop's size.
/// </summary>
internal sealed class OrderHolders
{
    private readonly Dictionary<Order, Holder> held = new(64, ReferenceEqualityComparer.Instance);

    /// <summary>How many orders have a holder.</summary>
    public int Count => held.Count;

    public void Clear() => held.Clear();

    /// <summary>Records a holder; false, with the one recorded first, when the order already has another.</summary>
    public bool TryAdd(Order order, OrderHolderKinds kind, Component by, out Holder first)
    {
        if (held.TryGetValue(order, out first))
        {
            return false;
        }

        held[order] = new Holder(kind, by);
        return true;
    }

    /// <summary>The order's holder recorded this frame, if any.</summary>
    public bool TryGet(Order order, out Holder holder) => held.TryGetValue(order, out holder);

    public bool Contains(Order order) => held.ContainsKey(order);

    /// <summary>One holder: its kind and the component that holds.</summary>
    internal readonly record struct Holder(OrderHolderKinds Kind, Component By)
    {
        public override string ToString() => $"{Kind} '{By.GameObject.Name}'";
    }
}
