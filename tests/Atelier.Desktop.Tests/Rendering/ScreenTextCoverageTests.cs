/*
 * Starts a whole game without a window, gathers the text of its labels, store areas and format
 * strings, and looks up each character in the bold font's codepoint table.
 */
using Atelier.Desktop.Rendering.Ui;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;

namespace Atelier.Desktop.Tests.Rendering;

public sealed class ScreenTextCoverageTests
{
    [Fact]
    public void EveryTextTheScreenCanShowHasAGlyphInTheBoldFace()
    {
        using var host = GameHost.Create(new GameHostOptions { Seed = 5, Store = new InMemoryKeyValueStore() });
        host.Start();
        var mapped = FontTables.ReadCodepoints(UiFontFiles.Bold);

        // Inactive labels are included because a panel that is hidden at start can still be shown
        // later.
        var texts = host.World.FindAllOfType<UiText>(includeInactive: true).Select(static label => label.Text)
            .Concat(LevelManager.Instance.ActiveLevel.StoreAreas.Select(static area => area.AreaName))
            .Append(UIManager.ColorMatchFormat)
            .Append(UIManager.EaselsInUseFormat)
            .Append(UIManager.ManagersInUseFormat)
            .ToList();
        var missing = texts
            .SelectMany(static text => text.EnumerateRunes())
            .Where(rune => !mapped.Contains(rune.Value))
            .Select(static rune => rune.ToString())
            .Distinct()
            .ToList();

        Assert.Empty(missing);
        // Guards against a vacuous pass: with no texts gathered, nothing would be missing.
        Assert.Contains(texts, static text => text.Contains("Complete", StringComparison.Ordinal));
    }
}
