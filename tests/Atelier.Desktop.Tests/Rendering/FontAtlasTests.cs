/*
 * Draws the same text with the game's packed font atlas and with raylib's own, and requires nearly
 * equal pixels from a smaller texture. Draw renders the sample off screen and returns it as an
 * image, and Compare measures ink and the worst difference. The fixture must have opened its
 * window first, because raylib needs a graphics context for fonts and textures.
 */
using System.Numerics;
using Atelier.Desktop.Rendering.Ui;
using Atelier.Desktop.Tests.Windowing;
using Raylib_cs;

namespace Atelier.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class FontAtlasTests(UiWindowFixture window) : IClassFixture<UiWindowFixture>
{
    private const string Sample = "Atelier 0123456789 $+-% 匹配度 VIP Hire!";

    [WindowFact]
    public void TextFromThePackedAtlasMatchesRaylibsOwnAtlasInLessTexture()
    {
        Assert.NotNull(window.Renderer);
        // Both loaders get this same array, so the atlases hold the same set of characters and
        // their sizes can be compared fairly.
        var codepoints = FontTables.ReadCodepoints(UiFontFiles.Bold).Order().ToArray();
        foreach (var size in new[] { 24, 110, 230 })
        {
            var packed = FontAtlas.Load(UiFontFiles.Bold, size, codepoints);
            var own = Raylib.LoadFontEx(UiFontFiles.Bold, size, codepoints, codepoints.Length);

            // Filtered as the game draws its text.
            Raylib.SetTextureFilter(packed.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(own.Texture, TextureFilter.Bilinear);
            try
            {
                // The sides are widened to long before multiplying, so the area of a large atlas
                // cannot overflow an int.
                Assert.True(
                    (long)packed.Texture.Width * packed.Texture.Height < (long)own.Texture.Width * own.Texture.Height,
                    $"at {size} px the packed atlas is {packed.Texture.Width}x{packed.Texture.Height}, raylib's {own.Texture.Width}x{own.Texture.Height}");
                var ours = Draw(packed, size);
                var theirs = Draw(own, size);
                try
                {
                    var (inked, worst) = Compare(ours, theirs);
                    // Two blank images would match perfectly, so the sample must first prove that
                    // it drew something.
                    Assert.True(inked > 500, $"at {size} px the sample drew only {inked} inked pixels");
                    // Allows a difference of 2 out of 255 in a colour channel.
                    Assert.True(worst <= 2, $"at {size} px a pixel differs by {worst} from raylib's drawing");
                }
                finally
                {
                    Raylib.UnloadImage(ours);
                    Raylib.UnloadImage(theirs);
                }
            }
            finally
            {
                Raylib.UnloadFont(packed);
                Raylib.UnloadFont(own);
            }
        }
    }

    /// <summary>
    /// Renders the sample into an image that the caller must unload. The first line is drawn at the
    /// atlas size up to a cap of 150, so sizes 24, 110 and 230 are drawn at 24, 110 and 150.
    /// </summary>
    private static Image Draw(Font font, int size)
    {
        const int Width = 1280;
        const int Height = 320;
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);

        // Drawn smaller than the atlas as well as at its size: filtering then reads the padding around each glyph.
        Raylib.DrawTextEx(font, Sample, new Vector2(8, 8), Math.Min(size, 150), 1f, Color.Black);
        // The fractional position puts glyph edges between pixels, so the filter has to blend
        // neighbouring texels.
        Raylib.DrawTextEx(font, Sample, new Vector2(8.3f, 200.6f), 37f, 1f, Color.DarkBlue);
        Raylib.EndTextureMode();
        // Copies the pixels into main memory, so the render texture can be released. Render
        // textures read back upside down, which does not matter here as both images are flipped
        // alike.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    /// <summary>
    /// Expects two images of equal size, since the loops follow the first one's sides. Ink is
    /// counted in the first image alone.
    /// </summary>
    private static (int Inked, int Worst) Compare(Image a, Image b)
    {
        var inked = 0;
        var worst = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var left = Raylib.GetImageColor(a, x, y);
                var right = Raylib.GetImageColor(b, x, y);
                // Black and dark blue both have a red value of 0, so either text colour counts as
                // ink and the white background does not.
                inked += left.R < 128 ? 1 : 0;
                // Keeps the largest difference of a single channel: (0, 82, 172) against (1, 82,
                // 170) gives 2. Alpha is not compared.
                worst = Math.Max(worst, Math.Max(Math.Abs(left.R - right.R), Math.Max(Math.Abs(left.G - right.G), Math.Abs(left.B - right.B))));
            }
        }

        return (inked, worst);
    }
}
