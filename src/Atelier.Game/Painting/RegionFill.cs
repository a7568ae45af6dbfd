using System.Numerics;
using System.Runtime.CompilerServices;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>
/// The paint bucket of the painting minigame. A region is an 8-connected area of pixels that are not outlines in
/// the picture as it was when it became the target, so paint never moves a region's border and a painted region
/// can be painted over. Whether a tap may fill is decided on the live colour under the finger.
/// </summary>
/// <remarks>
/// The result is pixel for pixel that of a breadth-first fill that visits the eight neighbours of every pixel,
/// but it runs as a scanline fill over an outline bit mask built once per picture, finding whole runs with word
/// operations, so a fill over a whole picture costs little more than writing its pixels. Buffers are kept between
/// fills and pictures.
/// </remarks>
public sealed class RegionFill
{
    private const int Bpp = PixelTexture.BytesPerPixel;
    private const int MaxKnownPictures = 64;

    // Per channel byte value: does it pass the outline test against black? Built with the float test itself so
    // the mask agrees with it exactly, bounds included.
    private static readonly bool[] DarkRed = DarkTable(v => new Color(v, 0f, 0f));
    private static readonly bool[] DarkGreen = DarkTable(v => new Color(0f, v, 0f));
    private static readonly bool[] DarkBlue = DarkTable(v => new Color(0f, 0f, v));

    // Outline pixels of the snapshot; per fill, the outlines plus every pixel taken into the fill so far.
    private readonly BitGrid outline = new();
    private readonly BitGrid closed = new();

    // Outlines of the pictures whose copies were painted, by picture: a handful, one per picture of the catalogue.
    private readonly Dictionary<PixelTexture, (int SourceWrites, BitGrid Outline)> outlinesBySource = new(ReferenceEqualityComparer.Instance);
    private PixelTexture? target;
    private byte[] pattern = [];
    private int[] seeds = new int[1024];
    private int seedCount;

    /// <summary>The texture being painted; null until <see cref="SetTarget"/>.</summary>
    public PixelTexture? Target => target;

    /// <summary>The live colour under the start pixel of the last fill.</summary>
    public Color StartingColor { get; private set; }

    /// <summary>Makes the texture the one painted and finds its outlines from its pixels as they are now.</summary>
    public void SetTarget(PixelTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        target = texture;

        // A fresh copy of a picture has that picture's outlines: they are found once per picture and kept, each
        // with the picture's write count then, so a picture written since has its outlines found anew.
        var source = texture.UnchangedCopyOf;
        if (source is not null && outlinesBySource.TryGetValue(source, out var known) && known.SourceWrites == source.WriteCount)
        {
            outline.CopyFrom(known.Outline);
            return;
        }

        FindOutlines(texture);
        if (source is null)
        {
            return;
        }

        if (outlinesBySource.Count >= MaxKnownPictures)
        {
            outlinesBySource.Clear();
        }

        var kept = new BitGrid();
        kept.CopyFrom(outline);
        outlinesBySource[source] = (source.WriteCount, kept);
    }

    // The first taps of a session must be as quick as later ones, so the work here skips the JIT's slow first tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindOutlines(PixelTexture texture)
    {
        outline.Reset(texture.Width, texture.Height);
        ReadOnlySpan<byte> pixels = texture.ReadOnlyData;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x0 = 0; x0 < texture.Width; x0 += 64)
            {
                var word = 0UL;
                var end = Math.Min(64, texture.Width - x0);
                var i = ((y * texture.Width) + x0) * Bpp;
                for (var bit = 0; bit < end; bit++, i += Bpp)
                {
                    if (DarkRed[pixels[i]] && DarkGreen[pixels[i + 1]] && DarkBlue[pixels[i + 2]])
                    {
                        word |= 1UL << bit;
                    }
                }

                outline.SetWord(y, x0, word);
            }
        }
    }

    /// <summary>Whether the pixel was an outline when the target was set.</summary>
    public bool IsOutline(int x, int y)
    {
        var texture = RequireTarget();
        if ((uint)x >= (uint)texture.Width || (uint)y >= (uint)texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the target texture.");
        }

        return outline.Get(x, y);
    }

    /// <summary>
    /// Paints the region at the texel <paramref name="startingPoint"/> with <paramref name="targetColor"/> and
    /// uploads the texture. Refuses, painting nothing, when the live pixel there has the cloth's colour or is black
    /// (summed test), or lies outside the texture. A point on the far edge (texture coordinate 1) is the last texel.
    /// </summary>
    /// <returns>Whether anything was painted.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Fill(Vector2 startingPoint, Color clothColor, Color targetColor)
    {
        var texture = RequireTarget();
        if (!TryStartTexel(startingPoint, texture, out var x0, out var y0))
        {
            return false;
        }

        var start = texture.GetPixel(x0, y0);
        StartingColor = start;
        if (ColorTests.ColorCheck(start, clothColor, ColorTests.Tolerance)
            || ColorTests.ColorCheck(start, Color.Black, ColorTests.Tolerance))
        {
            return false;
        }

        closed.CopyFrom(outline);
        PreparePattern(targetColor, texture.Width);
        seedCount = 0;
        if (closed.Get(x0, y0))
        {
            // Dark but not black enough for the start test: the tapped pixel is painted on its own and the fill
            // goes on from whichever neighbours are open.
            PaintRun(texture.Data, (y0 * texture.Width) + x0, 1);
            SeedRuns(y0 - 1, x0 - 1, x0 + 1, texture);
            SeedRuns(y0, x0 - 1, x0 + 1, texture);
            SeedRuns(y0 + 1, x0 - 1, x0 + 1, texture);
        }
        else
        {
            Push((y0 * texture.Width) + x0);
        }

        FillSeeds(texture);
        texture.Apply();
        return true;
    }

    private static bool[] DarkTable(Func<float, Color> channel)
    {
        var table = new bool[256];
        for (var v = 0; v < table.Length; v++)
        {
            table[v] = ColorTests.CompareRGB(channel(v / 255f), Color.Black, ColorTests.Tolerance);
        }

        return table;
    }

    private static bool TryStartTexel(Vector2 point, PixelTexture texture, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return false;
        }

        // Truncation toward zero, as texel coordinates are read everywhere in the painting.
        x = (int)Math.Clamp(point.X, -1f, texture.Width + 1f);
        y = (int)Math.Clamp(point.Y, -1f, texture.Height + 1f);
        if (x == texture.Width)
        {
            x--;
        }

        if (y == texture.Height)
        {
            y--;
        }

        return (uint)x < (uint)texture.Width && (uint)y < (uint)texture.Height;
    }

    private PixelTexture RequireTarget() =>
        target ?? throw new InvalidOperationException("No target texture: call SetTarget when the painting starts.");

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillSeeds(PixelTexture texture)
    {
        var width = texture.Width;
        var pixels = texture.Data;
        while (seedCount > 0)
        {
            var index = seeds[--seedCount];
            var y = index / width;
            var x = index - (y * width);
            if (closed.Get(x, y))
            {
                continue;
            }

            var left = closed.PreviousSet(y, x) + 1;
            var end = closed.NextSet(y, x, width);
            var right = end < 0 ? width - 1 : end - 1;
            closed.SetRange(y, left, right);
            PaintRun(pixels, (y * width) + left, right - left + 1);
            SeedRuns(y - 1, left - 1, right + 1, texture);
            SeedRuns(y + 1, left - 1, right + 1, texture);
        }
    }

    // Pushes one seed for every open run of row y that meets columns lo..hi; diagonal contact counts, which is why
    // callers widen their run by one pixel on each side.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SeedRuns(int y, int lo, int hi, PixelTexture texture)
    {
        if ((uint)y >= (uint)texture.Height)
        {
            return;
        }

        var to = Math.Min(hi, texture.Width - 1) + 1;
        var x = Math.Max(lo, 0);
        while (x < to)
        {
            var open = closed.NextClear(y, x, to);
            if (open < 0)
            {
                return;
            }

            Push((y * texture.Width) + open);
            x = closed.NextSet(y, open, to);
            if (x < 0)
            {
                return;
            }
        }
    }

    private void Push(int index)
    {
        if (seedCount == seeds.Length)
        {
            Array.Resize(ref seeds, seeds.Length * 2);
        }

        seeds[seedCount++] = index;
    }

    private void PaintRun(Span<byte> pixels, int firstPixel, int length) =>
        pattern.AsSpan(0, length * Bpp).CopyTo(pixels[(firstPixel * Bpp)..]);

    private void PreparePattern(Color color, int width)
    {
        if (pattern.Length != width * Bpp)
        {
            pattern = new byte[width * Bpp];
        }

        byte r = color.RByte, g = color.GByte, b = color.BByte;
        for (var i = 0; i < pattern.Length; i += Bpp)
        {
            pattern[i] = r;
            pattern[i + 1] = g;
            pattern[i + 2] = b;
        }
    }
}
