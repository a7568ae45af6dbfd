namespace Atelier.Game.Customers;

/// <summary>Told of every order paid for at a register; the run's counters listen through it.</summary>
public interface IServedOrders
{
    void CountOrderServed();
}
