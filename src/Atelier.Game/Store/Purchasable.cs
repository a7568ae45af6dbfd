using Atelier.Engine.Scene;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Game.Store;

/// <summary>Something sold in a floor zone: it shows one look before and another after it is bought.</summary>
public abstract class Purchasable : Component
{
    public GameObject? beforePurchaseElements;
    public GameObject? afterPurchaseElements;

    /// <summary>The floor marker of the sale, with the zone's trigger; hidden once bought, so it sells only once.</summary>
    public GameObject? greenArea;

    internal bool isPurchased;

    public bool IsPurchased => isPurchased;

    /// <summary>Records the purchase in the saved progress.</summary>
    public abstract void AddToList();

    /// <summary>Bought now, paid in full: saved, the bought look, and a celebration over it.</summary>
    public virtual void GetPurchased()
    {
        if (PlayerController.HasInstance)
        {
            StartCoroutine(PlayerController.Instance.HideAndResetMoneyText());
        }

        isPurchased = true;
        AddToList();
        ShowBoughtLook();
        if (afterPurchaseElements is not null && IParticles.HasInstance)
        {
            IParticles.Instance.PlayParticle(ParticleTypes.Celebration, afterPurchaseElements.Transform.Position + System.Numerics.Vector3.UnitY);
        }
    }

    /// <summary>Something bought in an earlier game: the bought look, without saving or effects.</summary>
    public virtual void OpenInitiallyAsPurchased()
    {
        isPurchased = true;
        ShowBoughtLook();
    }

    private void ShowBoughtLook()
    {
        beforePurchaseElements?.SetActive(false);
        greenArea?.SetActive(false);
        afterPurchaseElements?.SetActive(true);
    }
}
