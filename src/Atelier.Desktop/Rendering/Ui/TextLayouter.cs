namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// Breaks text into lines and finds the font size at which it fits a box. Widths come from a measuring
/// function (the font's), so the rules are the same whatever the font.
/// </summary>
internal static class TextLayouter
{
    /// <summary>Distance between baselines as a share of the font size.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>
    /// Lays out <paramref name="text"/> at <paramref name="fontSize"/>; with <paramref name="autoSize"/> the size
    /// shrinks (not below <paramref name="minFontSize"/>) until the block fits <paramref name="maxWidth"/> ×
    /// <paramref name="maxHeight"/>.
    /// </summary>
    public static TextBlock Layout(
        string text, float fontSize, bool wordWrap, bool autoSize, float minFontSize, float maxWidth, float maxHeight, Func<string, float, float> measure)
    {
        var block = Break(text, fontSize, wordWrap, maxWidth, measure);
        if (!autoSize || Fits(block, maxWidth, maxHeight))
        {
            return block;
        }

        var low = Math.Min(minFontSize, fontSize);
        var smallest = Break(text, low, wordWrap, maxWidth, measure);
        if (!Fits(smallest, maxWidth, maxHeight))
        {
            return smallest;
        }

        // Halve the gap between a size that fits and one that does not, to a tenth of a pixel.
        var high = fontSize;
        var best = smallest;
        while (high - low > 0.1f)
        {
            var middle = (low + high) * 0.5f;
            var candidate = Break(text, middle, wordWrap, maxWidth, measure);
            if (Fits(candidate, maxWidth, maxHeight))
            {
                low = middle;
                best = candidate;
            }
            else
            {
                high = middle;
            }
        }

        return best;
    }

    private static bool Fits(TextBlock block, float maxWidth, float maxHeight) =>
        block.Width <= maxWidth + 0.5f && block.Height <= maxHeight + 0.5f;

    private static TextBlock Break(string text, float fontSize, bool wordWrap, float maxWidth, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        var width = 0f;
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wordWrap || measure(paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                width = Math.Max(width, measure(paragraph, fontSize));
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, fontSize) > maxWidth)
                {
                    lines.Add(line);
                    width = Math.Max(width, measure(line, fontSize));
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
            width = Math.Max(width, measure(line, fontSize));
        }

        // The last line needs only its own glyph height, not the gap to a next one.
        var height = fontSize * (1f + ((lines.Count - 1) * LineHeight));
        return new TextBlock(lines, fontSize, width, height);
    }
}
