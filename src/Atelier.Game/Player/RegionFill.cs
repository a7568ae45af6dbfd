using System.Numerics;
using System.Runtime.CompilerServices;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Player;

/// <summary>
/// The paint bucket of the painting minigame. A region is an 8-connected area of pixels that are not outlines in
/// the picture as it was when it became the target, so paint never moves a region's border and a painted region
/// can be painted over. Whether a tap may fill is decided on the live colour under the finger.
/// </summary>
/// <remarks>
/// The result is pixel for pixel that of a breadth-first fill that visits the eight neighbours of every pixel,
/// but it runs as a scanline fill over a byte mask built once per picture, with vectorised run searches, so a fill
/// over a whole picture costs a few copies of it. Buffers are kept between fills and pictures of one size.
/// </remarks>
public sealed class RegionFill
{
    private const byte Open = 0;
    private const byte Closed = 1;
    private const int Bpp = PixelTexture.BytesPerPixel;

    // Per channel byte value: does it pass the outline test against black? Built with the float test itself so
    // the mask agrees with it exactly, bounds included.
    private static readonly bool[] DarkRed = DarkTable(v => new Color(v, 0f, 0f));
    private static readonly bool[] DarkGreen = DarkTable(v => new Color(0f, v, 0f));
    private static readonly bool[] DarkBlue = DarkTable(v => new Color(0f, 0f, v));

    private PixelTexture? target;
    private byte[] outline = [];
    private byte[] work = [];
    private byte[] pattern = [];
    private int[] seeds = new int[1024];
    private int seedCount;

    /// <summary>The texture being painted; null until <see cref="SetTarget"/>.</summary>
    public PixelTexture? Target => target;

    /// <summary>The live colour under the start pixel of the last fill.</summary>
    public Color StartingColor { get; private set; }

    // The first taps of a session must be as quick as later ones, so these skip the JIT's slow first tier.

    /// <summary>Makes the texture the one painted and finds its outlines from its pixels as they are now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetTarget(PixelTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var count = texture.Width * texture.Height;
        if (outline.Length != count)
        {
            outline = new byte[count];
            work = new byte[count];
        }

        ReadOnlySpan<byte> pixels = texture.ReadOnlyData;
        for (int p = 0, i = 0; p < count; p++, i += Bpp)
        {
            outline[p] = DarkRed[pixels[i]] && DarkGreen[pixels[i + 1]] && DarkBlue[pixels[i + 2]] ? Closed : Open;
        }

        target = texture;
    }

    /// <summary>Whether the pixel was an outline when the target was set.</summary>
    public bool IsOutline(int x, int y)
    {
        var texture = RequireTarget();
        if ((uint)x >= (uint)texture.Width || (uint)y >= (uint)texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the target texture.");
        }

        return outline[(y * texture.Width) + x] == Closed;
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

        outline.CopyTo(work, 0);
        PreparePattern(targetColor, texture.Width);
        seedCount = 0;
        var width = texture.Width;
        var startIndex = (y0 * width) + x0;
        if (work[startIndex] == Closed)
        {
            // Dark but not black enough for the start test: the tapped pixel is painted on its own and the fill
            // goes on from whichever neighbours are open.
            PaintRun(texture.Data, startIndex, 1);
            SeedRuns(y0 - 1, x0 - 1, x0 + 1, texture);
            SeedRuns(y0, x0 - 1, x0 + 1, texture);
            SeedRuns(y0 + 1, x0 - 1, x0 + 1, texture);
        }
        else
        {
            Push(startIndex);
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
            if (work[index] == Closed)
            {
                continue;
            }

            var y = index / width;
            var rowStart = y * width;
            var x = index - rowStart;
            var row = work.AsSpan(rowStart, width);
            var left = row[..x].LastIndexOf(Closed) + 1;
            var toClosed = row[x..].IndexOf(Closed);
            var right = toClosed < 0 ? width - 1 : x + toClosed - 1;
            var length = right - left + 1;
            row.Slice(left, length).Fill(Closed);
            PaintRun(pixels, rowStart + left, length);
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

        lo = Math.Max(lo, 0);
        hi = Math.Min(hi, texture.Width - 1);
        var rowStart = (y * texture.Width) + lo;
        var span = work.AsSpan(rowStart, hi - lo + 1);
        var i = 0;
        while (i < span.Length)
        {
            var open = span[i..].IndexOf(Open);
            if (open < 0)
            {
                return;
            }

            i += open;
            Push(rowStart + i);
            var closed = span[i..].IndexOf(Closed);
            if (closed < 0)
            {
                return;
            }

            i += closed;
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PaintRun(Span<byte> pixels, int firstPixel, int length) =>
        pattern.AsSpan(0, length * Bpp).CopyTo(pixels[(firstPixel * Bpp)..]);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
