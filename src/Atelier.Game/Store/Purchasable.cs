using Atelier.Engine.Scene;

namespace Atelier.Game.Store;

/// <summary>Something sold in a floor zone: it shows one look before and another after it is bought.</summary>
public abstract class Purchasable : Component
{
    public GameObject? beforePurchaseElements;
    public GameObject? afterPurchaseElements;

    /// <summary>The floor marker of the sale; hidden once bought.</summary>
    public GameObject? greenArea;

    internal bool isPurchased;

    public bool IsPurchased => isPurchased;

    /// <summary>Records the purchase in the saved progress.</summary>
    public abstract void AddToList();

    /// <summary>Something bought in an earlier game: the bought look, without saving or effects.</summary>
    public virtual void OpenInitiallyAsPurchased()
    {
        isPurchased = true;
        beforePurchaseElements?.SetActive(false);
        greenArea?.SetActive(false);
        afterPurchaseElements?.SetActive(true);
    }
}
