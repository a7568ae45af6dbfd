using System.Numerics;
using System.Runtime.CompilerServices;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// Where a picture is drawn: a grid of region labels (y up, pixel centres at half coordinates) that filled shapes
/// paint over one another, plus free black strokes. Outlines are not drawn here: they come from the borders between
/// labels when the picture is built, which keeps every region closed.
/// </summary>
internal sealed class PictureCanvas
{
    public const int Size = 512;

    /// <summary>The label of everything outside the drawing.</summary>
    public const byte Fabric = 0;

    private readonly byte[] labels = new byte[Size * Size];
    private readonly List<(string Name, Color Color)> regions = [];
    private readonly List<(Vector2 A, Vector2 B, float Radius)> strokes = [];

    internal ReadOnlySpan<byte> Labels => labels;

    internal IReadOnlyList<(string Name, Color Color)> Regions => regions;

    internal IReadOnlyList<(Vector2 A, Vector2 B, float Radius)> Strokes => strokes;

    /// <summary>Declares a region and returns the label its shapes are drawn with.</summary>
    public byte Region(string name, Color referenceColor)
    {
        if (regions.Count == byte.MaxValue - 1)
        {
            throw new InvalidOperationException("A picture holds at most 254 regions.");
        }

        regions.Add((name, referenceColor));
        return (byte)regions.Count;
    }

    public void Circle(byte label, float cx, float cy, float radius, byte? within = null) =>
        Ellipse(label, cx, cy, radius, radius, 0f, within);

    /// <summary>An ellipse with radii along its own axes, turned counter-clockwise by <paramref name="degrees"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Ellipse(byte label, float cx, float cy, float rx, float ry, float degrees = 0f, byte? within = null)
    {
        // Row by row, the pixel centres inside are those where a·dx² + b·dx + c ≤ 0 for dx = x − cx.
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        float irx = 1f / (rx * rx), iry = 1f / (ry * ry);
        var a = (cos * cos * irx) + (sin * sin * iry);
        var reach = MathF.Max(rx, ry);
        for (var y = Low(cy - reach); y <= High(cy + reach); y++)
        {
            var dy = y + 0.5f - cy;
            var b = 2f * dy * sin * cos * (irx - iry);
            var c = (dy * dy * ((sin * sin * irx) + (cos * cos * iry))) - 1f;
            var discriminant = (b * b) - (4f * a * c);
            if (discriminant >= 0f)
            {
                var root = MathF.Sqrt(discriminant);
                FillRow(y, cx + ((-b - root) / (2f * a)), cx + ((-b + root) / (2f * a)), label, within);
            }
        }
    }

    public void Rect(byte label, float x0, float y0, float x1, float y1, byte? within = null) =>
        Polygon(label, [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)], within);

    /// <summary>A filled polygon, even-odd rule, edges in either winding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Polygon(byte label, ReadOnlySpan<Vector2> points, byte? within = null)
    {
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        var crossings = new float[points.Length];
        for (var y = Low(minY); y <= High(maxY); y++)
        {
            var centre = y + 0.5f;
            var count = 0;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                if ((a.Y <= centre) != (b.Y <= centre))
                {
                    crossings[count++] = a.X + ((centre - a.Y) * (b.X - a.X) / (b.Y - a.Y));
                }
            }

            Array.Sort(crossings, 0, count);
            for (var i = 0; i + 1 < count; i += 2)
            {
                FillRow(y, crossings[i], crossings[i + 1], label, within, includeRight: false);
            }
        }
    }

    /// <summary>A thick line with round ends, as a region.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Capsule(byte label, Vector2 a, Vector2 b, float radius, byte? within = null)
    {
        for (var y = Low(MathF.Min(a.Y, b.Y) - radius); y <= High(MathF.Max(a.Y, b.Y) + radius); y++)
        {
            for (var x = Low(MathF.Min(a.X, b.X) - radius); x <= High(MathF.Max(a.X, b.X) + radius); x++)
            {
                if (DistanceToSegment(new Vector2(x + 0.5f, y + 0.5f), a, b) <= radius)
                {
                    Set(x, y, label, within);
                }
            }
        }
    }

    /// <summary>A black line drawn over everything, for details that do not bound a region.</summary>
    public void Stroke(Vector2 a, Vector2 b, float width) => strokes.Add((a, b, width / 2f));

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }

    internal static int Low(float coordinate) => Math.Max(0, (int)MathF.Floor(coordinate));

    internal static int High(float coordinate) => Math.Min(Size - 1, (int)MathF.Ceiling(coordinate));

    private void Set(int x, int y, byte label, byte? within)
    {
        var i = (y * Size) + x;
        if (within is null || labels[i] == within)
        {
            labels[i] = label;
        }
    }

    // The pixels of row y whose centres lie between the two x coordinates.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(int y, float from, float to, byte label, byte? within, bool includeRight = true)
    {
        var first = Math.Max(0, (int)MathF.Ceiling(from - 0.5f));
        var last = Math.Min(Size - 1, includeRight ? (int)MathF.Floor(to - 0.5f) : (int)MathF.Ceiling(to - 0.5f) - 1);
        if (first > last)
        {
            return;
        }

        var row = labels.AsSpan((y * Size) + first, last - first + 1);
        if (within is null)
        {
            row.Fill(label);
        }
        else
        {
            row.Replace(within.Value, label);
        }
    }
}
