/*
 * Checks where the settings file is placed, that saved settings load back equal, and that bad
 * content or an unusable path gives defaults or a returned error instead of an exception.
 */
using Atelier.Desktop.Language;
using Atelier.Desktop.Settings;
using Atelier.Desktop.Tests.Support;

namespace Atelier.Desktop.Tests.Settings;

public sealed class SettingsFileTests
{
    [Theory]
    [InlineData("/cfg", "/home/ann", "/cfg/atelier/settings.ini")]
    [InlineData("relative/cfg", "/home/ann", "/home/ann/.config/atelier/settings.ini")]
    [InlineData(null, "/home/ann", "/home/ann/.config/atelier/settings.ini")]
    [InlineData(null, null, null)]
    public void TheFileLivesUnderTheConfigHome(string? configHome, string? home, string? expected)
    {
        // The lookup is passed in as a function, so the cases don't depend on the real environment
        // variables.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["HOME"] = home };

        Assert.Equal(expected, SettingsFile.DefaultPath(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void SettingsSavedAreTheSettingsLoaded()
    {
        using var temp = new TempDirectory();
        var path = temp.File("config/atelier/settings.ini");
        var settings = new DesktopSettings { MusicVolume = 3, EffectsVolume = 10, Language = ScreenLanguage.Chinese, Fullscreen = true };

        Assert.Null(SettingsFile.Save(path, settings));
        Assert.Equal(settings, SettingsFile.Load(path));
        // This save replaces an existing file, so a null language must not load as the Chinese
        // written before.
        Assert.Null(SettingsFile.Save(path, settings with { Language = null }));
        Assert.Equal(settings with { Language = null }, SettingsFile.Load(path));
        Assert.False(File.Exists(path + ".new"));
    }

    [Fact]
    public void AMissingOrDamagedFileGivesDefaultsForWhatItCannotSay()
    {
        Assert.Equal(DesktopSettings.Defaults, SettingsFile.Load("/nonexistent/atelier/settings.ini"));

        // A bad line costs only itself: after effects=-2 is refused, the later effects = 4 still
        // counts, spaces included.
        var settings = SettingsFile.Parse(["music=11", "effects=-2", "language=fr", "fullscreen=maybe", "garbage", "=3", "# music=1", "effects = 4"]);

        Assert.Equal(DesktopSettings.Defaults with { EffectsVolume = 4 }, settings);
    }

    [Fact]
    public void AnUnwritablePlaceIsReportedNotThrown()
    {
        using var temp = new TempDirectory();
        // A plain file as the parent makes the save fail whatever the user's permissions.
        File.WriteAllText(temp.File("blocker"), "a file where the folder should be");

        Assert.NotNull(SettingsFile.Save(Path.Combine(temp.File("blocker"), "settings.ini"), DesktopSettings.Defaults));
        // A null path is what DefaultPath gives when neither variable is set.
        Assert.NotNull(SettingsFile.Save(null, DesktopSettings.Defaults));
    }
}
