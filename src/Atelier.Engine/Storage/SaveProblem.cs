using Microsoft.Data.Sqlite;

namespace Atelier.Engine.Storage;

/// <summary>
/// What went wrong with the save, in words a player can act on: what happened, what to do, and the technical
/// reason last. Problems of one kind (one SQLite result code, or one exception type) are told once per run.
/// </summary>
public sealed class SaveProblem
{
    private SaveProblem(string kind, string happened, string remedy, string reason)
    {
        Kind = kind;
        Happened = happened;
        Remedy = remedy;
        Reason = reason;
    }

    /// <summary>Groups problems that are told only once: "sqlite-13", "IOException", ...</summary>
    public string Kind { get; }

    /// <summary>What is wrong, e.g. "the disk is full".</summary>
    public string Happened { get; }

    /// <summary>What the player can do about it, as a sentence.</summary>
    public string Remedy { get; }

    /// <summary>The technical reason, e.g. "SQLite Error 13: 'database or disk is full'.".</summary>
    public string Reason { get; }

    public static SaveProblem Of(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var reason = exception.Message.ReplaceLineEndings(" ");
        if (exception is SqliteException sqlite)
        {
            var (happened, remedy) = sqlite.SqliteErrorCode switch
            {
                3 or 23 => ("the system refused access to the save file", "Check the permissions of the save file and its folder."),
                5 or 6 => ("another program is holding the save file locked", "Close any other program that has the save file open."),
                7 => ("the computer ran out of memory", "Close some other programs."),
                8 => ("the save file or its folder is read-only", "Make the save file and its folder writable again."),
                10 => ("the disk reported an error while writing", "Check that the disk is still connected and working."),
                11 or 26 => ("the save file was damaged from outside the game", "Quit the game; the next start keeps a copy of the damaged file and starts a new save."),
                13 => ("the disk is full", "Free some disk space."),
                14 => ("the save file cannot be opened any more (its folder may have been moved or removed)", "Put the save folder back, or make it reachable again."),
                _ => ("saving failed", "If this keeps happening, check the save folder and the disk."),
            };
            return new SaveProblem($"sqlite-{sqlite.SqliteErrorCode}", happened, remedy, reason);
        }

        return exception switch
        {
            UnauthorizedAccessException => new SaveProblem(nameof(UnauthorizedAccessException), "the system refused access to the save folder", "Check the permissions of the save folder.", reason),
            _ => new SaveProblem(exception.GetType().Name, "saving failed", "If this keeps happening, check the save folder and the disk.", reason),
        };
    }

    /// <summary>The line for a save that stopped taking writes while the game goes on.</summary>
    public string WhileSaving(string path) =>
        $"Progress is not being saved to {path}: {Happened}. {Remedy} The game goes on, keeps what you play, "
        + $"and saves it as soon as the file takes writes again. ({Reason})";
}
