/*
 * Exercises a texture that keeps three bytes per pixel, through its pixel accessors, its raw bytes
 * and its copy operation. Pixel (x, y) starts at byte (y * width + x) * 3, and the tests reach the
 * same storage both ways to show that the two views agree. The copy theory repeats a copy after a
 * write to one side, and the last tests cover the version counter and the refused arguments.
 */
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

        // Pixel (1, 0) has index 1 and starts at byte 3; pixel (2, 1) has index 1 * 3 + 2 = 5 and
        // starts at byte 15.
        Assert.Equal(new byte[] { 10, 20, 30 }, texture.ReadOnlyData.Slice(3, 3).ToArray());
        Assert.Equal(new byte[] { 40, 50, 60 }, texture.ReadOnlyData.Slice(15, 3).ToArray());
        var pixels = texture.GetPixels();
        Assert.Equal(6, pixels.Length);
        Assert.Equal(Color.FromBytes(10, 20, 30), pixels[1]);
        Assert.Equal(Color.FromBytes(40, 50, 60), pixels[5]);
        // A pixel that was not written reads as opaque black.
        Assert.Equal(Color.Black, pixels[0]);
    }

    [Fact]
    public void Stores_no_alpha_and_rounds_channels_to_bytes()
    {
        var texture = new PixelTexture(1, 1);
        texture.SetPixel(0, 0, new Color(0.5f, 1.2f, -1f, 0f));

        // 0.5 is kept as byte 128 and so comes back as 128/255; 1.2 and -1 are clamped, and the
        // alpha of 0 passed in reads back as 1.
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
        // In a texture two pixels wide, (0, 1) is index 2 of the array.
        Assert.Equal(Color.FromBytes(4, 5, 6), copy.GetPixel(0, 1));
    }

    public static TheoryData<string> Writes() => ["copy SetPixel", "copy SetPixels", "copy Data", "source SetPixel", "source Data", "other source"];

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_copy_again_after_any_write_to_either_side_gives_the_source_pixels_again(string write)
    {
        var source = new PixelTexture(2, 2);
        source.SetPixels([Color.White, Color.FromBytes(1, 2, 3), Color.FromBytes(4, 5, 6), Color.Black]);
        var other = new PixelTexture(2, 2);
        var copy = new PixelTexture(2, 2);
        copy.CopyFrom(source);
        // The repeated copy finds nothing changed, so a copy that skips work between equal
        // textures must still notice the write made below.
        copy.CopyFrom(source);

        var from = source;
        switch (write)
        {
            case "copy SetPixel":
                copy.SetPixel(1, 1, Color.FromBytes(9, 9, 9));
                break;
            case "copy SetPixels":
                copy.SetPixels(new Color[4]);
                break;
            case "copy Data":
                // Writes through Data bypass SetPixel, yet the next copy has to undo them.
                copy.Data[0] = 7;
                break;
            case "source SetPixel":
                source.SetPixel(0, 0, Color.FromBytes(8, 8, 8));
                break;
            case "source Data":
                // Byte 11 is the last of the 2 * 2 * 3 = 12.
                source.Data[11] = 6;
                break;
            default:
                other.SetPixel(0, 0, Color.FromBytes(5, 5, 5));
                from = other;
                break;
        }

        copy.CopyFrom(from);

        Assert.Equal(from.ReadOnlyData.ToArray(), copy.ReadOnlyData.ToArray());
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
        // 3 by 2 holds the same six pixels as 2 by 3, so the refusal depends on the width and
        // height and not on the byte count.
        Assert.Throws<ArgumentException>(() => texture.CopyFrom(new PixelTexture(3, 2)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelTexture(0, 4));
    }
}
