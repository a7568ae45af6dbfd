namespace Atelier.Desktop.Rendering;

/// <summary>
/// Every mipmap level of an image, largest first, each a 2 × 2 box average of the one before, laid out back to
/// back as glTexImage2D takes them level by level. Built on the CPU because the driver's own mipmap generation
/// compiles a blit program on first use, which stalls the first frame by a tenth of a second under a software
/// renderer.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    public static int TotalBytes(int width, int height, int channels)
    {
        var total = 0;
        var levels = LevelCount(width, height);
        for (var level = 0; level < levels; level++)
        {
            total += width * height * channels;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return total;
    }

    /// <summary>Fills <paramref name="chain"/> (at least <see cref="TotalBytes"/> long) from the full-size image.</summary>
    public static void Build(ReadOnlySpan<byte> image, int width, int height, int channels, Span<byte> chain)
    {
        image[..(width * height * channels)].CopyTo(chain);
        var source = 0;
        var target = width * height * channels;
        while (width > 1 || height > 1)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            for (var y = 0; y < h; y++)
            {
                var y0 = Math.Min(y * 2, height - 1);
                var y1 = Math.Min((y * 2) + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = Math.Min(x * 2, width - 1);
                    var x1 = Math.Min((x * 2) + 1, width - 1);
                    for (var c = 0; c < channels; c++)
                    {
                        var sum = chain[source + (((y0 * width) + x0) * channels) + c]
                            + chain[source + (((y0 * width) + x1) * channels) + c]
                            + chain[source + (((y1 * width) + x0) * channels) + c]
                            + chain[source + (((y1 * width) + x1) * channels) + c];
                        chain[target + (((y * w) + x) * channels) + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }

            source = target;
            target += w * h * channels;
            width = w;
            height = h;
        }
    }
}
