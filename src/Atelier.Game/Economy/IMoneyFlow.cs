namespace Atelier.Game.Economy;

/// <summary>Told of the money that comes into and goes out of the budget; the run's counters listen through it.</summary>
public interface IMoneyFlow
{
    void CountEarned(int amount);

    void CountSpent(int amount);
}
