namespace Atelier.Game.Orders;

/// <summary>What an order is for; the numbers are stored.</summary>
public enum OrderTypes
{
    OrdinaryOrder = 0,
    VIPOrder = 1,
    DisplayOrder = 2,
}
