using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Store;

/// <summary>
/// The floor zone before a closed store area where the player buys the area by standing in it. Money flows at
/// half the price a second, so an unbroken payment takes two seconds whatever the area costs.
/// </summary>
public sealed class ExtensionPoint : PaymentZone
{
    public StoreArea? areaToExtend;

    /// <summary>The sale's labels and fill, hidden when the area opens.</summary>
    public GameObject? moneyUI;

    public int extensionCost = 500;
    public UiText? extensionCostText;

    public StoreArea? AreaToExtend => areaToExtend;

    public int ExtensionCost => extensionCost;

    public override int Cost => extensionCost;

    protected override float PayPerSecond => extensionCost * 250f / 500f;

    protected override string? PaidAmountKey => areaToExtend is null ? null : GameDataKeys.PaidForArea(areaToExtend.ID);

    protected override UiText? CostText => extensionCostText;

    protected override void OnPaidInFull() => OpenArea();

    private void OpenArea()
    {
        if (areaToExtend is null)
        {
            Log.Error($"The extension point '{GameObject.Name}' sells no store area.");
            return;
        }

        if (GameData.Instance.IsTutorialActive)
        {
            // Before the area opens, so that it spawns its customers the normal way.
            ITutorialGuide.Instance.EndTutorial();
        }

        moneyUI?.SetActive(false);
        areaToExtend.Init();
        if (areaToExtend.ParticlePosition is { } at)
        {
            IParticles.Instance.PlayParticle(ParticleTypes.NewArea, at.Position);
        }

        GameData.Instance.AppendToIntArray(IntArrayDataTypes.StoreAreaIds, areaToExtend.ID);
        GameObject.SetActive(false);
    }
}
