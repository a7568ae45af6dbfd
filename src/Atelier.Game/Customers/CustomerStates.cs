namespace Atelier.Game.Customers;

/// <summary>Whether a customer is free to be given a task.</summary>
public enum CustomerStates
{
    Free = 0,
    Busy = 1,
}
