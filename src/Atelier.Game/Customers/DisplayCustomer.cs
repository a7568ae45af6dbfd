using Atelier.Engine.Scene;

namespace Atelier.Game.Customers;

/// <summary>A customer who comes for a cloth shown on a display and buys it.</summary>
public sealed class DisplayCustomer : Customer
{
    internal DisplayCustomerStates currentDisplayCustomerState;
    internal Transform? standingPoint;

    public DisplayCustomerStates CurrentDisplayCustomerState => currentDisplayCustomerState;
}
