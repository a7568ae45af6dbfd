namespace Atelier.Engine.Storage;

/// <summary>Where the save lives when the player names no directory (the XDG base directory rule).</summary>
public static class SaveLocation
{
    public const string FileName = "progress.db";

    private const string AppDirectory = "atelier";

    /// <summary><c>$XDG_DATA_HOME/atelier</c>, else <c>$HOME/.local/share/atelier</c>.</summary>
    /// <param name="getEnv">Reads an environment variable; null when it is not set.</param>
    /// <exception cref="InvalidOperationException">Neither variable gives a usable directory.</exception>
    public static string DefaultDirectory(Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);

        // The XDG rule: a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, AppDirectory);
        }

        var home = getEnv("HOME");
        if (!string.IsNullOrEmpty(home))
        {
            return Path.Combine(home, ".local", "share", AppDirectory);
        }

        throw new InvalidOperationException("Neither XDG_DATA_HOME nor HOME is set; choose a save directory.");
    }

    public static string DefaultPath(Func<string, string?> getEnv) => Path.Combine(DefaultDirectory(getEnv), FileName);
}
