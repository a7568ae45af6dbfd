/*
 * Holds the table of paintable line drawings and hands each out through All as a name paired with
 * a delegate that draws it. Building a table only creates records; canvas work starts when a
 * caller such as PictureCatalog invokes the delegate, and PictureSketch.Draw then hands out region
 * labels and runs the marks in row order. A region name used by a mark but absent from its
 * sketch's region list therefore fails only when that picture is drawn. Fields named Heart and
 * Star hide the imported methods of the same name, so those calls are qualified with their class.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;
using static Atelier.Game.Content.Pictures.PictureMark;
using static Atelier.Game.Content.Pictures.PictureShapes;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// The line drawings, 512 × 512, y up, one table row each: the regions with the colour each is meant to be
/// painted, then the marks drawn into them. Shapes drawn later cover earlier ones; a shape drawn again into a
/// region merges with it, and <c>within</c> confines a shape to what the region already holds.
/// </summary>
internal static class PictureDrawings
{
    // The painting tutorial points at the mouth, the eyes and the face, in that order, with palette buttons 1, 2, 4.
    private static readonly PictureSketch Face = new(
        nameof(Face),
        TextureBackgroundColors.Pink,
        [("Face", PaletteColors.Yellow), ("LeftEye", PaletteColors.Blue), ("RightEye", PaletteColors.Blue), ("Mouth", PaletteColors.Red)],
        [
            Circle("Face", 256, 256, 210),
            Ellipse("LeftEye", 184, 316, 34, 50),
            Ellipse("RightEye", 328, 316, 34, 50),
            Polygon("Mouth", Arc(256, 210, 120, 90, 180, 360)),
        ]);

    /// <summary>
    /// At scale 1 the outer heart has lobes of radius 108 around (180, 320) and (332, 320) and its
    /// tip at (256, 50). The inner one, at 0.45, has its tip at (256, 150), well inside, so a
    /// closed red border stays around it.
    /// </summary>
    private static readonly PictureSketch Heart = new(
        nameof(Heart),
        TextureBackgroundColors.Pink,
        [("Heart", PaletteColors.Red), ("InnerHeart", PaletteColors.Yellow), ("Shine", PaletteColors.Blue)],
        [
            PictureMark.Heart("Heart", 256, 250, 1f),
            PictureMark.Heart("InnerHeart", 256, 240, 0.45f),
            Ellipse("Shine", 150, 350, 22, 40, -35),
        ]);

    /// <summary>
    /// Two triangles and the ellipse share the region Head, so the ears' outer parts and the skull
    /// merge into one shape; the inner ears come later to stay visible on top. The whiskers end
    /// inside the head ellipse, so they do not cut it into separate patches.
    /// </summary>
    private static readonly PictureSketch Cat = new(
        nameof(Cat),
        TextureBackgroundColors.Pink,
        [
            ("Head", PaletteColors.Yellow), ("LeftEar", PaletteColors.Red), ("RightEar", PaletteColors.Red),
            ("LeftEye", PaletteColors.Green), ("RightEye", PaletteColors.Green), ("Nose", PaletteColors.Red),
        ],
        [
            Polygon("Head", new(92, 280), new(110, 470), new(236, 370)),
            Polygon("Head", new(420, 280), new(402, 470), new(276, 370)),
            Ellipse("Head", 256, 230, 190, 160),
            Polygon("LeftEar", new(125, 340), new(135, 430), new(200, 375)),
            Polygon("RightEar", new(387, 340), new(377, 430), new(312, 375)),
            Ellipse("LeftEye", 190, 260, 28, 40),
            Ellipse("RightEye", 322, 260, 28, 40),
            Polygon("Nose", new(226, 210), new(286, 210), new(256, 176)),
            Stroke(new(256, 176), new(256, 140), 6),
            Stroke(new(256, 140), new(222, 120), 6),
            Stroke(new(256, 140), new(290, 120), 6),
            Stroke(new(186, 180), new(100, 196), 5),
            Stroke(new(186, 166), new(104, 150), 5),
            Stroke(new(326, 180), new(412, 196), 5),
            Stroke(new(326, 166), new(408, 150), 5),
        ]);

    // A pinwheel star: each tip its own region around a round centre.
    private static readonly PictureSketch Star = PinwheelStar();

    /// <summary>
    /// Back to front: the roof covers the chimney's lower part. Its right slope passes x = 326 at
    /// about y = 394 and x = 376 at about y = 346, so only the brickwork above that line shows. The
    /// wall overlaps the grass by 4 pixels and the roof overlaps the wall by 10, which leaves no
    /// gaps at the joins.
    /// </summary>
    private static readonly PictureSketch House = new(
        nameof(House),
        TextureBackgroundColors.Orange,
        [
            ("Grass", PaletteColors.Green), ("Chimney", PaletteColors.Red), ("Wall", PaletteColors.Yellow),
            ("Roof", PaletteColors.Red), ("Attic", PaletteColors.Blue), ("Door", PaletteColors.Blue),
            ("LeftWindow", PaletteColors.Blue), ("RightWindow", PaletteColors.Blue),
        ],
        [
            Rect("Grass", 30, 28, 482, 76),
            Rect("Chimney", 326, 300, 376, 452),
            Rect("Wall", 106, 72, 406, 292),
            Polygon("Roof", new(70, 282), new(442, 282), new(256, 462)),
            Circle("Attic", 256, 352, 34),
            Rect("Door", 216, 72, 296, 200),
            Rect("LeftWindow", 136, 168, 196, 240),
            Rect("RightWindow", 316, 168, 376, 240),
        ]);

    /// <summary>
    /// The star's inner radius of 158 exceeds the disc's 132, so a ring 26 pixels wide joins the
    /// twelve rays into a single region; a disc of 158 or more would split them. The arc from 180
    /// to 360 degrees is the lower half of an ellipse, closed by a flat upper edge.
    /// </summary>
    private static readonly PictureSketch Sun = new(
        nameof(Sun),
        TextureBackgroundColors.Orange,
        [("Rays", PaletteColors.Red), ("Sun", PaletteColors.Yellow), ("LeftEye", PaletteColors.Blue), ("RightEye", PaletteColors.Blue), ("Smile", PaletteColors.Red)],
        [
            Polygon("Rays", PictureShapes.Star(256, 256, 240, 158, 12)),
            Circle("Sun", 256, 256, 132),
            Circle("LeftEye", 210, 290, 22),
            Circle("RightEye", 302, 290, 22),
            Polygon("Smile", Arc(256, 230, 72, 56, 180, 360)),
        ]);

    /// <summary>
    /// Six petal circles of radius 62 sit 88 pixels from the centre and from their neighbours, so
    /// they overlap and merge into one region. The gap they leave in the middle reaches about 32
    /// pixels out, which the centre disc of 52 covers. The lowest petal reaches down to y = 180 and
    /// hides the stem's top.
    /// </summary>
    private static readonly PictureSketch Flower = new(
        nameof(Flower),
        TextureBackgroundColors.Cyan,
        [("LeftLeaf", PaletteColors.Green), ("RightLeaf", PaletteColors.Green), ("Stem", PaletteColors.Green), ("Petals", PaletteColors.Red), ("Center", PaletteColors.Yellow)],
        [
            Ellipse("LeftLeaf", 190, 120, 66, 28, -30),
            Ellipse("RightLeaf", 322, 160, 66, 28, 30),
            Capsule("Stem", new(256, 36), new(256, 260), 16),
            .. Enumerable.Range(0, 6).Select(static i => Polar(256, 330, 88, 90 + (60 * i))).Select(static p => Circle("Petals", p.X, p.Y, 62)),
            Circle("Center", 256, 330, 52),
        ]);

    /// <summary>
    /// Body must come before Stripe and Head, which are plain rectangles cut to the pixels Body
    /// holds at that moment. Stripe takes x 250 to 304 and Head the rest to the right, leaving Body
    /// only the part left of 250. Tail and Fin are drawn first so that the body covers their inner
    /// ends.
    /// </summary>
    private static readonly PictureSketch Fish = new(
        nameof(Fish),
        TextureBackgroundColors.Cyan,
        [("Tail", PaletteColors.Yellow), ("Fin", PaletteColors.Green), ("Body", PaletteColors.Blue), ("Stripe", PaletteColors.Yellow), ("Head", PaletteColors.Green), ("Eye", PaletteColors.Red)],
        [
            Polygon("Tail", new(160, 256), new(36, 370), new(36, 142)),
            Polygon("Fin", new(200, 330), new(300, 330), new(226, 430)),
            Ellipse("Body", 290, 256, 180, 112),
            Rect("Stripe", 250, 120, 304, 400, within: "Body"),
            Rect("Head", 304, 120, 480, 400, within: "Body"),
            Circle("Eye", 390, 286, 22),
            Stroke(new(436, 222), new(476, 238), 6),
        ]);

    /// <summary>
    /// Each string starts 98 below its balloon's centre, inside the knot that spans 80 to 106 below
    /// it; moving a balloon means moving its string too. The middle balloon overlaps both others
    /// and is drawn after them to stand in front.
    /// </summary>
    private static readonly PictureSketch Balloons = new(
        nameof(Balloons),
        TextureBackgroundColors.Cyan,
        [("LeftBalloon", PaletteColors.Red), ("RightBalloon", PaletteColors.Blue), ("MiddleBalloon", PaletteColors.Yellow), ("Bow", PaletteColors.Green)],
        [
            Balloon("LeftBalloon", 150, 320),
            Balloon("RightBalloon", 362, 320),
            Balloon("MiddleBalloon", 256, 372),
            Stroke(new(150, 222), new(250, 84), 5),
            Stroke(new(362, 222), new(262, 84), 5),
            Stroke(new(256, 274), new(256, 84), 5),
            Polygon("Bow", new(190, 104), new(256, 80), new(322, 104), new(322, 34), new(256, 58), new(190, 34)),
        ]);

    /// <summary>
    /// Must stay below the sketch fields: static initialisers run from top to bottom, so a sketch
    /// declared further down would still be null here and reading its name would throw. The array's
    /// order is the catalog order, and with it the index that PictureCatalog.Get takes.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<PictureDefinition> Draw)> All { get; } =
        [.. new[] { Face, Heart, Cat, Star, House, Sun, Flower, Fish, Balloons }.Select(static sketch => (sketch.Name, (Func<PictureDefinition>)sketch.Draw))];

    private static PictureSketch PinwheelStar()
    {
        // One colour per tip, counter-clockwise from the top. The two reds are tips 2 and 5, which
        // are not neighbours, so adjacent tips differ. The number of colours has to match the five
        // tips drawn below.
        Color[] colors = [PaletteColors.Yellow, PaletteColors.Red, PaletteColors.Blue, PaletteColors.Green, PaletteColors.Red];
        // Ten points: even indices are outer tips, starting straight up at (256, 475), and odd
        // ones the notches between them.
        var outline = PictureShapes.Star(256, 240, 235, 100, 5);
        var center = new Vector2(256, 240);
        // Each tip is a four-cornered kite: centre, notch before, tip, notch after. Adding 9
        // modulo 10 steps back one index without going negative, so tip 0 uses points 9, 0 and 1.
        // The centre disc of 60 stays inside the notch radius of 100 and covers the point where
        // the kites meet.
        return new PictureSketch(
            nameof(Star),
            TextureBackgroundColors.Orange,
            [.. colors.Select(static (color, tip) => ($"Tip{tip + 1}", color)), ("Center", PaletteColors.Yellow)],
            [
                .. Enumerable.Range(0, 5).Select(tip => Polygon($"Tip{tip + 1}", center, outline[((tip * 2) + 9) % 10], outline[tip * 2], outline[(tip * 2) + 1])),
                Circle("Center", 256, 240, 60),
            ]);
    }
}
