using System.Diagnostics;
using Atelier.Game.Hosting;
using Raylib_cs;

namespace Atelier.Desktop.Running;

/// <summary>Keys for the developer's shortcuts; they exist in a Debug build only.</summary>
internal static class DeveloperKeys
{
    /// <summary>F9 adds money to the budget, F10 a note to the money stack of the area the player stands in.</summary>
    [Conditional("DEBUG")]
    public static void Poll(GameHost host)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F9))
        {
            DeveloperCheats.AddMoney(host);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F10))
        {
            DeveloperCheats.AddMoneyToStack(host);
        }
    }
}
