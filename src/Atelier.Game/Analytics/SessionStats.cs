using Atelier.Game.Customers;

namespace Atelier.Game.Analytics;

/// <summary>Counters of one run for the headless summary and tools; the game's flows bump them.</summary>
public sealed class SessionStats : IServedOrders
{
    /// <summary>Orders paid for at a register in this run.</summary>
    public int OrdersServed { get; private set; }

    public void CountOrderServed() => OrdersServed++;
}
