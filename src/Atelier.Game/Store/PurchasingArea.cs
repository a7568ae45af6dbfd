using Atelier.Engine.Ui;
using Atelier.Game.Player;
using Atelier.Game.Save;

namespace Atelier.Game.Store;

/// <summary>
/// The floor zone in front of something for sale, such as a display: standing in it pays 150 a second until the
/// price is met. The player's label shows what this visit has paid.
/// </summary>
public sealed class PurchasingArea : PaymentZone
{
    /// <summary>How fast a purchase is paid, per second.</summary>
    public const float PaySpeed = 150f;

    public int purchasingCost = 300;
    public Purchasable? purchasableObject;
    public UiText? purchasingCostText;

    internal int lastRemainingAmountForText;

    public override int Cost => purchasingCost;

    protected override float PayPerSecond => PaySpeed;

    protected override string? PaidAmountKey => purchasableObject is Display display ? GameDataKeys.PaidForDisplay(display.ID) : null;

    protected override UiText? CostText => purchasingCostText;

    /// <summary>
    /// The player's label counts from what was missing when the visit began, so it shows this visit's payment
    /// alone, the first visit of a run included.
    /// </summary>
    protected override void BeginVisit() => lastRemainingAmountForText = remainingAmount;

    protected override void EndVisit()
    {
        // A zone hidden by its purchase ends the visit too; the purchase has hidden the label itself.
        if (PlayerController.HasInstance && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(PlayerController.Instance.HideAndResetMoneyText());
        }

        lastRemainingAmountForText = remainingAmount;
    }

    protected override void OnNothingPaid() => lastRemainingAmountForText = remainingAmount;

    protected override void OnStepPaid()
    {
        if (PlayerController.HasInstance)
        {
            PlayerController.Instance.UpdateMoneyText(lastRemainingAmountForText - remainingAmount);
        }
    }

    protected override void OnPaidInFull() => Purchase();

    private void Purchase()
    {
        purchasableObject?.GetPurchased();
        greenArea?.GameObject.SetActive(false);
    }
}
