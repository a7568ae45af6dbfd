/*
 * Describes a shape as plain data and later replays it on a canvas. The static factories fix how
 * Numbers and Points are laid out for each kind, and Draw reads them back by position, so a
 * factory and its case in Draw must change together. Region names become label bytes only in Draw,
 * through the lookup PictureSketch passes in.
 */
using System.Numerics;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// One row of a line drawing's table: a shape drawn into a named region (a stroke belongs to none), with its
/// numbers and corner points. <c>within</c> confines the shape to what the named region already holds.
/// </summary>
internal sealed record PictureMark(MarkKind Kind, string? Region, float[] Numbers, Vector2[] Points, string? Within = null)
{
    public static PictureMark Circle(string region, float cx, float cy, float radius) => new(MarkKind.Circle, region, [cx, cy, radius], []);

    public static PictureMark Ellipse(string region, float cx, float cy, float rx, float ry, float degrees = 0f) =>
        new(MarkKind.Ellipse, region, [cx, cy, rx, ry, degrees], []);

    public static PictureMark Rect(string region, float x0, float y0, float x1, float y1, string? within = null) =>
        new(MarkKind.Rect, region, [x0, y0, x1, y1], [], within);

    public static PictureMark Polygon(string region, params Vector2[] points) => new(MarkKind.Polygon, region, [], points);

    public static PictureMark Capsule(string region, Vector2 a, Vector2 b, float radius) => new(MarkKind.Capsule, region, [radius], [a, b]);

    public static PictureMark Stroke(Vector2 a, Vector2 b, float width) => new(MarkKind.Stroke, null, [width], [a, b]);

    /// <summary>Two lobes and the lines from the tip that touch them.</summary>
    public static PictureMark Heart(string region, float cx, float cy, float scale) => new(MarkKind.Heart, region, [cx, cy, scale], []);

    /// <summary>A balloon with its knot below.</summary>
    public static PictureMark Balloon(string region, float cx, float cy) => new(MarkKind.Balloon, region, [cx, cy], []);

    public void Draw(PictureCanvas c, Func<string, byte> label)
    {
        var n = Numbers;
        // A stroke has no region, so it gets the fabric label merely to fill the variable; its
        // case below does not pass it on. A name the sketch did not register makes the lookup
        // throw.
        var region = Region is null ? PictureCanvas.Fabric : label(Region);
        // Only the Rect case hands this on to the canvas; another kind that should be confined
        // needs it passed in its own case.
        byte? within = Within is null ? null : label(Within);
        switch (Kind)
        {
            case MarkKind.Circle:
                c.Circle(region, n[0], n[1], n[2]);
                break;
            case MarkKind.Ellipse:
                c.Ellipse(region, n[0], n[1], n[2], n[3], n[4]);
                break;
            case MarkKind.Rect:
                c.Rect(region, n[0], n[1], n[2], n[3], within);
                break;
            case MarkKind.Polygon:
                c.Polygon(region, Points);
                break;
            case MarkKind.Capsule:
                c.Capsule(region, Points[0], Points[1], n[0]);
                break;
            case MarkKind.Stroke:
                c.Stroke(Points[0], Points[1], n[0]);
                break;
            case MarkKind.Heart:
                DrawHeart(c, region, n[0], n[1], n[2]);
                break;
            case MarkKind.Balloon:
                c.Ellipse(region, n[0], n[1], 74, 92);
                // The knot's apex lies 12 above the ellipse's lowest point, so the two overlap and
                // form one region.
                c.Polygon(region, [new(n[0], n[1] - 80), new(n[0] + 16, n[1] - 106), new(n[0] - 16, n[1] - 106)]);
                break;
            default:
                throw new InvalidOperationException($"No drawing for a {Kind} mark.");
        }
    }

    /// <summary>
    /// All lengths grow with scale, so the tip stays outside both lobes (about 280 from their
    /// centres against a radius of 108 at scale 1), as the tangent's arc cosine requires.
    /// </summary>
    private static void DrawHeart(PictureCanvas c, byte label, float cx, float cy, float scale)
    {
        var radius = 108f * scale;
        var left = new Vector2(cx - (76f * scale), cy + (70f * scale));
        var right = new Vector2(cx + (76f * scale), cy + (70f * scale));
        var tip = new Vector2(cx, cy - (200f * scale));
        c.Circle(label, left.X, left.Y, radius);
        c.Circle(label, right.X, right.Y, radius);
        // Fills the space between the lobes and the tip. The sides leave the circles at the
        // tangent points, so the outline has no kink there: at scale 1 around (256, 250) the left
        // one is near (95, 253). Running through both centres closes the area between the lobes.
        c.Polygon(label, [PictureShapes.Tangent(tip, left, radius, clockwise: true), left, right, PictureShapes.Tangent(tip, right, radius, clockwise: false), tip]);
    }
}
