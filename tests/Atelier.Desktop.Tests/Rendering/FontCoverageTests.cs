/*
 * Checks the bundled font files through the tables FontTables reads from them, without drawing any
 * text. The theory compares each subset's mapped codepoints with the characters in the game's
 * texts; the fact pins the bold font's metrics as fractions of the em.
 */
using System.Text;
using Atelier.Desktop.Rendering.Ui;

namespace Atelier.Desktop.Tests.Rendering;

public sealed class FontCoverageTests
{
    [Theory]
    [InlineData("NotoSansCJKsc-Regular-subset.otf")]
    [InlineData("NotoSansCJKsc-Bold-subset.otf")]
    public void EveryCharacterOfTheGamesTextsHasAGlyph(string file)
    {
        var mapped = FontTables.ReadCodepoints(Path.Combine(UiFontFiles.Directory, file));
        var texts = UiFontFiles.ReadGameTexts().ToList();
        // A known text must be in the list, because an empty list would leave nothing missing and
        // pass the check below.
        Assert.Contains("匹配度{0}%", texts);

        var missing = texts
            .SelectMany(static text => text.EnumerateRunes())
            .Where(rune => !mapped.Contains(rune.Value))
            .Select(static rune => rune.ToString())
            .Distinct()
            .ToList();
        Assert.Empty(missing);

        // Any English label the game may add is covered too: every printable ASCII character.
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20), c => Assert.Contains(c, mapped));
        // A character left out of the subset must be reported as unmapped, so a reader that claims
        // every codepoint fails here.
        Assert.DoesNotContain(new Rune('字').Value, mapped);
    }

    [Fact]
    public void MetricsSizeTextByItsEm()
    {
        var metrics = FontTables.ReadMetrics(UiFontFiles.Bold);

        Assert.Equal(1.16f, metrics.Ascent, 0.001f);
        Assert.Equal(-0.288f, metrics.Descent, 0.001f);
        Assert.Equal(0.733f, metrics.CapHeight, 0.001f);
    }
}
