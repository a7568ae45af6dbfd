/*
 * Tests line breaking and shrinking with a made-up text measure, so the expected sizes follow from
 * arithmetic and need no font or window.
 */
using Atelier.Desktop.Rendering.Ui;

namespace Atelier.Desktop.Tests.Rendering;

public sealed class TextLayouterTests
{
    // Every character is half an em wide.
    private static float Measure(string text, float em) => text.Length * em * 0.5f;

    /// <summary>
    /// Seventeen characters of "Preparation Speed" take 8.5 em, so a width of 200 gives 200 / 8.5,
    /// about 23.5. Nine digits take 4.5 em, so 90 gives 20.
    /// </summary>
    [Theory]
    [InlineData("1500", 40f, false, 200f, 60f, new[] { "1500" }, 40f)]
    [InlineData("Tap anywhere to continue", 20f, false, 130f, 200f, new[] { "Tap anywhere", "to continue" }, 20f)]
    [InlineData("First\nSecond", 20f, false, 500f, 200f, new[] { "First", "Second" }, 20f)]
    [InlineData("Preparation Speed", 40f, true, 200f, 50f, new[] { "Preparation Speed" }, 23.5f)]
    [InlineData("100000000", 40f, true, 90f, 60f, new[] { "100000000" }, 20f)]
    [InlineData("A label far too long", 40f, true, 20f, 20f, new[] { "A", "label", "far", "too", "long" }, 10f)]
    public void BreaksLinesAndShrinksToFit(string text, float size, bool autoSize, float width, float height, string[] lines, float expectedSize)
    {
        var block = TextLayouter.Layout(text, size, wordWrap: true, autoSize, minFontSize: 10f, width, height, Measure);

        Assert.Equal(lines, block.Lines);
        Assert.Equal(expectedSize, block.FontSize, 0.15f);
        // At the minimum size of 10 the text may overflow: "label" is 25 wide in a box of 20.
        if (expectedSize > 10f)
        {
            Assert.True(block.Width <= width + 0.5f && block.Height <= height + 0.5f);
        }
    }
}
