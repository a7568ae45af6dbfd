/*
 * Tests MipChain on small images whose results can be worked out by hand. A chain is one byte
 * array holding the full image first and each halved level after it, down to 1 × 1. The caller
 * sizes the array with TotalBytes before calling Build.
 */
using Atelier.Desktop.Rendering;

namespace Atelier.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// Each side halves, rounding down but not below 1. For 3 × 2 with three channels that is 18
    /// bytes plus 3 for the single pixel, 21 in all; 1024 × 1 has 2047 pixels over 11 levels, 6141
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 1, 3)]
    [InlineData(64, 64, 4, 7, 21844)]
    [InlineData(3, 2, 3, 2, 21)]
    [InlineData(1024, 1, 3, 11, 6141)]
    public void TheChainHoldsEveryLevelDownToOnePixel(int width, int height, int channels, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.TotalBytes(width, height, channels));

        var image = new byte[width * height * channels];
        var chain = new byte[bytes];
        MipChain.Build(image, width, height, channels, chain);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void EachLevelAveragesTheFourPixelsUnderIt(int channels)
    {
        // A 4 × 2 image whose left block is black and white in turns and whose right block is one colour.
        var image = new byte[4 * 2 * channels];
        for (var pixel = 0; pixel < 8; pixel++)
        {
            var x = pixel % 4;
            for (var c = 0; c < channels; c++)
            {
                image[(pixel * channels) + c] = x < 2 ? (byte)(pixel % 2 == 0 ? 0 : 255) : (byte)(10 * (c + 1));
            }
        }

        var chain = new byte[MipChain.TotalBytes(4, 2, channels)];
        MipChain.Build(image, 4, 2, channels, chain);

        var level1 = chain.AsSpan(image.Length, 2 * channels).ToArray();
        var expected = new byte[2 * channels];
        for (var c = 0; c < channels; c++)
        {
            // The left block holds 0, 255, 0 and 255, whose mean of 127.5 rounds up to 128. The
            // right block is uniform and keeps its colour.
            expected[c] = 128;
            expected[channels + c] = (byte)(10 * (c + 1));
        }

        Assert.Equal(image, chain[..image.Length]);
        Assert.Equal(expected, level1);
        // The last level is one pixel, so this index is its first channel: 128 and 10 average to
        // 69.
        Assert.Equal((byte)((128 + (10 * 1) + 1) / 2), chain[^channels]);
    }

    [Fact]
    public void AnOddEdgeReusesItsLastRowAndColumn()
    {
        // 3 × 1 grey ramp: level 1 is 1 × 1 from pixels 0 and 1 (pixel 2 has no partner and drops out).
        byte[] image = [0, 100, 200];
        var chain = new byte[MipChain.TotalBytes(3, 1, 1)];

        MipChain.Build(image, 3, 1, 1, chain);

        // The only row serves as both rows of the block, giving (0 + 100 + 0 + 100) / 4 = 50.
        Assert.Equal(new byte[] { 0, 100, 200, 50 }, chain);
    }
}
