namespace Atelier.Desktop.Language;

/// <summary>
/// Which language a player gets: the one asked for on the command line or in the menu, else the one the system
/// locale names. Chinese locales of every region get Simplified Chinese, the only Chinese the game has, which a
/// reader of Traditional Chinese follows more readily than English; everything else, the plain C locale and an
/// unset one included, gets English.
/// </summary>
internal static class ScreenLanguages
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The code written to the settings file and taken by <c>--language</c>.</summary>
    public static string CodeOf(ScreenLanguage language) => language == ScreenLanguage.Chinese ? "zh" : "en";

    public static ScreenLanguage? FromCode(string? code) => code?.Trim().ToLowerInvariant() switch
    {
        "en" => ScreenLanguage.English,
        "zh" => ScreenLanguage.Chinese,
        _ => null,
    };

    /// <summary>The language of the system locale: the first of LC_ALL, LC_MESSAGES and LANG that is set wins.</summary>
    public static ScreenLanguage FromLocale(Func<string, string?> getEnvironment)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        foreach (var name in LocaleVariables)
        {
            var value = getEnvironment(name);
            if (!string.IsNullOrEmpty(value))
            {
                return value.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? ScreenLanguage.Chinese : ScreenLanguage.English;
            }
        }

        return ScreenLanguage.English;
    }

    /// <summary>The language to start in: the command line's, else the one saved from the menu, else the locale's.</summary>
    public static ScreenLanguage Pick(ScreenLanguage? fromCommandLine, ScreenLanguage? fromSettings, Func<string, string?> getEnvironment) =>
        fromCommandLine ?? fromSettings ?? FromLocale(getEnvironment);
}
