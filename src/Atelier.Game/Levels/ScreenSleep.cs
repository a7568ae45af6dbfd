namespace Atelier.Game.Levels;

/// <summary>Whether the screen may dim and sleep while the game runs; the desktop program reads it.</summary>
public sealed class ScreenSleep
{
    public bool NeverSleep { get; set; }
}
