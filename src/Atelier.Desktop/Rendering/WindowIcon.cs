using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>The window's icon, painted at start-up: the game's palette emblem.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        var image = Raylib.GenImageColor(PaletteEmblem.GridSize, PaletteEmblem.GridSize, new Color(0, 0, 0, 0));
        try
        {
            PaletteEmblem.Paint(ref image);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
