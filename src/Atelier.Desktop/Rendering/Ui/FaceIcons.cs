/*
 * Paints three round faces in the canvas's unit coordinates, each laying down the shared disc
 * first and the features after it, since the opaque shapes cover whatever was drawn earlier.
 */
using System.Numerics;
using static Atelier.Desktop.Rendering.Ui.IconCanvas;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>The moods a customer shows over its head.</summary>
internal static class FaceIcons
{
    private static readonly Raylib_cs.Color Ink = Rgb(74, 52, 40);

    public static void Happy(IconCanvas c)
    {
        Face(c, Rgb(228, 156, 30), Rgb(255, 210, 82));
        Eyes(c, -0.2f);
        // Angles run clockwise from three o'clock, so 22 to 158 passes through the bottom and
        // curves as a smile.
        c.Arc(new Vector2(0f, 0.04f), 0.42f, 0.56f, 22f, 158f, Ink);
        c.Circle(-0.56f, 0.16f, 0.13f, Rgb(255, 158, 120));
        c.Circle(0.56f, 0.16f, 0.13f, Rgb(255, 158, 120));
    }

    public static void Angry(IconCanvas c)
    {
        Face(c, Rgb(200, 66, 48), Rgb(246, 112, 82));
        c.Line(-0.56f, -0.46f, -0.14f, -0.28f, 0.14f, Ink);
        c.Line(0.56f, -0.46f, 0.14f, -0.28f, 0.14f, Ink);
        Eyes(c, -0.1f);
        // This arc passes through the top of a circle centred low on the face, which makes a frown
        // peaking at y 0.27.
        c.Arc(new Vector2(0f, 0.7f), 0.3f, 0.43f, 205f, 335f, Ink);
    }

    public static void Neutral(IconCanvas c)
    {
        Face(c, Rgb(206, 160, 56), Rgb(250, 214, 112));
        Eyes(c, -0.18f);
        c.Line(-0.3f, 0.36f, 0.3f, 0.36f, 0.14f, Ink);
    }

    private static void Face(IconCanvas c, Raylib_cs.Color rim, Raylib_cs.Color skin)
    {
        // The skin disc is smaller and sits higher, so the rim shows 0.11 wide at the bottom but
        // only 0.03 at the top, like shading.
        c.Circle(0f, 0f, 0.96f, rim);
        c.Circle(0f, -0.04f, 0.89f, skin);
    }

    private static void Eyes(IconCanvas c, float y)
    {
        c.Circle(-0.32f, y, 0.125f, Ink);
        c.Circle(0.32f, y, 0.125f, Ink);
        // Both glints shift the same way, up and to the right, rather than mirroring each other.
        c.Circle(-0.29f, y - 0.04f, 0.04f, Rgb(255, 255, 255));
        c.Circle(0.35f, y - 0.04f, 0.04f, Rgb(255, 255, 255));
    }
}
