/*
 * Paints the signs from layered shapes, with zero in the middle of the canvas and y growing
 * downwards. Question, Done and Close put white strokes on a shared Badge, the vibration pair
 * starts from Phone, and Warning and ArrowDown build on RoundedTriangle. Later shapes cover
 * earlier ones, so dark edges are drawn before their fills.
 */
using System.Numerics;
using static Atelier.Desktop.Rendering.Ui.IconCanvas;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>Round badges and signs: question, warning, done, close, the tutorial arrow, the vibration switch.</summary>
internal static class SignIcons
{
    private static readonly Raylib_cs.Color White = Rgb(255, 255, 255);

    public static void Question(IconCanvas c)
    {
        Badge(c, Rgb(72, 104, 214), Rgb(108, 146, 250));
        var hook = new Vector2(0f, -0.27f);
        // The sweep passes 360 and ends at 410, which is 50 degrees, at the lower right. There the
        // first line takes over near (0.19, -0.06), and its width of 0.18 equals the ring's
        // thickness, 0.38 - 0.2.
        c.Arc(hook, 0.2f, 0.38f, 165f, 410f, White);
        c.Line(0.19f, -0.06f, 0f, 0.13f, 0.18f, White);
        c.Line(0f, 0.13f, 0f, 0.24f, 0.18f, White);
        c.Circle(0f, 0.55f, 0.12f, White);
    }

    public static void Warning(IconCanvas c)
    {
        var top = new Vector2(0f, -0.8f);
        var left = new Vector2(-0.9f, 0.74f);
        var right = new Vector2(0.9f, 0.74f);
        RoundedTriangle(c, top, left, right, 0.26f, Rgb(214, 130, 24));
        var centre = (top + left + right) / 3f;
        // Shrinking the corners to 80% towards the centroid keeps the smaller triangle the same
        // shape, so the dark edge shows on all three sides.
        RoundedTriangle(c, centre + ((top - centre) * 0.8f), centre + ((left - centre) * 0.8f), centre + ((right - centre) * 0.8f), 0.16f, Rgb(255, 198, 64));
        c.Box(-0.085f, -0.34f, 0.085f, 0.28f, 0.085f, Rgb(92, 58, 18));
        c.Circle(0f, 0.48f, 0.1f, Rgb(92, 58, 18));
    }

    public static void Done(IconCanvas c)
    {
        Badge(c, Rgb(46, 150, 84), Rgb(84, 200, 116));
        c.Line(-0.44f, 0.02f, -0.12f, 0.34f, 0.23f, White);
        c.Line(-0.12f, 0.34f, 0.48f, -0.3f, 0.23f, White);
    }

    public static void Close(IconCanvas c)
    {
        Badge(c, Rgb(200, 64, 74), Rgb(242, 96, 100));
        c.Line(-0.36f, -0.4f, 0.36f, 0.32f, 0.22f, White);
        c.Line(0.36f, -0.4f, -0.36f, 0.32f, 0.22f, White);
    }

    public static void ArrowDown(IconCanvas c)
    {
        var dark = Rgb(206, 92, 40);
        var fill = Rgb(255, 146, 72);
        c.Box(-0.36f, -0.98f, 0.36f, 0.12f, 0.16f, dark);
        RoundedTriangle(c, new Vector2(-0.8f, -0.04f), new Vector2(0.8f, -0.04f), new Vector2(0f, 0.86f), 0.2f, dark);
        // Both dark shapes come before both fills, so the light shaft runs over the head's dark
        // upper edge and the arrow reads as one piece.
        c.Box(-0.26f, -0.9f, 0.26f, 0.1f, 0.12f, fill);
        RoundedTriangle(c, new Vector2(-0.6f, 0.04f), new Vector2(0.6f, 0.04f), new Vector2(0f, 0.72f), 0.1f, fill);
        c.Box(-0.14f, -0.82f, -0.04f, -0.1f, 0.05f, Rgb(255, 196, 150));
    }

    public static void VibrationOn(IconCanvas c)
    {
        Phone(c, Rgb(62, 68, 96), Rgb(140, 204, 255));
        var wave = Rgb(255, 150, 72);
        // Each pair is the inner and outer radius of one wave; 148 to 212 is the same 64 degree
        // arc turned by 180 for the left side.
        foreach (var (inner, outer) in new[] { (0.56f, 0.66f), (0.78f, 0.88f) })
        {
            c.Arc(Vector2.Zero, inner, outer, -32f, 32f, wave);
            c.Arc(Vector2.Zero, inner, outer, 148f, 212f, wave);
        }
    }

    public static void VibrationOff(IconCanvas c)
    {
        Phone(c, Rgb(128, 132, 148), Rgb(206, 210, 222));
        // The wider white stroke leaves a margin of 0.07 on either side of the red one, setting it
        // off from the phone.
        c.Line(-0.7f, -0.7f, 0.7f, 0.7f, 0.32f, White);
        c.Line(-0.7f, -0.7f, 0.7f, 0.7f, 0.18f, Rgb(228, 72, 84));
    }

    private static void Badge(IconCanvas c, Raylib_cs.Color rim, Raylib_cs.Color face)
    {
        c.Circle(0f, 0f, 0.96f, rim);
        // The face is smaller and raised by 0.04, so the rim shows 0.04 thick at the top and 0.12
        // at the bottom, like a lit button.
        c.Circle(0f, -0.04f, 0.88f, face);
    }

    private static void Phone(IconCanvas c, Raylib_cs.Color body, Raylib_cs.Color screen)
    {
        c.Box(-0.4f, -0.82f, 0.4f, 0.82f, 0.16f, body);
        c.Box(-0.31f, -0.66f, 0.31f, 0.54f, 0.06f, screen);
        c.Circle(0f, 0.68f, 0.065f, screen);
    }

    private static void RoundedTriangle(IconCanvas c, Vector2 a, Vector2 b, Vector2 d, float rounding, Raylib_cs.Color color)
    {
        // The strokes are centred on the edges, so they widen the shape by half of rounding: 0.26
        // adds 0.13 beyond each side. Leave room for that when choosing corners.
        c.Triangle(a, b, d, color);
        c.Line(a, b, rounding, color);
        c.Line(b, d, rounding, color);
        c.Line(d, a, rounding, color);
    }
}
