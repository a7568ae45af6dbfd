using System.Numerics;
using Atelier.Game.Painting;
using static Atelier.Game.Content.Pictures.PictureShapes;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// The line drawings, 512 × 512, y up. Shapes drawn later cover earlier ones; a shape given the same label as an
/// earlier one merges with it, and <c>within</c> confines a shape to what is already drawn with that label.
/// </summary>
internal static class PictureDrawings
{
    public static IReadOnlyList<(string Name, Func<PictureDefinition> Draw)> All { get; } =
    [
        (nameof(Face), Face), (nameof(Heart), Heart), (nameof(Cat), Cat),
        (nameof(Star), Star), (nameof(House), House), (nameof(Sun), Sun),
        (nameof(Flower), Flower), (nameof(Fish), Fish), (nameof(Balloons), Balloons),
    ];

    // The painting tutorial points at the mouth, the eyes and the face, in that order, with palette buttons 1, 2, 4.
    public static PictureDefinition Face()
    {
        var c = new PictureCanvas();
        var face = c.Region("Face", PaletteColors.Yellow);
        var leftEye = c.Region("LeftEye", PaletteColors.Blue);
        var rightEye = c.Region("RightEye", PaletteColors.Blue);
        var mouth = c.Region("Mouth", PaletteColors.Red);
        c.Circle(face, 256, 256, 210);
        c.Ellipse(leftEye, 184, 316, 34, 50);
        c.Ellipse(rightEye, 328, 316, 34, 50);
        c.Polygon(mouth, Arc(256, 210, 120, 90, 180, 360));
        return PictureBuilder.Build(c, nameof(Face), TextureBackgroundColors.Pink);
    }

    public static PictureDefinition Heart()
    {
        var c = new PictureCanvas();
        var heart = c.Region("Heart", PaletteColors.Red);
        var inner = c.Region("InnerHeart", PaletteColors.Yellow);
        var shine = c.Region("Shine", PaletteColors.Blue);
        HeartShape(c, heart, 256, 250, 1f);
        HeartShape(c, inner, 256, 240, 0.45f);
        c.Ellipse(shine, 150, 350, 22, 40, -35);
        return PictureBuilder.Build(c, nameof(Heart), TextureBackgroundColors.Pink);
    }

    public static PictureDefinition Cat()
    {
        var c = new PictureCanvas();
        var head = c.Region("Head", PaletteColors.Yellow);
        var leftEar = c.Region("LeftEar", PaletteColors.Red);
        var rightEar = c.Region("RightEar", PaletteColors.Red);
        var leftEye = c.Region("LeftEye", PaletteColors.Green);
        var rightEye = c.Region("RightEye", PaletteColors.Green);
        var nose = c.Region("Nose", PaletteColors.Red);
        c.Polygon(head, [new(92, 280), new(110, 470), new(236, 370)]);
        c.Polygon(head, [new(420, 280), new(402, 470), new(276, 370)]);
        c.Ellipse(head, 256, 230, 190, 160);
        c.Polygon(leftEar, [new(125, 340), new(135, 430), new(200, 375)]);
        c.Polygon(rightEar, [new(387, 340), new(377, 430), new(312, 375)]);
        c.Ellipse(leftEye, 190, 260, 28, 40);
        c.Ellipse(rightEye, 322, 260, 28, 40);
        c.Polygon(nose, [new(226, 210), new(286, 210), new(256, 176)]);
        c.Stroke(new(256, 176), new(256, 140), 6);
        c.Stroke(new(256, 140), new(222, 120), 6);
        c.Stroke(new(256, 140), new(290, 120), 6);
        c.Stroke(new(186, 180), new(100, 196), 5);
        c.Stroke(new(186, 166), new(104, 150), 5);
        c.Stroke(new(326, 180), new(412, 196), 5);
        c.Stroke(new(326, 166), new(408, 150), 5);
        return PictureBuilder.Build(c, nameof(Cat), TextureBackgroundColors.Pink);
    }

    // A pinwheel star: each tip its own region around a round centre.
    public static PictureDefinition Star()
    {
        var c = new PictureCanvas();
        var colors = new[] { PaletteColors.Yellow, PaletteColors.Red, PaletteColors.Blue, PaletteColors.Green, PaletteColors.Red };
        var outline = PictureShapes.Star(256, 240, 235, 100, 5);
        for (var tip = 0; tip < 5; tip++)
        {
            var label = c.Region($"Tip{tip + 1}", colors[tip]);
            c.Polygon(label, [new(256, 240), outline[((tip * 2) + 9) % 10], outline[tip * 2], outline[(tip * 2) + 1]]);
        }

        c.Circle(c.Region("Center", PaletteColors.Yellow), 256, 240, 60);
        return PictureBuilder.Build(c, nameof(Star), TextureBackgroundColors.Orange);
    }

    public static PictureDefinition House()
    {
        var c = new PictureCanvas();
        var grass = c.Region("Grass", PaletteColors.Green);
        var chimney = c.Region("Chimney", PaletteColors.Red);
        var wall = c.Region("Wall", PaletteColors.Yellow);
        var roof = c.Region("Roof", PaletteColors.Red);
        var attic = c.Region("Attic", PaletteColors.Blue);
        var door = c.Region("Door", PaletteColors.Blue);
        var leftWindow = c.Region("LeftWindow", PaletteColors.Blue);
        var rightWindow = c.Region("RightWindow", PaletteColors.Blue);
        c.Rect(grass, 30, 28, 482, 76);
        c.Rect(chimney, 326, 300, 376, 452);
        c.Rect(wall, 106, 72, 406, 292);
        c.Polygon(roof, [new(70, 282), new(442, 282), new(256, 462)]);
        c.Circle(attic, 256, 352, 34);
        c.Rect(door, 216, 72, 296, 200);
        c.Rect(leftWindow, 136, 168, 196, 240);
        c.Rect(rightWindow, 316, 168, 376, 240);
        return PictureBuilder.Build(c, nameof(House), TextureBackgroundColors.Orange);
    }

    public static PictureDefinition Sun()
    {
        var c = new PictureCanvas();
        var rays = c.Region("Rays", PaletteColors.Red);
        var sun = c.Region("Sun", PaletteColors.Yellow);
        var leftEye = c.Region("LeftEye", PaletteColors.Blue);
        var rightEye = c.Region("RightEye", PaletteColors.Blue);
        var smile = c.Region("Smile", PaletteColors.Red);
        c.Polygon(rays, PictureShapes.Star(256, 256, 240, 158, 12));
        c.Circle(sun, 256, 256, 132);
        c.Circle(leftEye, 210, 290, 22);
        c.Circle(rightEye, 302, 290, 22);
        c.Polygon(smile, Arc(256, 230, 72, 56, 180, 360));
        return PictureBuilder.Build(c, nameof(Sun), TextureBackgroundColors.Orange);
    }

    public static PictureDefinition Flower()
    {
        var c = new PictureCanvas();
        var leftLeaf = c.Region("LeftLeaf", PaletteColors.Green);
        var rightLeaf = c.Region("RightLeaf", PaletteColors.Green);
        var stem = c.Region("Stem", PaletteColors.Green);
        var petals = c.Region("Petals", PaletteColors.Red);
        var centre = c.Region("Center", PaletteColors.Yellow);
        c.Ellipse(leftLeaf, 190, 120, 66, 28, -30);
        c.Ellipse(rightLeaf, 322, 160, 66, 28, 30);
        c.Capsule(stem, new(256, 36), new(256, 260), 16);
        for (var i = 0; i < 6; i++)
        {
            var p = Polar(256, 330, 88, 90 + (60 * i));
            c.Circle(petals, p.X, p.Y, 62);
        }

        c.Circle(centre, 256, 330, 52);
        return PictureBuilder.Build(c, nameof(Flower), TextureBackgroundColors.Cyan);
    }

    public static PictureDefinition Fish()
    {
        var c = new PictureCanvas();
        var tail = c.Region("Tail", PaletteColors.Yellow);
        var fin = c.Region("Fin", PaletteColors.Green);
        var body = c.Region("Body", PaletteColors.Blue);
        var stripe = c.Region("Stripe", PaletteColors.Yellow);
        var head = c.Region("Head", PaletteColors.Green);
        var eye = c.Region("Eye", PaletteColors.Red);
        c.Polygon(tail, [new(160, 256), new(36, 370), new(36, 142)]);
        c.Polygon(fin, [new(200, 330), new(300, 330), new(226, 430)]);
        c.Ellipse(body, 290, 256, 180, 112);
        c.Rect(stripe, 250, 120, 304, 400, within: body);
        c.Rect(head, 304, 120, 480, 400, within: body);
        c.Circle(eye, 390, 286, 22);
        c.Stroke(new(436, 222), new(476, 238), 6);
        return PictureBuilder.Build(c, nameof(Fish), TextureBackgroundColors.Cyan);
    }

    public static PictureDefinition Balloons()
    {
        var c = new PictureCanvas();
        var left = c.Region("LeftBalloon", PaletteColors.Red);
        var right = c.Region("RightBalloon", PaletteColors.Blue);
        var middle = c.Region("MiddleBalloon", PaletteColors.Yellow);
        var bow = c.Region("Bow", PaletteColors.Green);
        Balloon(c, left, 150, 320);
        Balloon(c, right, 362, 320);
        Balloon(c, middle, 256, 372);
        c.Stroke(new(150, 222), new(250, 84), 5);
        c.Stroke(new(362, 222), new(262, 84), 5);
        c.Stroke(new(256, 274), new(256, 84), 5);
        c.Polygon(bow, [new(190, 104), new(256, 80), new(322, 104), new(322, 34), new(256, 58), new(190, 34)]);
        return PictureBuilder.Build(c, nameof(Balloons), TextureBackgroundColors.Cyan);
    }

    private static void Balloon(PictureCanvas c, byte label, float cx, float cy)
    {
        c.Ellipse(label, cx, cy, 74, 92);
        c.Polygon(label, [new(cx, cy - 80), new(cx + 16, cy - 106), new(cx - 16, cy - 106)]);
    }

    // Two lobes and the lines from the tip that touch them.
    private static void HeartShape(PictureCanvas c, byte label, float cx, float cy, float scale)
    {
        var radius = 108f * scale;
        var left = new Vector2(cx - (76f * scale), cy + (70f * scale));
        var right = new Vector2(cx + (76f * scale), cy + (70f * scale));
        var tip = new Vector2(cx, cy - (200f * scale));
        c.Circle(label, left.X, left.Y, radius);
        c.Circle(label, right.X, right.Y, radius);
        c.Polygon(label, [Tangent(tip, left, radius, clockwise: true), left, right, Tangent(tip, right, radius, clockwise: false), tip]);
    }
}
