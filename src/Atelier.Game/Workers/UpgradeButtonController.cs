using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Game.Workers;

/// <summary>The face of an upgrade button: every frame it shows whether the button can be pressed.</summary>
public sealed class UpgradeButtonController : Component
{
    public UiButton buttonComponent = null!;
    public UiImage bgImageComp = null!;
    public UiImage moneyImageComp = null!;
    public UiSprite bgInteractable;
    public UiSprite bgNotInteractable;
    public UiSprite moneyInteractable;
    public UiSprite moneyNotInteractable;

    // Also on showing, so a panel never opens with last time's face for a frame.
    protected override void OnEnable() => ShowFace();

    protected override void Update() => ShowFace();

    private void ShowFace()
    {
        var on = buttonComponent.Interactable;
        (on ? bgInteractable : bgNotInteractable).ApplyTo(bgImageComp);
        (on ? moneyInteractable : moneyNotInteractable).ApplyTo(moneyImageComp);
    }
}
