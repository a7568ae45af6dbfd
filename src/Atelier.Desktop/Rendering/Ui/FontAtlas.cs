using Raylib_cs;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// Rasterises a font at one size into an atlas packed in rows, tallest glyphs first, and only as tall as its rows
/// need. Raylib's own atlas is a power of two a side, sized by an estimate, and at the large sizes about half of
/// it stays empty: tens of megabytes of texture memory for nothing. The glyphs and their placing are the same
/// as raylib's (the same rasteriser, the same padding around each glyph), so text draws exactly as it would.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>The padding raylib leaves around each glyph, which its text drawing relies on.</summary>
    private const int Padding = 4;

    /// <summary>The font at <paramref name="size"/> pixels a line; unload it with <see cref="Raylib.UnloadFont"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not a font raylib can read.</exception>
    public static Font Load(string path, int size, int[] codepoints)
    {
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidDataException($"'{path}' is not a font that can be read.");
        }

        var count = codepoints.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var (width, height) = Place(glyphs, recs, count);
        var atlas = Draw(glyphs, recs, count, width, height);

        // The atlas holds the pixels now; raylib's glyph images are only for drawing text into CPU images.
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>Places the glyphs in rows across a width near the square root of their area; returns the atlas size.</summary>
    private static (int Width, int Height) Place(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        var area = 0L;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            area += (long)(image.Width + (2 * Padding)) * (image.Height + (2 * Padding));
            widest = Math.Max(widest, image.Width + (2 * Padding));
        }

        var width = Math.Max(widest, ((int)Math.Ceiling(Math.Sqrt(area)) + 63) / 64 * 64);
        var order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ThenBy(i => i).ToArray();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + (2 * Padding) > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            recs[i] = new Rectangle(x + Padding, y + Padding, image.Width, image.Height);
            x += image.Width + (2 * Padding);
            rowHeight = Math.Max(rowHeight, image.Height + (2 * Padding));
        }

        return (width, Math.Max(1, y + rowHeight));
    }

    /// <summary>White with each glyph's coverage as alpha, as raylib's atlas is.</summary>
    private static Image Draw(GlyphInfo* glyphs, Rectangle* recs, int count, int width, int height)
    {
        var bytes = width * height * 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)bytes);
        var atlas = new Span<byte>(pixels, bytes);
        for (var p = 0; p < bytes; p += 2)
        {
            atlas[p] = 255;
            atlas[p + 1] = 0;
        }

        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            var left = (int)recs[i].X;
            var top = (int)recs[i].Y;
            for (var row = 0; row < image.Height; row++)
            {
                var line = atlas.Slice(((top + row) * width * 2) + (left * 2), image.Width * 2);
                for (var column = 0; column < image.Width; column++)
                {
                    line[(column * 2) + 1] = coverage[(row * image.Width) + column];
                }
            }
        }

        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
