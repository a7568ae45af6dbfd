using Atelier.Desktop.Menu;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Running;

/// <summary>The one place that decides whether a frame moves the game on: not while the pause menu is open.</summary>
internal static class PausedGame
{
    public static void Step(GameHost host, PauseMenu menu, float frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(menu);
        if (!menu.IsOpen)
        {
            host.Step(frameSeconds);
        }
    }
}
