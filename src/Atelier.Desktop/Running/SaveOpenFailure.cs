/*
 * Chooses the message for a save that could not be locked or opened. GameRun asks for it when
 * taking the lock fails, and GameSession.Open when opening the store fails, there wrapped in a
 * SaveUnavailableException that GameRun prints. The exception's type, and for some types a further
 * check, decides the wording.
 */
using Atelier.Desktop.CommandLine;
using Atelier.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Atelier.Desktop.Running;

/// <summary>The one line a run ends with when its save cannot be opened: what happened, what to do, why.</summary>
internal static class SaveOpenFailure
{
    private const string OtherFolder = "or play on another save with --save-dir DIR.";

    public static string Message(RunOptions options, Exception exception)
    {
        var save = Path.GetFullPath(options.SavePath);
        // Line breaks in the exception's message become spaces, which keeps the result on one
        // line.
        var reason = exception.Message.ReplaceLineEndings(" ");
        // The first matching arm wins, so order matters. Code 14 must come before the general
        // SqliteException arm, whose "is var" test always succeeds and would take it too. An
        // IOException with no file in the way falls through to the last arm.
        return exception switch
        {
            SaveInUseException =>
                $"atelier: the save {save} is in use by another copy of the game, so this one did not start; the save "
                + $"was left to that copy. Close the other copy first, {OtherFolder}",
            IOException when FileInTheWay(save) is { } file =>
                $"atelier: the save folder cannot be made because {file} is a file, so the game did not start; nothing "
                + $"was changed. Move that file away, {OtherFolder} ({reason})",
            UnauthorizedAccessException =>
                $"atelier: the game may not use the save folder {Path.GetDirectoryName(save)}, so it did not start; nothing "
                + $"was changed. Check the folder's permissions, {OtherFolder} ({reason})",
            SqliteException { SqliteErrorCode: 14 } =>
                $"atelier: the save {save} could not be opened (its folder may not be writable), so the game did not "
                + $"start; the save was left as it is. Check the folder's permissions, {OtherFolder} ({reason})",
            SqliteException sqlite when SaveProblem.Of(sqlite) is var problem =>
                $"atelier: the save {save} could not be opened: {problem.Happened}, so the game did not start; the save "
                + $"was left as it is. {problem.Remedy} Then start the game again, {OtherFolder} ({reason})",
            _ =>
                $"atelier: the save {save} could not be opened, so the game did not start; the save was left as it is. "
                + $"Check the save folder, {OtherFolder} ({reason})",
        };
    }

    /// <summary>The nearest file on the way to the save's folder, where a folder should be.</summary>
    private static string? FileInTheWay(string save)
    {
        // Walks up from the save's folder until the root, whose parent is null. For /a/b/c/save.db
        // where /a/b is a file, /a/b/c does not exist as a file, then /a/b does and is returned.
        for (var directory = Path.GetDirectoryName(save); directory is not null; directory = Path.GetDirectoryName(directory))
        {
            if (File.Exists(directory))
            {
                return directory;
            }
        }

        return null;
    }
}
