using System.Numerics;
using Atelier.Desktop.Rendering.Ui;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// What the window shows the moment it opens, while the shop is still being built and its renderers load: the
/// emblem and the game's name over the sky the shop stands in. It needs nothing of the game, so it is on screen
/// about as soon as an empty window would be.
/// </summary>
internal static class LoadingFrame
{
    private const string Title = "Atelier";

    /// <summary>Draws and presents one frame.</summary>
    public static void Show()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var emblem = MathF.Round(Math.Min(width, height) * 0.22f);
        var titleSize = MathF.Round(emblem * 0.42f);

        // Only the Latin letters, rasterised at the one size the title is drawn at: a millisecond or two. (Raylib
        // sizes its atlas by an estimate that runs short for a handful of glyphs, so not the title's letters only.)
        var letters = Enumerable.Range(' ', '~' - ' ' + 1).ToArray();
        var font = Raylib.LoadFontEx(UiFontFiles.Bold, (int)titleSize, letters, letters.Length);
        try
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var spacing = titleSize * 0.02f;
            var titleWidth = Raylib.MeasureTextEx(font, Title, titleSize, spacing).X;
            var top = (height - emblem - (titleSize * 1.3f)) / 2f;
            Raylib.BeginDrawing();
            Raylib.DrawRectangleGradientV(0, 0, width, height, SceneLook.SkyTop, SceneLook.SkyHorizon);
            PaletteEmblem.Draw((width - emblem) / 2f, top, emblem);
            Raylib.DrawTextEx(font, Title, new Vector2(MathF.Round((width - titleWidth) / 2f), MathF.Round(top + emblem + (titleSize * 0.3f))), titleSize, spacing, new Color(96, 78, 120, 255));
            Raylib.EndDrawing();
        }
        finally
        {
            Raylib.UnloadFont(font);
        }
    }
}
