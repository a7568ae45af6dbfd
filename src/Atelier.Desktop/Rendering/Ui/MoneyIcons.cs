/*
 * Paints the money icons by layering flat shapes on an IconCanvas, each method being a painter
 * that IconPainter looks up by name. Coordinates are centred on zero with y growing downwards, and
 * later shapes cover earlier ones, so the order of calls is part of the picture.
 */
using System.Numerics;
using static Atelier.Desktop.Rendering.Ui.IconCanvas;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>Coins, notes, the lock of things not yet bought, and the star.</summary>
internal static class MoneyIcons
{
    public static void Coin(IconCanvas c)
    {
        var rim = Rgb(196, 128, 22);
        c.Circle(0f, 0f, 0.96f, rim);
        c.Circle(0f, 0.05f, 0.9f, Rgb(218, 150, 32));
        c.Circle(0f, -0.03f, 0.86f, Rgb(252, 200, 64));
        c.Arc(new Vector2(0f, -0.03f), 0.6f, 0.69f, 0f, 360f, Rgb(228, 162, 40));
        c.Star(new Vector2(0f, -0.03f), 0.42f, 0.18f, Rgb(228, 162, 40));
        // Angles run clockwise from the right, so 195 to 255 puts the highlight at the upper left,
        // between the ring and the edge of the face.
        c.Arc(new Vector2(0f, -0.03f), 0.73f, 0.8f, 195f, 255f, Rgb(255, 238, 170));
    }

    public static void Money(IconCanvas c)
    {
        var dark = Rgb(46, 140, 84);
        var light = Rgb(132, 214, 142);
        var note = Rgb(90, 190, 112);
        c.Box(-0.82f, -0.7f, 0.98f, 0.38f, 0.12f, dark);
        c.Box(-0.98f, -0.46f, 0.84f, 0.64f, 0.12f, Rgb(40, 120, 72));
        c.Box(-0.94f, -0.42f, 0.8f, 0.6f, 0.1f, note);
        c.Box(-0.84f, -0.32f, 0.7f, 0.5f, 0.07f, light);
        c.Box(-0.79f, -0.27f, 0.65f, 0.45f, 0.05f, note);
        // (-0.07, 0.09) is the middle of the front note, and the two small dots lie 0.53 across
        // and 0.19 up or down from it. Move them along with the boxes.
        c.Circle(-0.07f, 0.09f, 0.26f, dark);
        c.Circle(-0.07f, 0.09f, 0.17f, light);
        c.Circle(-0.6f, -0.1f, 0.07f, dark);
        c.Circle(0.46f, 0.28f, 0.07f, dark);
    }

    public static void Lock(IconCanvas c)
    {
        var steel = Rgb(150, 160, 178);
        c.Arc(new Vector2(0f, -0.2f), 0.32f, 0.5f, 180f, 360f, steel);
        // The legs take their x range from the arc's radii, 0.32 to 0.5, and overlap its ends
        // slightly. The body comes later to hide their lower ends.
        c.Box(-0.5f, -0.22f, -0.32f, 0.15f, 0f, steel);
        c.Box(0.32f, -0.22f, 0.5f, 0.15f, 0f, steel);
        c.Box(-0.72f, 0f, 0.72f, 0.92f, 0.18f, Rgb(214, 150, 36));
        c.Box(-0.72f, 0f, 0.72f, 0.8f, 0.18f, Rgb(250, 196, 66));
        c.Circle(0f, 0.34f, 0.13f, Rgb(120, 78, 28));
        c.Box(-0.055f, 0.36f, 0.055f, 0.64f, 0.05f, Rgb(120, 78, 28));
    }

    public static void Star(IconCanvas c)
    {
        c.Star(new Vector2(0f, 0.06f), 1f, 0.46f, Rgb(214, 140, 28));
        c.Star(new Vector2(0f, 0.08f), 0.8f, 0.36f, Rgb(255, 206, 70));
        c.Circle(-0.14f, -0.12f, 0.1f, Rgb(255, 236, 160));
    }
}
