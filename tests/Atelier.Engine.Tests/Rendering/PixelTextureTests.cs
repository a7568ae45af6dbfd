using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class PixelTextureTests
{
    [Fact]
    public void Rows_run_from_the_bottom_left_to_right_in_pixels_and_bytes()
    {
        var texture = new PixelTexture(3, 2);
        texture.SetPixel(1, 0, Color.FromBytes(10, 20, 30));
        texture.SetPixel(2, 1, Color.FromBytes(40, 50, 60));

        Assert.Equal(new byte[] { 10, 20, 30 }, texture.ReadOnlyData.Slice(3, 3).ToArray());
        Assert.Equal(new byte[] { 40, 50, 60 }, texture.ReadOnlyData.Slice(15, 3).ToArray());
        var pixels = texture.GetPixels();
        Assert.Equal(6, pixels.Length);
        Assert.Equal(Color.FromBytes(10, 20, 30), pixels[1]);
        Assert.Equal(Color.FromBytes(40, 50, 60), pixels[5]);
        Assert.Equal(Color.Black, pixels[0]);
    }

    [Fact]
    public void Stores_no_alpha_and_rounds_channels_to_bytes()
    {
        var texture = new PixelTexture(1, 1);
        texture.SetPixel(0, 0, new Color(0.5f, 1.2f, -1f, 0f));

        Assert.Equal(new Color(128 / 255f, 1f, 0f, 1f), texture.GetPixel(0, 0));
    }

    [Fact]
    public void Set_pixels_writes_what_get_pixels_reads_and_copy_takes_every_byte()
    {
        var texture = new PixelTexture(2, 2);
        Color[] pixels = [Color.White, Color.FromBytes(1, 2, 3), Color.FromBytes(4, 5, 6), Color.Black];
        texture.SetPixels(pixels);
        var copy = new PixelTexture(2, 2);
        copy.CopyFrom(texture);

        Assert.Equal(pixels, texture.GetPixels());
        Assert.Equal(texture.ReadOnlyData.ToArray(), copy.ReadOnlyData.ToArray());
        Assert.Equal(Color.FromBytes(4, 5, 6), copy.GetPixel(0, 1));
    }

    [Fact]
    public void Apply_bumps_the_version_and_writes_alone_do_not()
    {
        var texture = new PixelTexture(2, 2);
        texture.SetPixel(0, 0, Color.White);
        texture.Data[4] = 9;
        Assert.Equal(0, texture.Version);

        texture.Apply();
        texture.Apply();

        Assert.Equal(2, texture.Version);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        var texture = new PixelTexture(2, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(0, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(-1, 0, Color.White));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[5]));
        Assert.Throws<ArgumentException>(() => texture.CopyFrom(new PixelTexture(3, 2)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelTexture(0, 4));
    }
}
