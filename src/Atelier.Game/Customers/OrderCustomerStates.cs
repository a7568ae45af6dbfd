namespace Atelier.Game.Customers;

/// <summary>The steps of an order customer's visit.</summary>
public enum OrderCustomerStates
{
    WalkingAround = 0,
    GoingToWaitingpoint = 1,
    GivingOrder = 2,
    WaitingOrder = 3,
    GoToCashRegister = 4,
    Leaving = 5,
}
