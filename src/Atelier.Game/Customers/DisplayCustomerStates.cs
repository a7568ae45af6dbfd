namespace Atelier.Game.Customers;

/// <summary>The steps of a display customer's visit.</summary>
public enum DisplayCustomerStates
{
    WalkingAround = 0,
    GoingToDisplay = 1,
    WaitingOnStandingPoint = 2,
    GoToCashRegister = 3,
    Leaving = 4,
}
