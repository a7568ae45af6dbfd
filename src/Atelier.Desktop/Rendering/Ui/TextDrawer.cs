/*
 * Draws one label per call: Draw translates the text, gets its lines from Layout, places them by
 * alignment and writes each with its outline underneath. Layout keeps the last block for each
 * label and breaks the lines again only when something that affects them has changed. Font sizes
 * and outline widths are scaled by the element's frame, which ElementFrame.Begin opens and End
 * must close.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Ui;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// Draws text labels: lines broken and sized by <see cref="TextLayouter"/>, placed by the alignment with
/// capital letters and digits centred (not the font's whole line box, which has room for accents), an outline
/// ringed around the glyphs, and the bold face on request.
/// </summary>
internal sealed class TextDrawer(UiFonts fonts, Func<string, string> translate)
{
    /// <summary>Room kept above the capitals and below the baseline at the top and bottom alignments, in ems.</summary>
    private const float Padding = 0.18f;

    private const int OutlineSteps = 24;

    /// <summary>
    /// The table holds its labels weakly, so a label that is dropped elsewhere can be collected
    /// together with its block.
    /// </summary>
    private readonly ConditionalWeakTable<UiText, CachedBlock> cache = [];

    public void Draw(UiText text, float alpha, Log log)
    {
        if (text.Text.Length == 0)
        {
            return;
        }

        var shown = translate(text.Text);
        fonts.CheckCoverage(shown, log);
        var frame = ElementFrame.Begin(text, ButtonLook.ContentOffset(text));
        var block = Layout(text, shown, frame);
        var color = UiColors.Of(text.Color, alpha);
        var outline = UiColors.Of(text.OutlineColor, alpha);
        if (ButtonLook.IsGreyed(text))
        {
            color = UiColors.Disabled(color);
            outline = UiColors.Disabled(outline);
        }

        var em = block.FontSize;
        var metrics = fonts.Metrics;
        // The height runs from the top of the first line's capitals to the last baseline: one line
        // counts as the cap height alone, and each further line adds one line height.
        var visualHeight = (metrics.CapHeight * em) + ((block.Lines.Count - 1) * TextLayouter.LineHeight * em);
        var capTop = text.Alignment switch
        {
            UiTextAlignment.TopLeft or UiTextAlignment.Top or UiTextAlignment.TopRight => frame.Min.Y + (Padding * em),
            UiTextAlignment.BottomLeft or UiTextAlignment.Bottom or UiTextAlignment.BottomRight => frame.Max.Y - (Padding * em) - visualHeight,
            _ => frame.Min.Y + ((frame.Size.Y - visualHeight) * 0.5f),
        };
        var outlineWidth = text.OutlineWidth * frame.Scale;
        for (var i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            var width = fonts.Measure(line, em, text.Bold);
            var x = text.Alignment switch
            {
                UiTextAlignment.TopLeft or UiTextAlignment.Left or UiTextAlignment.BottomLeft => frame.Min.X,
                UiTextAlignment.TopRight or UiTextAlignment.Right or UiTextAlignment.BottomRight => frame.Max.X - width,
                _ => frame.Min.X + ((frame.Size.X - width) * 0.5f),
            };
            // DrawLine is given the top of the line box, while capTop is where capitals begin, so
            // the gap between them is taken off. With an ascent of 0.9 and a cap height of 0.7,
            // text of 20 pixels moves up by 4.
            var top = capTop + (i * TextLayouter.LineHeight * em) - ((metrics.Ascent - metrics.CapHeight) * em);
            var position = new Vector2(MathF.Round(x), MathF.Round(top));
            if (outlineWidth > 0f && outline.W > 0f)
            {
                // Rings of copies every pixel or so out to the width, so that no gap shows between them.
                var rings = Math.Max(1, (int)MathF.Ceiling(outlineWidth / 1.5f));
                for (var ring = 1; ring <= rings; ring++)
                {
                    var radius = outlineWidth * ring / rings;
                    var steps = Math.Clamp((int)MathF.Ceiling(radius * MathF.Tau / 1.5f), 8, OutlineSteps);
                    for (var step = 0; step < steps; step++)
                    {
                        var angle = step * MathF.Tau / steps;
                        var around = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                        fonts.DrawLine(line, position + around, em, text.Bold, UiColors.ToRaylib(outline));
                    }
                }
            }

            // The glyphs go on last because the outline copies also cover the inside of the
            // letters.
            fonts.DrawLine(line, position, em, text.Bold, UiColors.ToRaylib(color));
        }

        ElementFrame.End();
    }

    private TextBlock Layout(UiText text, string shown, ElementFrame frame)
    {
        // The key uses the translated text and scaled sizes, so a change of language or window
        // size causes a new layout. Colour and alignment are left out because they do not affect
        // line breaks.
        var key = new BlockKey(shown, text.FontSize * frame.Scale, text.MinFontSize * frame.Scale, text.WordWrap, text.AutoSize, text.Bold, frame.Size);
        var cached = cache.GetOrCreateValue(text);
        if (cached.Block is null || cached.Key != key)
        {
            cached.Key = key;
            cached.Block = TextLayouter.Layout(
                key.Text, key.Em, key.WordWrap, key.AutoSize, key.MinEm, key.Box.X, key.Box.Y, (line, em) => fonts.Measure(line, em, key.Bold));
        }

        return cached.Block;
    }

    private readonly record struct BlockKey(string Text, float Em, float MinEm, bool WordWrap, bool AutoSize, bool Bold, Vector2 Box);

    private sealed class CachedBlock
    {
        public BlockKey Key { get; set; }

        public TextBlock? Block { get; set; }
    }
}
