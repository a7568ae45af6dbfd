namespace Atelier.Desktop.Menu;

/// <summary>The game's vibration setting as the pause menu sees it.</summary>
internal interface IVibrationSwitch
{
    bool IsOn { get; }

    void Toggle();
}
