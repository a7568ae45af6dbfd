using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Game.Presentation;

/// <summary>
/// The close button of a screen panel: a click hides <see cref="objectToBeDisabled"/>. It binds itself to the
/// button on its own object when it wakes, so every copy of a panel closes its own panel.
/// </summary>
public sealed class ExitButton : Component
{
    public GameObject? objectToBeDisabled;

    public void OnClicked()
    {
        if (objectToBeDisabled is null)
        {
            Log.Error($"The exit button '{GameObject.Name}' names no object to close");
            return;
        }

        objectToBeDisabled.SetActive(false);
    }

    protected override void Awake()
    {
        if (GetComponent<UiButton>() is { } button)
        {
            button.OnClick.Add(OnClicked);
        }
        else
        {
            Log.Error($"The exit button '{GameObject.Name}' has no button to listen to");
        }
    }
}
