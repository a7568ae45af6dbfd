using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// The game's emblem, a painter's palette on a lavender disc: the window's icon and the picture of the loading
/// screen. Circles on a 64 × 64 grid, back to front.
/// </summary>
internal static class PaletteEmblem
{
    public const int GridSize = 64;

    private static readonly (int X, int Y, int Radius, Color Color)[] Circles =
    [
        (32, 32, 31, new Color(190, 170, 240, 255)),
        (30, 33, 22, new Color(255, 246, 228, 255)),
        (40, 42, 6, new Color(190, 170, 240, 255)),
        (22, 24, 5, new Color(240, 110, 120, 255)),
        (34, 21, 5, new Color(255, 200, 80, 255)),
        (20, 38, 5, new Color(100, 190, 140, 255)),
        (44, 28, 5, new Color(90, 150, 230, 255)),
    ];

    /// <summary>Paints the emblem into an image of <see cref="GridSize"/> pixels a side.</summary>
    public static void Paint(ref Image image)
    {
        foreach (var (x, y, radius, color) in Circles)
        {
            Raylib.ImageDrawCircle(ref image, x, y, radius, color);
        }
    }

    /// <summary>Draws the emblem on screen, <paramref name="size"/> pixels a side from its top left corner.</summary>
    public static void Draw(float left, float top, float size)
    {
        var scale = size / GridSize;
        foreach (var (x, y, radius, color) in Circles)
        {
            Raylib.DrawCircleV(new System.Numerics.Vector2(left + (x * scale), top + (y * scale)), radius * scale, color);
        }
    }
}
