namespace Atelier.Game.Store;

/// <summary>The station a floor zone belongs to.</summary>
public enum InteractionAreaTypes
{
    Display = 0,
    Mannequin = 1,
    FabricDesk = 2,
    MoneyStack = 3,
    WaitingPoint = 4,
    HireDesk = 5,
    UpgradeDesk = 6,
}
