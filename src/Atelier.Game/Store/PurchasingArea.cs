using Atelier.Engine.Scene;

namespace Atelier.Game.Store;

/// <summary>The floor zone where the player pays for a purchasable by standing in it.</summary>
public sealed class PurchasingArea : Component
{
    public int purchasingCost = 300;
    public Purchasable? purchasableObject;
}
