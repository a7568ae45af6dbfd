using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>The window's icon, painted at start-up: a painter's palette on a lavender tile, in the game's colours.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        try
        {
            Raylib.ImageDrawCircle(ref image, 32, 32, 31, new Color(190, 170, 240, 255));
            Raylib.ImageDrawCircle(ref image, 30, 33, 22, new Color(255, 246, 228, 255));
            Raylib.ImageDrawCircle(ref image, 40, 42, 6, new Color(190, 170, 240, 255));
            Raylib.ImageDrawCircle(ref image, 22, 24, 5, new Color(240, 110, 120, 255));
            Raylib.ImageDrawCircle(ref image, 34, 21, 5, new Color(255, 200, 80, 255));
            Raylib.ImageDrawCircle(ref image, 20, 38, 5, new Color(100, 190, 140, 255));
            Raylib.ImageDrawCircle(ref image, 44, 28, 5, new Color(90, 150, 230, 255));
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
