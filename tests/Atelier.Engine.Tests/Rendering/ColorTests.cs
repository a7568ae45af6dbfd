/*
 * Checks the conversion between byte and float colour channels: the exact round trip, the
 * rounding, the clamping of out-of-range input and the named constants.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class ColorTests
{
    [Fact]
    public void Every_byte_survives_the_trip_through_a_float_channel()
    {
        // The counter is an int because a byte would wrap after 255 and the loop would not end.
        for (var v = 0; v <= 255; v++)
        {
            var color = Color.FromBytes((byte)v, (byte)(255 - v), (byte)v);
            Assert.Equal((v, 255 - v, v), (color.RByte, color.GByte, color.BByte));
            Assert.Equal(1f, color.A);
        }
    }

    /// <summary>
    /// 0.5 is 127.5 in bytes and goes up to 128, while 0.499 is 127.245 and goes down to 127; NaN
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.499f, 127)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    public void Channels_round_to_the_nearest_byte_within_range(float channel, int expected) =>
        Assert.Equal(expected, Color.ToByte(channel));

    [Fact]
    public void Named_colours()
    {
        Assert.Equal(new Color(1f, 1f, 1f, 1f), Color.White);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), Color.Black);
        Assert.Equal(0f, Color.Clear.A);
    }
}
