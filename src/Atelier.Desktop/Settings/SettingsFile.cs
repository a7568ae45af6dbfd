using System.Globalization;
using Atelier.Desktop.Language;

namespace Atelier.Desktop.Settings;

/// <summary>
/// The settings file, <c>settings.ini</c> under $XDG_CONFIG_HOME/atelier (or ~/.config/atelier): one
/// <c>key=value</c> a line. A missing file, an unknown key or a value out of range gives that setting its default,
/// so a hand-edited file never stops the game; the file is written whole to a temporary name and moved over the
/// old one, so a crash mid-write leaves the old settings.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.ini";

    /// <summary>The settings file's path, or null when neither XDG_CONFIG_HOME nor HOME says where.</summary>
    public static string? DefaultPath(Func<string, string?> getEnvironment)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);

        // A relative XDG_CONFIG_HOME is to be ignored, as the base-directory rules say.
        var config = getEnvironment("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(config) && Path.IsPathFullyQualified(config))
        {
            return Path.Combine(config, "atelier", FileName);
        }

        var home = getEnvironment("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config", "atelier", FileName);
    }

    public static DesktopSettings Load(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return DesktopSettings.Defaults;
        }

        try
        {
            return Parse(File.ReadAllLines(path));
        }
        catch (IOException)
        {
            return DesktopSettings.Defaults;
        }
        catch (UnauthorizedAccessException)
        {
            return DesktopSettings.Defaults;
        }
    }

    public static DesktopSettings Parse(IEnumerable<string> lines)
    {
        var settings = DesktopSettings.Defaults;
        foreach (var line in lines)
        {
            var equals = line.IndexOf('=', StringComparison.Ordinal);
            if (line.TrimStart().StartsWith('#') || equals <= 0)
            {
                continue;
            }

            var value = line[(equals + 1)..].Trim();
            settings = line[..equals].Trim() switch
            {
                "music" when Volume(value) is { } music => settings with { MusicVolume = music },
                "effects" when Volume(value) is { } effects => settings with { EffectsVolume = effects },
                "language" => settings with { Language = ScreenLanguages.FromCode(value) },
                "fullscreen" when bool.TryParse(value, out var fullscreen) => settings with { Fullscreen = fullscreen },
                _ => settings,
            };
        }

        return settings;
    }

    /// <summary>Writes the settings; returns the reason when they could not be written.</summary>
    public static string? Save(string? path, DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (path is null)
        {
            return "neither XDG_CONFIG_HOME nor HOME is set";
        }

        var temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temporary, Format(settings));
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (IOException exception)
        {
            return exception.Message;
        }
        catch (UnauthorizedAccessException exception)
        {
            return exception.Message;
        }
    }

    public static string Format(DesktopSettings settings) => string.Create(
        CultureInfo.InvariantCulture,
        $"""
        # Atelier's settings on this machine; the shop's progress is kept in the save, not here.
        music={settings.MusicVolume}
        effects={settings.EffectsVolume}
        language={(settings.Language is { } language ? ScreenLanguages.CodeOf(language) : "system")}
        fullscreen={(settings.Fullscreen ? "true" : "false")}

        """);

    private static int? Volume(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var volume) && volume <= DesktopSettings.MaxVolume ? volume : null;
}
