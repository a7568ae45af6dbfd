using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Store;

namespace Atelier.Game.Analytics;

/// <summary>Counters of one run for the headless summary and tools; the game's flows bump them.</summary>
public sealed class SessionStats : IServedOrders, IDisplaySales, IMoneyFlow
{
    /// <summary>Orders paid for at a register in this run.</summary>
    public int OrdersServed { get; private set; }

    /// <summary>Cloths sold off displays in this run.</summary>
    public int DisplaySales { get; private set; }

    /// <summary>Money that came into the budget in this run.</summary>
    public long MoneyEarned { get; private set; }

    /// <summary>Money that went out of the budget in this run: purchases, hires, upgrades.</summary>
    public long MoneySpent { get; private set; }

    public void CountOrderServed() => OrdersServed++;

    public void CountDisplaySale() => DisplaySales++;

    public void CountEarned(int amount) => MoneyEarned += amount;

    public void CountSpent(int amount) => MoneySpent += amount;
}
