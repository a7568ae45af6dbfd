/*
 * Turns the text typed after an option into a typed value. Each reader sets its out value and
 * returns null, or sets it to null and returns the message for the player. ValueOption runs the
 * same reader to check a value and again to fetch it, so a reader must give the same answer both
 * times. Numbers are parsed in the invariant culture, whatever the system locale.
 */
using System.Globalization;
using Atelier.Desktop.Language;

namespace Atelier.Desktop.CommandLine;

/// <summary>How each option's value is read, and what the player is told when it cannot be.</summary>
internal static class ValueReaders
{
    private const int MaxWindowSide = 16384;
    private const int MinWindowSide = 64;

    public static string? SaveDirectory(string text, out string? directory)
    {
        // A relative path is resolved against the current directory here; blank text, as in
        // --save-dir=, is refused.
        directory = string.IsNullOrWhiteSpace(text) ? null : Path.GetFullPath(text);
        return directory is null ? "--save-dir needs a directory" : null;
    }

    public static string? Screenshot(string text, out string? file)
    {
        file = string.IsNullOrWhiteSpace(text) ? null : Path.GetFullPath(text);
        return file is null ? "--screenshot needs a file name" : null;
    }

    public static string? Seed(string text, out int? seed)
    {
        // Only a leading sign is allowed: -7 is read, while 1,000 and 2147483648 (too large for an
        // int) are refused.
        seed = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;
        return seed is null ? $"--seed expects a whole number, got '{text}'" : null;
    }

    public static string? Seconds(string text, out float? seconds)
    {
        // NaN and infinity can parse as floats, hence the finite check.
        seconds = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s > 0f ? s : null;
        return seconds is null ? $"--seconds expects a positive number of seconds, got '{text}'" : null;
    }

    public static string? Frames(string text, out int? frames)
    {
        frames = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : null;
        return frames is null ? $"--frames expects a positive whole number, got '{text}'" : null;
    }

    public static string? Language(string text, out ScreenLanguage? language)
    {
        language = ScreenLanguages.FromCode(text);
        return language is null ? $"--language expects en or zh, got '{text}'" : null;
    }

    public static string? Size(string text, out (int Width, int Height)? size)
    {
        size = null;
        // For 1280x the second part is empty and fails to parse.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            return $"--size expects WIDTHxHEIGHT, like 1280x720, got '{text}'";
        }

        // Both bounds are inclusive: 64x64 passes, 63x720 does not.
        if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
        {
            return $"--size: each side must be from {MinWindowSide} to {MaxWindowSide} pixels, got '{text}'";
        }

        size = (w, h);
        return null;
    }
}
