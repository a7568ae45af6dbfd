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
            var from = chain.Slice(source, width * height * channels);
            var to = chain.Slice(target, w * h * channels);
            if (width % 2 == 0 && height % 2 == 0)
            {
                HalveEven(from, width, to, w, h, channels);
            }
            else
            {
                HalveAny(from, width, height, to, w, h, channels);
            }

            source = target;
            target += w * h * channels;
            width = w;
            height = h;
        }
    }

    /// <summary>The common case, every texture of even sides: each output pixel has its own 2 × 2 block.</summary>
    private static unsafe void HalveEven(ReadOnlySpan<byte> from, int width, Span<byte> to, int w, int h, int channels)
    {
        var rowBytes = width * channels;
        var outRowBytes = w * channels;
        fixed (byte* source = from)
        fixed (byte* target = to)
        {
            for (var y = 0; y < h; y++)
            {
                var row0 = source + (2 * y * rowBytes);
                var row1 = row0 + rowBytes;
                var output = target + (y * outRowBytes);
                var end = output + outRowBytes;
                if (channels == 3)
                {
                    // Pixel textures are RGB: spelled out, the three channels cost half the time of the loop.
                    for (; output < end; output += 3, row0 += 6, row1 += 6)
                    {
                        output[0] = (byte)((row0[0] + row0[3] + row1[0] + row1[3] + 2) >> 2);
                        output[1] = (byte)((row0[1] + row0[4] + row1[1] + row1[4] + 2) >> 2);
                        output[2] = (byte)((row0[2] + row0[5] + row1[2] + row1[5] + 2) >> 2);
                    }

                    continue;
                }

                while (output < end)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        output[c] = (byte)((row0[c] + row0[c + channels] + row1[c] + row1[c + channels] + 2) >> 2);
                    }

                    output += channels;
                    row0 += 2 * channels;
                    row1 += 2 * channels;
                }
            }
        }
    }

    /// <summary>An odd side: the last row or column has no partner and is folded onto itself.</summary>
    private static void HalveAny(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int w, int h, int channels)
    {
        for (var y = 0; y < h; y++)
        {
            var y0 = Math.Min(y * 2, height - 1) * width;
            var y1 = Math.Min((y * 2) + 1, height - 1) * width;
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(x * 2, width - 1);
                var x1 = Math.Min((x * 2) + 1, width - 1);
                for (var c = 0; c < channels; c++)
                {
                    var sum = from[((y0 + x0) * channels) + c] + from[((y0 + x1) * channels) + c]
                        + from[((y1 + x0) * channels) + c] + from[((y1 + x1) * channels) + c];
                    to[(((y * w) + x) * channels) + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
