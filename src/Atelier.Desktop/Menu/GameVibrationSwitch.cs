using Atelier.Engine.Scene;
using Atelier.Game.Presentation;
using Atelier.Game.Save;

namespace Atelier.Desktop.Menu;

/// <summary>The vibration switch of a running game: the same as its own toggle button, so the save keeps it.</summary>
internal sealed class GameVibrationSwitch(World world) : IVibrationSwitch
{
    public bool IsOn
    {
        get
        {
            world.MakeCurrent();
            return GameData.Instance.Vibration;
        }
    }

    public void Toggle()
    {
        world.MakeCurrent();
        UIManager.Instance.OnVibrationButtonClicked();
    }
}
