/*
 * Paints six pictures as stacks of flat shapes on a canvas the caller hands in. Coordinates run
 * from about -1 to 1 around the centre, with y growing downwards. A later shape covers an earlier
 * one, so the order of calls is the depth order and swapping two calls changes the picture. The
 * two portraits share one face and the hand draws its silhouette twice; nothing is kept between
 * calls.
 */
using System.Numerics;
using static Atelier.Desktop.Rendering.Ui.IconCanvas;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>The workshop's people and tools: the tutorial hand, easel, artist, manager and the two upgrades.</summary>
internal static class WorkIcons
{
    private static readonly Raylib_cs.Color Skin = Rgb(255, 214, 182);
    private static readonly Raylib_cs.Color Ink = Rgb(74, 52, 40);

    /// <summary>A hand pointing up; its fingertip is at the top centre-left of the square.</summary>
    public static void Hand(IconCanvas c)
    {
        // The dark silhouette, 0.075 larger on its sides, goes first, so the skin-coloured one
        // leaves it showing as an outline.
        HandShape(c, 0.075f, Rgb(122, 72, 52));
        HandShape(c, 0f, Skin);
        c.Line(0.02f, 0.02f, 0.02f, 0.2f, 0.05f, Rgb(236, 170, 134));
        c.Line(0.3f, 0.06f, 0.3f, 0.22f, 0.05f, Rgb(236, 170, 134));
        c.Box(-0.22f, -0.84f, -0.02f, -0.68f, 0.07f, Rgb(255, 236, 222));
        // The cuff comes last to hide the palm's lower edge: it starts at 0.7, while the palm
        // reaches 0.76.
        c.Box(-0.32f, 0.7f, 0.6f, 0.98f, 0.06f, Rgb(104, 156, 240));
    }

    public static void Easel(IconCanvas c)
    {
        var wood = Rgb(156, 100, 58);
        c.Line(0.05f, -0.7f, 0.12f, 0.95f, 0.1f, Rgb(118, 74, 44));
        c.Line(-0.1f, -0.88f, -0.58f, 0.95f, 0.13f, wood);
        c.Line(0.1f, -0.88f, 0.58f, 0.95f, 0.13f, wood);
        c.Box(-0.68f, -0.7f, 0.68f, 0.34f, 0.07f, Rgb(206, 172, 128));
        // Inset by 0.06 on each side, so the darker box behind remains as a frame.
        c.Box(-0.62f, -0.64f, 0.62f, 0.28f, 0.05f, Rgb(252, 248, 238));
        c.Circle(-0.3f, -0.3f, 0.15f, Rgb(255, 120, 142));
        c.Circle(0.06f, -0.14f, 0.17f, Rgb(108, 182, 250));
        c.Circle(0.34f, -0.4f, 0.12f, Rgb(255, 202, 80));
        c.Circle(0.24f, 0.08f, 0.1f, Rgb(118, 202, 130));
        c.Box(-0.76f, 0.3f, 0.76f, 0.42f, 0.05f, wood);
    }

    public static void Artist(IconCanvas c)
    {
        c.Box(-0.72f, 0.36f, 0.72f, 1f, 0.36f, Rgb(120, 176, 236));
        c.Box(-0.72f, 0.6f, 0.72f, 0.7f, 0f, Rgb(250, 250, 252));
        // Covers the middle of the stripe, which stays visible only beyond 0.34 on either side.
        c.Box(-0.34f, 0.42f, 0.34f, 1f, 0.12f, Rgb(240, 140, 110));
        c.Line(-0.34f, 0.46f, -0.2f, 0.3f, 0.08f, Rgb(240, 140, 110));
        c.Line(0.34f, 0.46f, 0.2f, 0.3f, 0.08f, Rgb(240, 140, 110));
        Head(c);
        // The hat must follow the head: its lower edge at -0.44 overlaps the head's top at -0.56.
        c.Box(-0.52f, -0.7f, 0.4f, -0.44f, 0.13f, Rgb(196, 58, 82));
        c.Circle(-0.04f, -0.72f, 0.075f, Rgb(196, 58, 82));
    }

    public static void Manager(IconCanvas c)
    {
        c.Box(-0.72f, 0.36f, 0.72f, 1f, 0.36f, Rgb(70, 92, 156));
        c.Triangle(new Vector2(-0.24f, 0.36f), new Vector2(0.24f, 0.36f), new Vector2(0f, 0.78f), Rgb(255, 255, 255));
        c.Triangle(new Vector2(-0.08f, 0.42f), new Vector2(0.08f, 0.42f), new Vector2(0f, 0.84f), Rgb(222, 62, 72));
        // Shares the head's centre with radius 0.45 against 0.42, so the head drawn next leaves a
        // 0.03 rim of hair.
        c.Arc(new Vector2(0f, -0.14f), 0f, 0.45f, 180f, 360f, Rgb(92, 62, 42));
        Head(c);
        c.Arc(new Vector2(0f, -0.2f), 0.36f, 0.44f, 190f, 350f, Rgb(92, 62, 42));
        c.Box(0.36f, 0.22f, 0.88f, 0.98f, 0.07f, Rgb(184, 132, 80));
        c.Box(0.43f, 0.32f, 0.81f, 0.92f, 0.03f, Rgb(255, 255, 255));
        c.Box(0.52f, 0.17f, 0.72f, 0.3f, 0.03f, Rgb(150, 160, 178));
        c.Line(0.5f, 0.5f, 0.74f, 0.5f, 0.05f, Rgb(170, 180, 196));
        c.Line(0.5f, 0.64f, 0.74f, 0.64f, 0.05f, Rgb(170, 180, 196));
        c.Line(0.5f, 0.78f, 0.66f, 0.78f, 0.05f, Rgb(170, 180, 196));
    }

    public static void UpgradeSpeed(IconCanvas c)
    {
        c.Circle(0f, 0f, 0.96f, Rgb(56, 112, 214));
        // Smaller and raised by 0.04, which leaves a rim of 0.04 at the top and 0.12 at the
        // bottom, like a raised button.
        c.Circle(0f, -0.04f, 0.88f, Rgb(92, 160, 255));
        var bolt = Rgb(255, 222, 84);
        c.Triangle(new Vector2(0.18f, -0.8f), new Vector2(-0.44f, 0.14f), new Vector2(0.12f, 0.04f), bolt);
        // Roughly the first triangle turned half round the centre; they overlap there to form one
        // bolt.
        c.Triangle(new Vector2(-0.16f, 0.8f), new Vector2(0.46f, -0.16f), new Vector2(-0.12f, -0.06f), bolt);
    }

    public static void UpgradeMatch(IconCanvas c)
    {
        c.Circle(0f, 0f, 0.96f, Rgb(140, 80, 200));
        c.Circle(0f, -0.04f, 0.88f, Rgb(178, 118, 238));
        c.Circle(0f, 0f, 0.62f, Rgb(252, 242, 226));
        // Uses the disc's own colour, so it looks like a hole in the palette; change both
        // together.
        c.Circle(0.24f, 0.26f, 0.13f, Rgb(178, 118, 238));
        c.Circle(-0.3f, -0.14f, 0.13f, Rgb(255, 98, 120));
        c.Circle(0f, -0.36f, 0.13f, Rgb(255, 200, 60));
        c.Circle(0.3f, -0.14f, 0.13f, Rgb(80, 170, 255));
        c.Circle(-0.22f, 0.24f, 0.13f, Rgb(90, 200, 120));
    }

    private static void Head(IconCanvas c)
    {
        // Spans y from -0.56 to 0.28; hat and hair positions depend on these numbers.
        c.Circle(0f, -0.14f, 0.42f, Skin);
        c.Circle(-0.15f, -0.14f, 0.055f, Ink);
        c.Circle(0.15f, -0.14f, 0.055f, Ink);
        c.Arc(new Vector2(0f, -0.06f), 0.14f, 0.19f, 30f, 150f, Ink);
    }

    private static void HandShape(IconCanvas c, float grow, Raylib_cs.Color color)
    {
        // Width counts both sides, so it gains twice the growth: 0.34 becomes 0.49 at 0.075, while
        // radii and box edges move by 0.075 once.
        c.Line(-0.12f, -0.72f, -0.12f, 0.1f, 0.34f + (2f * grow), color);
        c.Box(-0.34f - grow, -0.12f - grow, 0.58f + grow, 0.76f + grow, 0.24f, color);
        c.Circle(0.16f, -0.06f, 0.18f + grow, color);
        c.Circle(0.42f, 0f, 0.17f + grow, color);
        c.Line(-0.32f, 0.26f, -0.62f, -0.04f, 0.28f + (2f * grow), color);
    }
}
