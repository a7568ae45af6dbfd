namespace Atelier.Game.Diagnostics;

/// <summary>The rules that <see cref="InvariantCheck"/> holds the game to after every frame.</summary>
public enum InvariantRules
{
    /// <summary>Neither the budget in play nor the saved one is below zero.</summary>
    BudgetNotNegative = 0,

    /// <summary>No order is held by two of player, manager, mannequin, waiting point, display, fabric desk and customer.</summary>
    OneHolderPerOrder = 1,

    /// <summary>A waiting point's customer is active, heads for or stands at that very point.</summary>
    WaitingPointHeldByItsCustomer = 2,

    /// <summary>The taken slots of a register queue are its first ones, each held by an active customer.</summary>
    RegisterQueueIsPrefix = 3,

    /// <summary>Every value of the saved progress equals the value the game plays with.</summary>
    SavedEqualsInMemory = 4,

    /// <summary>Every order in use has a holder, or lies in nobody's hands no longer than a hand-over takes.</summary>
    EveryOrderHeld = 5,
}
