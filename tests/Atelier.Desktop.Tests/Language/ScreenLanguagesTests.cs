/*
 * Checks how the screen language is chosen: from the command line first, then the menu's setting,
 * then the locale variables. Languages are written as codes in the rows and turned into values by
 * FromCode, whose own rules the last test covers.
 */
using Atelier.Desktop.Language;

namespace Atelier.Desktop.Tests.Language;

public sealed class ScreenLanguagesTests
{
    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, and that before LANG; an empty variable counts as unset.
    /// With en_US in LC_ALL the two zh_CN values behind it are ignored. The C locale and no locale
    /// at all both give English.
    /// </summary>
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "zh")]
    [InlineData(null, null, "zh_TW", "zh")]
    [InlineData(null, null, "en_GB.UTF-8", "en")]
    [InlineData(null, null, "C", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData(null, "zh_CN.UTF-8", "en_GB.UTF-8", "zh")]
    [InlineData("en_US.UTF-8", "zh_CN.UTF-8", "zh_CN.UTF-8", "en")]
    [InlineData("", "", "zh_CN", "zh")]
    public void TheFirstLocaleVariableSetPicksTheLanguage(string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(ScreenLanguages.FromCode(expected), ScreenLanguages.FromLocale(name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("en", null, "en")]
    [InlineData(null, "en", "en")]
    [InlineData("en", "zh", "en")]
    [InlineData(null, null, "zh")]
    public void TheCommandLineAndTheMenuOverrideTheLocale(string? option, string? menu, string expected)
    {
        // A null code stands for a choice not made. The locale here is Chinese, so "en" can only
        // come from an override, and the row with two nulls shows the fallback.
        Assert.Equal(ScreenLanguages.FromCode(expected), ScreenLanguages.Pick(ScreenLanguages.FromCode(option), ScreenLanguages.FromCode(menu), name => name == "LANG" ? "zh_CN.UTF-8" : null));
    }

    /// <summary>
    /// Case is ignored on the way in, and CodeOf gives lower case back, so "ZH" returns as "zh".
    /// Unknown and empty codes give null.
    /// </summary>
    [Theory]
    [InlineData("en", "en")]
    [InlineData("ZH", "zh")]
    [InlineData("fr", null)]
    [InlineData("", null)]
    public void CodesAreEnglishAndChineseOnly(string code, string? expected) =>
        Assert.Equal(expected, ScreenLanguages.FromCode(code) is { } language ? ScreenLanguages.CodeOf(language) : null);
}
