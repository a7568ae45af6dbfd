/*
 * Checks that ScreenTexts turns the game's texts, some written in Chinese and some in English,
 * into the chosen screen language. The second test guards the data behind it: the game's fixed
 * texts and tutorial captions must have a row in Translations, and both font faces must have the
 * glyphs to draw the rows.
 */
using Atelier.Desktop.Language;
using Atelier.Desktop.Rendering.Ui;

namespace Atelier.Desktop.Tests.Language;

public sealed class ScreenTextsTests
{
    /// <summary>
    /// Translation runs both ways, and a number inside a text is carried over, as 85 is in the
    /// match text. A text already in the screen language, or made of figures such as 2/3, comes
    /// back unchanged. The damaged-save message is tried with and without its closing sentence
    /// about the backup.
    /// </summary>
    [Theory]
    [InlineData("en", "匹配度85%", "Match 85%")]
    [InlineData("zh", "匹配度85%", "匹配度85%")]
    [InlineData("en", "HIRE", "HIRE")]
    [InlineData("zh", "HIRE", "雇用")]
    [InlineData("zh", "Sketch Studio", "素描工作室")]
    [InlineData("zh", "1500", "1500")]
    [InlineData("zh", "2/3", "2/3")]
    [InlineData("zh", "Part of your save was damaged and has been repaired; the rest of your progress is kept. The old save is kept as save.db.bak.",
        "存档有一部分损坏，已经修复；其余进度都保留着。旧存档保存为save.db.bak。")]
    [InlineData("zh", "Part of your save was damaged and has been repaired; the rest of your progress is kept.", "存档有一部分损坏，已经修复；其余进度都保留着。")]
    public void GameTextsShowInTheScreenLanguage(string language, string gameText, string shown)
    {
        var texts = new ScreenTexts(ScreenLanguages.FromCode(language)!.Value);

        Assert.Equal(shown, texts.Show(gameText));
        // Asked again on the same object, because the answer must not depend on whether the text
        // was shown before.
        Assert.Equal(shown, texts.Show(gameText));
    }

    [Fact]
    public void EveryFixedTextOfTheGameHasARowAndEveryRowHasGlyphsInBothFaces()
    {
        var rows = Translations.Rows.Select(static row => row.Game).ToHashSet();
        // Finds the texts by reflection, so a constant added to UiTexts is checked without
        // touching this test. The public fields there must be string constants, and renaming the
        // type breaks the lookup by name.
        foreach (var fixedText in typeof(Atelier.Game.Hosting.GameHost).Assembly.GetType("Atelier.Game.Content.Ui.UiTexts")!
            .GetFields().Select(static field => (string)field.GetRawConstantValue()!))
        {
            Assert.Contains(fixedText, rows);
        }

        Assert.All(Atelier.Game.Tutorial.TutorialCaptions.All, caption => Assert.Contains(caption, rows));

        var regular = FontTables.ReadCodepoints(UiFontFiles.Regular);
        var bold = FontTables.ReadCodepoints(UiFontFiles.Bold);
        // Goes by runes so that a character outside the 16-bit range is looked up as one code
        // point. The name of the Chinese language is added because it is not taken from the rows.
        var missing = Translations.Rows
            .SelectMany(static row => new[] { row.English, row.Chinese, MenuTexts.NameOf(ScreenLanguage.Chinese) })
            .SelectMany(static text => text.EnumerateRunes())
            .Where(rune => !regular.Contains(rune.Value) || !bold.Contains(rune.Value))
            .Select(static rune => rune.ToString())
            .Distinct()
            .ToList();
        // The list holds the missing characters themselves, so a failure shows which glyphs to
        // add.
        Assert.Empty(missing);
    }
}
