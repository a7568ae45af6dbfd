using System.Numerics;
using Raylib_cs;

namespace Atelier.Desktop.Menu;

/// <summary>Turns the keyboard and the mouse into the open pause menu's calls, once a frame.</summary>
internal static class PauseMenuInput
{
    /// <param name="lastMouse">Where the mouse was last frame; the highlight follows the mouse only once it moves.</param>
    public static void Poll(PauseMenu menu, int width, int height, ref Vector2 lastMouse)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.W))
        {
            menu.MoveSelection(-1);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.S))
        {
            menu.MoveSelection(1);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsKeyPressed(KeyboardKey.A))
        {
            menu.Adjust(menu.Selected, -1);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressed(KeyboardKey.D))
        {
            menu.Adjust(menu.Selected, 1);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            menu.Activate(menu.Selected);
        }

        var layout = PauseMenuLayout.For(width, height);
        var mouse = Raylib.GetMousePosition();
        if (mouse != lastMouse && layout.HitTest(mouse) is { } hover)
        {
            menu.Select(hover.Item);
        }

        lastMouse = mouse;

        if (!Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            return;
        }

        if (layout.HitTest(mouse) is { } hit)
        {
            if (hit.Step == 0)
            {
                menu.Activate(hit.Item);
            }
            else
            {
                menu.Adjust(hit.Item, hit.Step);
            }
        }
        else if (!layout.InsideCard(mouse))
        {
            // A click beside the card goes back to the game, as on a phone's dialog.
            menu.Close();
        }
    }
}
