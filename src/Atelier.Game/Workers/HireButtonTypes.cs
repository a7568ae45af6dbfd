namespace Atelier.Game.Workers;

/// <summary>What a hire button of the hire panel hires.</summary>
public enum HireButtonTypes
{
    Artist = 0,

    /// <summary>Hires nobody; a click only refreshes the panel's buttons.</summary>
    Cashier = 1,
    Manager = 2,
}
