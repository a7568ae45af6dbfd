/*
 * Checks the one-line message a player gets when SQLite refuses a save, by building the exception
 * by hand for each error code and passing it through SaveProblem.Of and WhileSaving.
 */
using Atelier.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Atelier.Engine.Tests.Storage;

public sealed class SaveProblemTests
{
    [Theory]
    [InlineData(13, "database or disk is full", "the disk is full", "Free some disk space.")]
    [InlineData(8, "attempt to write a readonly database", "read-only", "Make the save file and its folder writable")]
    [InlineData(10, "disk I/O error", "the disk reported an error", "Check that the disk")]
    [InlineData(14, "unable to open database file", "cannot be opened", "Put the save folder back")]
    [InlineData(5, "database is locked", "another program is holding the save file locked", "Close any other program")]
    public void ASavingFailureSaysWhatHappenedWhatToDoAndThenTheTechnicalReason(int code, string sqliteText, string happened, string remedy)
    {
        var exception = new SqliteException($"SQLite Error {code}: '{sqliteText}'.", code);

        var line = SaveProblem.Of(exception).WhileSaving("/saves/progress.db");

        Assert.StartsWith("Progress is not being saved to /saves/progress.db: ", line, StringComparison.Ordinal);
        // Each position is where that part begins in the line, or -1 if it is missing, so the
        // check for above zero proves presence and the comparison with the sorted positions proves
        // the order: event, remedy, SQLite's own text.
        var said = new[] { happened, remedy, $"(SQLite Error {code}: '{sqliteText}'.)" }.Select(part => line.IndexOf(part, StringComparison.Ordinal)).ToArray();
        Assert.All(said, at => Assert.True(at > 0, line));
        Assert.Equal(said.Order(), said);
        Assert.EndsWith(")", line, StringComparison.Ordinal);
    }
}
