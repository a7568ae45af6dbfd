namespace Atelier.Game.Diagnostics;

/// <summary>Who can hold an order at a time.</summary>
public enum OrderHolderKinds
{
    Player = 0,
    Manager = 1,
    Mannequin = 2,
    WaitingPoint = 3,
    Display = 4,
    Customer = 5,
    FabricDesk = 6,
}
