using System.Globalization;

namespace Atelier.Engine.Storage;

/// <summary>Moves a save file and the files SQLite keeps beside it to a dated name next to it.</summary>
internal static class SaveBackup
{
    // The journal files travel with the database: left behind, SQLite would replay them into the fresh file.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <returns>The backup's path, or null when there was no save file to move.</returns>
    public static string? MoveAside(string path, string label, DateTimeOffset now)
    {
        var hadFile = File.Exists(path);
        var target = MoveAll(path, label, now);
        return hadFile ? target : null;
    }

    /// <summary>Moves whichever of the save file and its journal files exist.</summary>
    /// <returns>The backup's path, with the journal files named after it.</returns>
    public static string MoveAll(string path, string label, DateTimeOffset now)
    {
        var target = FreeName(DatedName(path, label, now));

        // Companions first: a stale write-ahead log next to a fresh database would be read into it.
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        if (File.Exists(path))
        {
            File.Move(path, target);
        }

        return target;
    }

    /// <summary>The save's path with a label and the UTC date, e.g. <c>progress.db.backup-20261223-031500</c>.</summary>
    public static string DatedName(string path, string label, DateTimeOffset now) =>
        $"{path}.{label}-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";

    /// <summary>The name itself, or with -2, -3, ... appended: the first that no file (or journal of one) holds.</summary>
    public static string FreeName(string baseName)
    {
        var candidate = baseName;
        for (var n = 2; IsTaken(candidate); n++)
        {
            candidate = $"{baseName}-{n}";
        }

        return candidate;
    }

    private static bool IsTaken(string candidate) =>
        File.Exists(candidate) || Companions.Any(suffix => File.Exists(candidate + suffix));
}
