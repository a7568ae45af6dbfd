namespace Atelier.Engine.Rendering;

/// <summary>
/// A CPU-side RGB24 texture: three bytes per pixel, rows from the bottom, left to right, no alpha. Writes change
/// only the bytes; <see cref="Apply"/> bumps <see cref="Version"/> so the renderer knows to upload it again.
/// </summary>
public sealed class PixelTexture
{
    public const int BytesPerPixel = 3;

    private readonly byte[] data;

    // Bumped by every write and by every hand-out of the writable pixels, which may be written.
    private int writes;

    // The last copy: its source and both textures' write counts right after it. A later copy of the same source
    // while neither count has moved finds the pixels already equal and copies nothing.
    private PixelTexture? copiedFrom;
    private int sourceWritesAtCopy;
    private int writesAtCopy;

    public PixelTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        data = new byte[checked(width * height * BytesPerPixel)];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Grows by one at every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The raw pixels: row 0 is the bottom row, 3 bytes (R, G, B) per pixel. Write through the span right away:
    /// a span kept across a <see cref="CopyFrom"/> may write unnoticed.
    /// </summary>
    public Span<byte> Data
    {
        get
        {
            writes++;
            return data;
        }
    }

    public ReadOnlySpan<byte> ReadOnlyData => data;

    /// <summary>Counts the writes and hand-outs of the writable pixels: while it stands still, so do the pixels.</summary>
    public int WriteCount => writes;

    /// <summary>The texture the pixels were last copied from, while neither has been written since; otherwise none.</summary>
    public PixelTexture? UnchangedCopyOf =>
        copiedFrom is { } source && source.writes == sourceWritesAtCopy && writes == writesAtCopy ? source : null;

    /// <summary>Reads a pixel; alpha is always 1 since the texture stores none.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return Color.FromBytes(data[i], data[i + 1], data[i + 2]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = IndexOf(x, y);
        writes++;
        data[i] = color.RByte;
        data[i + 1] = color.GByte;
        data[i + 2] = color.BByte;
    }

    /// <summary>All pixels, rows from the bottom, left to right.</summary>
    public Color[] GetPixels()
    {
        var pixels = new Color[Width * Height];
        for (int p = 0, i = 0; p < pixels.Length; p++, i += BytesPerPixel)
        {
            pixels[p] = Color.FromBytes(data[i], data[i + 1], data[i + 2]);
        }

        return pixels;
    }

    /// <summary>Writes all pixels, in the order <see cref="GetPixels"/> returns them.</summary>
    public void SetPixels(Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != Width * Height)
        {
            throw new ArgumentException(
                $"Expected {Width * Height} pixels for a {Width} x {Height} texture, got {pixels.Length}.",
                nameof(pixels));
        }

        writes++;
        for (int p = 0, i = 0; p < pixels.Length; p++, i += BytesPerPixel)
        {
            data[i] = pixels[p].RByte;
            data[i + 1] = pixels[p].GByte;
            data[i + 2] = pixels[p].BByte;
        }
    }

    /// <summary>Copies every pixel of a texture of the same size.</summary>
    public void CopyFrom(PixelTexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Width != Width || source.Height != Height)
        {
            throw new ArgumentException(
                $"Cannot copy a {source.Width} x {source.Height} texture into a {Width} x {Height} one.",
                nameof(source));
        }

        if (ReferenceEquals(copiedFrom, source) && source.writes == sourceWritesAtCopy && writes == writesAtCopy)
        {
            return;
        }

        source.data.CopyTo(data, 0);
        writes++;
        copiedFrom = source;
        sourceWritesAtCopy = source.writes;
        writesAtCopy = writes;
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(
                nameof(x), $"Pixel ({x}, {y}) lies outside the {Width} x {Height} texture.");
        }

        return ((y * Width) + x) * BytesPerPixel;
    }
}
