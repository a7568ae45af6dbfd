namespace Atelier.Game.Store;

/// <summary>Told of every cloth sold off a display; the run's counters listen through it.</summary>
public interface IDisplaySales
{
    void CountDisplaySale();
}
