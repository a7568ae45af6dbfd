namespace Atelier.Game.Orders;

/// <summary>The kinds of cloth model.</summary>
public enum ClothTypes
{
    Tshirt = 0,
    Random = 1,
}
