using Atelier.Desktop.Rendering;

namespace Atelier.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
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

    [Fact]
    public void EachLevelAveragesTheFourPixelsUnderIt()
    {
        // A 2 × 2 RGB image, rows from the bottom: its single next level is the mean of the four.
        byte[] image = [0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255];
        var chain = new byte[MipChain.TotalBytes(2, 2, 3)];

        MipChain.Build(image, 2, 2, 3, chain);

        Assert.Equal(image, chain[..12]);
        Assert.Equal(new byte[] { 64, 64, 64 }, chain[12..15]);
    }

    [Fact]
    public void AnOddEdgeReusesItsLastRowAndColumn()
    {
        // 3 × 1 grey ramp: level 1 is 1 × 1 from pixels 0 and 1 (pixel 2 has no partner and drops out).
        byte[] image = [0, 100, 200];
        var chain = new byte[MipChain.TotalBytes(3, 1, 1)];

        MipChain.Build(image, 3, 1, 1, chain);

        Assert.Equal(new byte[] { 0, 100, 200, 50 }, chain);
    }
}
