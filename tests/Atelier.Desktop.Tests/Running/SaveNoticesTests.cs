/*
 * Follows the notices a player sees when the save goes wrong, using a real SQLite file. The store
 * is opened on a file that is no database, then SaveNotices.Connect links it to the notices, which
 * must also report damage found before the link was made. A second connection then blocks writing
 * and lets go again.
 */
using Atelier.Desktop.Running;
using Atelier.Desktop.Tests.Support;
using Atelier.Engine.Storage;
using Atelier.Engine.Timing;
using Atelier.Game.Presentation;
using Microsoft.Data.Sqlite;

namespace Atelier.Desktop.Tests.Running;

public sealed class SaveNoticesTests
{
    [Fact]
    public void TheWindowShowsADamagedSaveAndSavingThatFailsUntilItWorksAgain()
    {
        using var temp = new TempDirectory();
        var path = temp.File(SaveLocation.FileName);
        File.WriteAllText(path, "not a save at all, but long enough to be read as a file that is no database");
        var notices = new Notices(new GameTime());
        using var store = new SqliteKeyValueStore(path);

        SaveNotices.Connect(store, notices);
        var opened = Assert.Single(notices.Current);
        Assert.StartsWith($"The save {path} was damaged", opened.Text, StringComparison.Ordinal);

        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // BEGIN IMMEDIATE takes SQLite's write lock at once, so the store cannot write while
            // this connection is open.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();
            store.SetInt("budget", 10);
            // The notice comes some time after SetInt, so it is polled for; a null EndsAt keeps it
            // up until saving works.
            Assert.True(SpinWait.SpinUntil(() => notices.Current.Any(n => n.Key == SaveNotices.SavingKey), TimeSpan.FromSeconds(20)));
            Assert.Contains(notices.Current, n => n.Text.StartsWith($"Progress is not being saved to {path}", StringComparison.Ordinal) && n.EndsAt is null);
        }

        // Disposing the other connection ends its transaction. Without pooling the file is really
        // closed, so the lock is gone by now.
        Assert.True(SpinWait.SpinUntil(() => notices.Current.All(n => n.Key != SaveNotices.SavingKey), TimeSpan.FromSeconds(20)));
        // One error is the damaged file, the other the blocked saving.
        Assert.Equal(2, store.ErrorCount);
    }
}
