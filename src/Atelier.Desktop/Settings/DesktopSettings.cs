using Atelier.Desktop.Language;

namespace Atelier.Desktop.Settings;

/// <summary>
/// What a player sets on this machine that is not part of the shop's progress: loudness, language and the window.
/// The vibration switch is the game's own and lives in the save.
/// </summary>
internal sealed record DesktopSettings
{
    public const int MaxVolume = 10;

    public static readonly DesktopSettings Defaults = new();

    /// <summary>Music loudness in tenths, 0 to <see cref="MaxVolume"/>.</summary>
    public int MusicVolume { get; init; } = 5;

    /// <summary>Sound-effect loudness in tenths, 0 to <see cref="MaxVolume"/>.</summary>
    public int EffectsVolume { get; init; } = 8;

    /// <summary>The language chosen in the menu; null follows the system locale.</summary>
    public ScreenLanguage? Language { get; init; }

    public bool Fullscreen { get; init; }
}
