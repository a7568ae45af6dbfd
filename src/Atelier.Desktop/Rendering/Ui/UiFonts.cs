using System.Numerics;
using Atelier.Engine.Diagnostics;
using Raylib_cs;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// The bundled regular and bold faces, rasterised at a few sizes on first use. Text is drawn from the smallest
/// atlas at least as large as it (bilinear filtering then only shrinks, by at most the step between sizes), so it
/// stays crisp from small labels to big numbers. Each atlas holds exactly the characters the font maps. Sizes
/// here are ems in pixels, as a font size is everywhere else; the rasteriser's own size spans a whole line.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private static readonly int[] Sizes = [24, 36, 52, 76, 110, 160, 230];

    private readonly Dictionary<(bool Bold, int Size), Font> atlases = [];
    private readonly HashSet<int> reportedMissing = [];
    private int[] codepoints = [];
    private HashSet<int> mapped = [];

    public FontMetrics Metrics { get; private set; }

    public void Load()
    {
        mapped = FontTables.ReadCodepoints(UiFontFiles.Regular);
        mapped.IntersectWith(FontTables.ReadCodepoints(UiFontFiles.Bold));
        codepoints = [.. mapped.Order()];
        Metrics = FontTables.ReadMetrics(UiFontFiles.Bold);
    }

    /// <summary>Width of a line in pixels at an em size in pixels.</summary>
    public float Measure(string text, float emSize, bool bold)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        var size = emSize * Metrics.LineExtent;
        return Raylib.MeasureTextEx(Pick(size, bold), text, size, Spacing(size)).X;
    }

    /// <summary>Draws a line whose baseline lies <see cref="FontMetrics.Ascent"/> ems below <paramref name="top"/>.</summary>
    public void DrawLine(string text, Vector2 top, float emSize, bool bold, Color color)
    {
        var size = emSize * Metrics.LineExtent;
        Raylib.DrawTextEx(Pick(size, bold), text, top, size, Spacing(size), color);
    }

    /// <summary>Logs, once per character, text that the font cannot show.</summary>
    public void CheckCoverage(string text, Log log)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !mapped.Contains(rune.Value) && reportedMissing.Add(rune.Value))
            {
                log.Error($"The bundled font has no glyph for U+{rune.Value:X4} '{rune}' (in \"{text}\"); add the text to game-texts.txt and cut the subset again.");
            }
        }
    }

    public void Dispose()
    {
        foreach (var font in atlases.Values)
        {
            Raylib.UnloadFont(font);
        }

        atlases.Clear();
    }

    private static float Spacing(float size) => size * 0.004f;

    private Font Pick(float size, bool bold)
    {
        var atlasSize = Sizes[^1];
        foreach (var candidate in Sizes)
        {
            if (candidate >= size)
            {
                atlasSize = candidate;
                break;
            }
        }

        if (!atlases.TryGetValue((bold, atlasSize), out var font))
        {
            font = FontAtlas.Load(bold ? UiFontFiles.Bold : UiFontFiles.Regular, atlasSize, codepoints);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlases[(bold, atlasSize)] = font;
        }

        return font;
    }
}
