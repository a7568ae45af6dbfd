using System.Numerics;
using Raylib_cs;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// Paints an icon in unit coordinates: x and y from -1 to 1 across the icon's square, y pointing down, so an
/// icon is written once and drawn at any size. Shapes are opaque; the atlas smooths their edges when it shrinks.
/// </summary>
internal readonly struct IconCanvas(float size)
{
    public static Color Rgb(byte r, byte g, byte b) => new(r, g, b, (byte)255);

    public void Circle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(Px(center), radius * Half, color);

    public void Circle(float x, float y, float radius, Color color) => Circle(new Vector2(x, y), radius, color);

    /// <summary>A band between two radii from one angle to another, in degrees clockwise from three o'clock.</summary>
    public void Arc(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees, Color color) =>
        Raylib.DrawRing(Px(center), inner * Half, outer * Half, fromDegrees, toDegrees, 48, color);

    public void Box(float left, float top, float right, float bottom, float radius, Color color)
    {
        var rect = new Rectangle(Px(new Vector2(left, top)), (right - left) * Half, (bottom - top) * Half);
        var shorter = MathF.Min(rect.Width, rect.Height);
        var roundness = shorter > 0f ? Math.Clamp(2f * radius * Half / shorter, 0f, 1f) : 0f;
        Raylib.DrawRectangleRounded(rect, roundness, 16, color);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        Raylib.DrawLineEx(Px(from), Px(to), width * Half, color);
        Raylib.DrawCircleV(Px(from), width * Half * 0.5f, color);
        Raylib.DrawCircleV(Px(to), width * Half * 0.5f, color);
    }

    public void Line(float x1, float y1, float x2, float y2, float width, Color color) =>
        Line(new Vector2(x1, y1), new Vector2(x2, y2), width, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib culls triangles wound the other way; order the corners so that every one shows.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(Px(a), Px(b), Px(c), color);
    }

    /// <summary>A convex polygon, its corners in order around it.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        for (var i = 1; i < corners.Length - 1; i++)
        {
            Triangle(corners[0], corners[i], corners[i + 1], color);
        }
    }

    /// <summary>A five-pointed star; <paramref name="inner"/> is the radius of its inner corners.</summary>
    public void Star(Vector2 center, float outer, float inner, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        for (var i = 0; i < 10; i++)
        {
            Triangle(center, points[i], points[(i + 1) % 10], color);
        }
    }

    private float Half => size * 0.5f;

    private Vector2 Px(Vector2 unit) => (unit + Vector2.One) * Half;
}
