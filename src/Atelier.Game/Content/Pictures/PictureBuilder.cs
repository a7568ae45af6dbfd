using System.Numerics;
using System.Runtime.CompilerServices;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// Turns a drawn canvas into a picture: black outlines along every border between labels, the base and reference
/// textures, a deep texel per region and the sample points of the scoring. Works on whole rows and runs so that a
/// picture takes a few milliseconds.
/// </summary>
internal static class PictureBuilder
{
    private const int Size = PictureCanvas.Size;
    private const byte Outline = ByteMasks.Set;

    // Sample points have at least this many clear pixels around them and keep this far from one another.
    private const int SampleClearance = 10;
    private const float SampleSpacing = 48f;
    private const int SamplesPerRegion = 3;

    public static PictureDefinition Build(PictureCanvas canvas, string name, TextureBackgroundColors background)
    {
        // Each pixel's label, or Outline: the outlines cover the labels.
        var pixels = DrawOutlines(canvas.Labels);
        DrawStrokes(canvas, pixels);
        ByteMasks.OrInto(pixels, canvas.Labels);

        var (baseTexture, referenceTexture) = Paint(pixels, FabricColors.For(background), canvas.Regions);
        var clearTexels = new ClearTexels(pixels, canvas.Regions.Count);
        var regions = new List<PictureRegion>(canvas.Regions.Count);
        var samples = new List<ComparisonPixel>();
        for (var r = 0; r < canvas.Regions.Count; r++)
        {
            var (regionName, color) = canvas.Regions[r];
            var label = (byte)(r + 1);
            var deepest = clearTexels.Deepest(label)
                ?? throw new InvalidOperationException($"Region \"{regionName}\" of \"{name}\" is lost under its outlines.");
            regions.Add(new PictureRegion(regionName, deepest, color));
            var points = SamplePoints(deepest, clearTexels.ClearGridTexels(label, SampleClearance));
            for (var i = 0; i < points.Count; i++)
            {
                samples.Add(new ComparisonPixel($"{regionName} {i + 1}", points[i], color));
            }
        }

        return new PictureDefinition(name, background, baseTexture, referenceTexture, regions, samples);
    }

    // Every pair of touching pixels with different labels, diagonals included, marks both ends as border; the pen
    // then widens each border pixel to a round dot of radius √5 (rows of 3, 5, 5, 5, 3), so outlines between two
    // labels come out six pixels wide.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] DrawOutlines(ReadOnlySpan<byte> labels)
    {
        var border = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            var row = labels.Slice(y * Size, Size);
            var marks = border.AsSpan(y * Size, Size);
            ByteMasks.MarkDifferences(row[..^1], row[1..], marks[..^1], marks[1..]);
            if (y + 1 < Size)
            {
                var above = labels.Slice((y + 1) * Size, Size);
                var marksAbove = border.AsSpan((y + 1) * Size, Size);
                ByteMasks.MarkDifferences(row, above, marks, marksAbove);
                ByteMasks.MarkDifferences(row[..^1], above[1..], marks[..^1], marksAbove[1..]);
                ByteMasks.MarkDifferences(row[1..], above[..^1], marks[1..], marksAbove[..^1]);
            }
        }

        var narrow = new byte[Size * Size];
        var wide = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            ByteMasks.SpreadRow(border.AsSpan(y * Size, Size), narrow.AsSpan(y * Size, Size), 1);
            ByteMasks.SpreadRow(border.AsSpan(y * Size, Size), wide.AsSpan(y * Size, Size), 2);
        }

        var outline = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            var target = outline.AsSpan(y * Size, Size);
            for (var dy = -2; dy <= 2; dy++)
            {
                var source = y + dy;
                if ((uint)source < Size)
                {
                    ByteMasks.OrInto(target, (Math.Abs(dy) == 2 ? narrow : wide).AsSpan(source * Size, Size));
                }
            }
        }

        return outline;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DrawStrokes(PictureCanvas canvas, byte[] pixels)
    {
        foreach (var (a, b, radius) in canvas.Strokes)
        {
            for (var y = PictureCanvas.Low(MathF.Min(a.Y, b.Y) - radius); y <= PictureCanvas.High(MathF.Max(a.Y, b.Y) + radius); y++)
            {
                for (var x = PictureCanvas.Low(MathF.Min(a.X, b.X) - radius); x <= PictureCanvas.High(MathF.Max(a.X, b.X) + radius); x++)
                {
                    if (PictureCanvas.DistanceToSegment(new Vector2(x + 0.5f, y + 0.5f), a, b) <= radius)
                    {
                        pixels[(y * Size) + x] = Outline;
                    }
                }
            }
        }
    }

    // Outlines stay black, the textures' initial bytes; regions are white in the base and coloured in the
    // reference. Rows are painted run by run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (PixelTexture Base, PixelTexture Reference) Paint(
        byte[] pixels, Color fabric, IReadOnlyList<(string Name, Color Color)> regions)
    {
        var basePatterns = new byte[regions.Count + 1][];
        var referencePatterns = new byte[regions.Count + 1][];
        basePatterns[0] = referencePatterns[0] = RowOf(fabric);
        var white = RowOf(Color.White);
        for (var r = 0; r < regions.Count; r++)
        {
            basePatterns[r + 1] = white;
            referencePatterns[r + 1] = RowOf(regions[r].Color);
        }

        var baseTexture = new PixelTexture(Size, Size);
        var referenceTexture = new PixelTexture(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            var row = pixels.AsSpan(y * Size, Size);
            var x = 0;
            while (x < Size)
            {
                var value = row[x];
                var length = row[x..].IndexOfAnyExcept(value);
                length = length < 0 ? Size - x : length;
                if (value != Outline)
                {
                    var start = ((y * Size) + x) * PixelTexture.BytesPerPixel;
                    var bytes = length * PixelTexture.BytesPerPixel;
                    basePatterns[value].AsSpan(0, bytes).CopyTo(baseTexture.Data[start..]);
                    referencePatterns[value].AsSpan(0, bytes).CopyTo(referenceTexture.Data[start..]);
                }

                x += length;
            }
        }

        return (baseTexture, referenceTexture);
    }

    private static byte[] RowOf(Color color)
    {
        var row = new byte[Size * PixelTexture.BytesPerPixel];
        for (var i = 0; i < row.Length; i += PixelTexture.BytesPerPixel)
        {
            row[i] = color.RByte;
            row[i + 1] = color.GByte;
            row[i + 2] = color.BByte;
        }

        return row;
    }

    // The deepest texel first, then, while one lies farther than the spacing, the clear texel farthest from every
    // point taken so far.
    private static List<Vector2> SamplePoints(Vector2 deepest, List<Vector2> candidates)
    {
        var taken = new List<Vector2> { deepest };
        var spacing = candidates.Select(c => Vector2.Distance(c, deepest)).ToArray();
        while (taken.Count < SamplesPerRegion)
        {
            var best = -1;
            for (var c = 0; c < spacing.Length; c++)
            {
                if (spacing[c] > SampleSpacing && (best < 0 || spacing[c] > spacing[best]))
                {
                    best = c;
                }
            }

            if (best < 0)
            {
                break;
            }

            var chosen = candidates[best];
            taken.Add(chosen);
            for (var c = 0; c < spacing.Length; c++)
            {
                spacing[c] = MathF.Min(spacing[c], Vector2.Distance(candidates[c], chosen));
            }
        }

        return taken;
    }
}
