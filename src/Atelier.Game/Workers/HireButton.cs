using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;
using Atelier.Game.Store;

namespace Atelier.Game.Workers;

/// <summary>
/// One hire button of the hire panel. The screen UI tells it which store area the panel is open for; a click
/// hires for that area. Its face shows every frame whether it can be pressed.
/// </summary>
public sealed class HireButton : Component
{
    public HireButtonTypes type;
    public UiButton buttonComponent = null!;
    public UiImage bgImageComp = null!;
    public UiImage moneyImageComp = null!;
    public UiSprite bgInteractable;
    public UiSprite bgNotInteractable;
    public UiSprite moneyInteractable;
    public UiSprite moneyNotInteractable;

    private StoreArea? storeArea;

    public HireButtonTypes Type => type;

    public StoreArea? StoreArea => storeArea;

    /// <summary>Bound to the button.</summary>
    public void OnClick()
    {
        if (storeArea is null)
        {
            Log.Error($"The hire button '{GameObject.Name}' was pressed before the hire panel named its store area.");
            return;
        }

        HireManager.Instance.Hire(type, storeArea);
        if (type == HireButtonTypes.Artist)
        {
            // Another artist stays on offer while an easel is free, whatever the budget says.
            SetInteractable(!storeArea.IsAllMannequinsAreOccupied);
        }
    }

    public void SetInteractable(bool value) => buttonComponent.Interactable = value;

    public void SetStoreArea(StoreArea newStoreArea) => storeArea = newStoreArea;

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
