/*
 * Pins down how two colour tests with a tolerance differ: ColorCheck holds the sum of the three
 * channel differences against it, CompareRGB holds each channel on its own. The byte cases sit
 * around the limit, since 25/255 is about 0.098 and passes while 26/255 is about 0.102 and fails.
 * So (25, 25, 25) against black fails the first, with a sum near 0.294, and passes the second.
 */
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Game.Tests.Painting;

public class ColorComparisonTests
{
    [Theory]
    [InlineData(25, 0, 0, true, true)]
    [InlineData(26, 0, 0, false, false)]
    [InlineData(25, 25, 25, false, true)]
    [InlineData(10, 10, 5, true, true)]
    [InlineData(0, 0, 26, false, false)]
    public void Against_black_the_summed_test_is_stricter_than_the_per_channel_one(
        byte r, byte g, byte b, bool summed, bool perChannel)
    {
        var color = Color.FromBytes(r, g, b);

        Assert.Equal(summed, ColorTests.ColorCheck(color, Color.Black, ColorTests.Tolerance));
        Assert.Equal(perChannel, ColorTests.CompareRGB(color, Color.Black, ColorTests.Tolerance));
    }

    [Fact]
    public void Alpha_is_ignored_and_both_tests_are_symmetric_for_equal_colours()
    {
        var opaque = new Color(0.3f, 0.6f, 0.9f, 1f);
        var clear = opaque with { A = 0f };

        // A tolerance of zero still accepts equal channels, so a difference equal to the limit
        // counts as within it here.
        Assert.True(ColorTests.ColorCheck(opaque, clear, 0f));
        Assert.True(ColorTests.CompareRGB(clear, opaque, 0f));
        // Blue differs by 0.05, just over the 0.04 allowed.
        Assert.False(ColorTests.ColorCheck(opaque, opaque with { B = 0.95f }, 0.04f));
        Assert.True(ColorTests.CompareRGB(opaque, opaque with { R = 0.25f }, 0.1f));
    }
}
