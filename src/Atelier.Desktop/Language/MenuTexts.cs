namespace Atelier.Desktop.Language;

/// <summary>The pause menu's own words, in English; <see cref="Translations"/> holds them in every language.</summary>
internal static class MenuTexts
{
    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string Music = "Music";
    public const string Effects = "Effects";
    public const string Vibration = "Vibration";
    public const string Language = "Language";
    public const string FullScreen = "Full screen";
    public const string Quit = "Quit";
    public const string On = "On";
    public const string Off = "Off";
    public const string Hint = "Esc resumes · arrow keys choose · Enter picks";

    /// <summary>Each language's name in its own words, the same whatever language the screen is in.</summary>
    public static string NameOf(ScreenLanguage language) => language == ScreenLanguage.Chinese ? "简体中文" : "English";
}
