namespace Atelier.Desktop.Menu;

/// <summary>The rows of the pause menu, top to bottom.</summary>
internal enum PauseMenuItem
{
    Resume,
    Music,
    Effects,
    Vibration,
    Language,
    FullScreen,
    Quit,
}
