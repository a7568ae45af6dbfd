/*
 * Exercises the SQLite-backed store on real files in a temporary directory: reopening, damaged
 * saves, foreign locks, lost logs and backups. Tests write through one store, close it and read
 * through another, because an open store answers reads before its writes have reached the file.
 * Open gives its stores the same fixed clock and collects their error lines in one list, so backup
 * names and reports can be compared exactly. MakeUnreadableSave and WithRawDatabase alter the save
 * directly and run only between stores.
 */
using Atelier.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Atelier.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The fixed clock's instant as it appears in the names of files set aside. It has to change
    /// together with the clock in Open and the time used in the backup test.
    /// </summary>
    private const string Stamp = "20261223-031500";

    private readonly TempDirectory directory = new();
    /// <summary>
    /// Shared by all stores a test makes through Open, so a count taken at the end covers the whole
    /// test and not just the last store.
    /// </summary>
    private readonly List<string> errors = [];

    /// <summary>
    /// Each name selects a case in MakeUnreadableSave, which throws for a name it does not know, so
    /// the two lists must change together.
    /// </summary>
    public static TheoryData<string> UnreadableFiles =>
        new() { "garbage", "damaged pages", "another program's tables", "a table of ours with other columns" };

    private string SavePath => directory.File(SaveLocation.FileName);

    public void Dispose() => directory.Dispose();

    [Fact]
    public void ValuesSurviveAReopenAndTheFileAloneHoldsThem()
    {
        // Neither "new" nor "new/dir" exists yet, so opening the store has to create the missing
        // folders.
        var path = directory.File("new/dir/progress.db");
        using (var store = Open(path))
        {
            StoreSamples.WriteAll(store);
            store.SetInt("budget", 10);
            store.SetInt("budget", 20);
        }

        // With the log gone after an orderly close, the values read below can only come from the
        // database file itself.
        Assert.False(File.Exists(path + "-wal"));
        using (var reopened = Open(path))
        {
            StoreSamples.AssertAll(reopened);
            Assert.Equal(20, reopened.GetInt("budget", 0));
        }

        Assert.Empty(errors);
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string damage)
    {
        MakeUnreadableSave(damage);
        // Taken before the store opens, because opening moves these files away and puts a new save
        // at the same path.
        var before = Snapshot(SavePath);

        using (var store = Open(SavePath))
        {
            Assert.False(store.HasKey("budget"));
            Assert.Equal(0, store.GetInt("budget", 0));
            store.SetInt("budget", 5);
        }

        // The database and its log are kept byte for byte; the shared-memory index is rebuilt by whoever opens them.
        var backup = $"{SavePath}.corrupt-{Stamp}";
        // The suffix goes after the whole backup name, as in "progress.db.corrupt-<stamp>-wal",
        // which keeps the log under the name SQLite looks for beside the moved database.
        foreach (var (suffix, bytes) in before)
        {
            var kept = File.ReadAllBytes(backup + suffix);
            if (suffix != "-shm")
            {
                Assert.Equal(bytes, kept);
            }
        }

        var line = Assert.Single(errors);
        Assert.Contains(SavePath, line, StringComparison.Ordinal);
        Assert.Contains(backup, line, StringComparison.Ordinal);
        using (var reopened = Open(SavePath))
        {
            Assert.Equal(5, reopened.GetInt("budget", 0));
        }

        // Still one line after the second open: the replacement save is sound and must not be
        // reported or moved again.
        Assert.Single(errors);
    }

    [Fact]
    public void AnEmptyFileIsAFreshSave()
    {
        // SQLite treats a file of zero bytes as a valid empty database, so this must not take the
        // path for damaged saves.
        File.WriteAllBytes(SavePath, []);

        using (var store = Open(SavePath))
        {
            store.SetBool("vibration", false);
        }

        using (var reopened = Open(SavePath))
        {
            Assert.False(reopened.GetBool("vibration", true));
        }

        Assert.Empty(errors);
        // The lock file stays behind after a close, so its mere presence does not mean the save is
        // in use; the reopen above succeeded with it there.
        Assert.Equal([SaveLocation.FileName, SaveLocation.FileName + ".lock"], Directory.GetFiles(directory.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void BackupAndResetKeepsTheOldSaveAndTheNextStoreStartsEmpty()
    {
        // 04:15 at an offset of one hour is 03:15 UTC, so the expected stamp only matches if the
        // name is built from UTC and not from local time.
        var now = new DateTimeOffset(2026, 12, 23, 4, 15, 0, TimeSpan.FromHours(1));
        // With no save to move, the result is null and not an exception.
        Assert.Null(SqliteKeyValueStore.BackupAndReset(SavePath, now));
        using (var first = Open(SavePath))
        {
            first.SetInt("budget", 100);
        }

        var firstBackup = SqliteKeyValueStore.BackupAndReset(SavePath, now);
        using (var second = Open(SavePath))
        {
            Assert.False(second.HasKey("budget"));
            second.SetInt("budget", 7);
        }

        var secondBackup = SqliteKeyValueStore.BackupAndReset(SavePath, now);

        Assert.Equal($"{SavePath}.backup-{Stamp}", firstBackup);
        // Both backups use the same instant and would share a name; the "-2" keeps the second from
        // replacing the first.
        Assert.Equal($"{SavePath}.backup-{Stamp}-2", secondBackup);
        Assert.False(File.Exists(SavePath));
        using (var restored = Open(firstBackup!))
        {
            Assert.Equal(100, restored.GetInt("budget", 0));
        }

        using (var restored = Open(secondBackup!))
        {
            Assert.Equal(7, restored.GetInt("budget", 0));
        }

        Assert.Empty(errors);
    }

    [Fact]
    public void WritesUnderAnotherProgramsLockReturnAtOnceAreReportedOnceAndReachTheFileWhenItLetsGo()
    {
        using (var store = Open(SavePath))
        {
            // Without pooling, disposing the connection really closes the file. A pooled one could
            // keep its handle open after the block ends.
            using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
            {
                other.Open();
                // Takes SQLite's write lock at once without changing anything, so the store's
                // commits fail as busy until the rollback.
                Execute(other, "BEGIN IMMEDIATE");

                // This thread holds the other program's lock: a write that waited for it would never come back.
                store.SetInt("budget", 1);
                store.SetIntArray("displayIds", [3]);
                // The file cannot hold this value yet, so the store must be answering from memory.
                Assert.Equal(1, store.GetInt("budget", 0));
                // The failure comes up after SetInt has returned, so the test polls for it. The
                // twenty seconds are a limit for slow machines, not a delay.
                Assert.True(SpinWait.SpinUntil(() => store.SavingProblem is not null, TimeSpan.FromSeconds(20)));
                store.SetInt("tutorialStage", 2);
                Assert.Contains("another program is holding the save file locked", store.SavingProblem, StringComparison.Ordinal);
                Assert.Contains("SQLite Error 5", store.SavingProblem, StringComparison.Ordinal);
                Execute(other, "ROLLBACK");
            }

            Assert.True(store.WaitUntilSaved(TimeSpan.FromSeconds(20)));
            Assert.Null(store.SavingProblem);
            // Three writes met the same lock, yet they count as one error: reports follow the
            // outage, not the number of writes.
            Assert.Equal(1, store.ErrorCount);
        }

        using (var reopened = Open(SavePath))
        {
            Assert.Equal(1, reopened.GetInt("budget", 0));
            Assert.Equal([3], reopened.GetIntArray("displayIds", -1, 0));
            Assert.Equal(2, reopened.GetInt("tutorialStage", 0));
        }

        var line = Assert.Single(errors);
        Assert.StartsWith($"Progress is not being saved to {SavePath}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void ACloseWhileTheFileStaysLockedSaysWhatIsLostAndKeepsWhatCameBefore()
    {
        using (var store = Open(SavePath))
        {
            store.SetInt("budget", 100);
            // The first value must be in the file before the lock is taken; otherwise it would be
            // lost along with the second, and there would be no earlier progress to find.
            Assert.True(store.WaitUntilSaved(TimeSpan.FromSeconds(20)));
            using var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
            other.Open();
            Execute(other, "BEGIN IMMEDIATE");
            store.SetInt("budget", 250);
            // Closed by hand so that the close happens while the lock is held. The using block
            // disposes the store again after the rollback, so a second Dispose must be harmless
            // and must not add a third line.
            store.Dispose();
            Execute(other, "ROLLBACK");
        }

        Assert.Equal(2, errors.Count);
        // The second entry is the report made on closing, which differs from the "is not being
        // saved" line used while the store is still running.
        Assert.StartsWith($"Progress could not be saved to {SavePath} before the game closed: another program", errors[1], StringComparison.Ordinal);
        Assert.Contains("the save holds the progress from before", errors[1], StringComparison.Ordinal);
        using var reopened = Open(SavePath);
        Assert.Equal(100, reopened.GetInt("budget", 0));
    }

    [Fact]
    public void AnOrderlyCloseSavesEveryWriteHandedBeforeItInOrder()
    {
        using (var store = Open(SavePath))
        {
            for (var i = 0; i < 20_000; i++)
            {
                // Each of the hundred keys is written 200 times: "key-7" receives 7, 107 and so on
                // up to 19,907. Only the last may survive, so a lost or reordered write shows up
                // as a value other than 19,900 + k.
                store.SetInt($"key-{i % 100}", i);
                store.SetInt("last", i);
            }

            // Read back at once, before the writer has caught up.
            Assert.Equal(19_999, store.GetInt("last", -1));
        }

        using var reopened = Open(SavePath);
        Assert.Equal(19_999, reopened.GetInt("last", -1));
        Assert.All(Enumerable.Range(0, 100), k => Assert.Equal(19_900 + k, reopened.GetInt($"key-{k}", -1)));
        Assert.Empty(errors);
    }

    [Fact]
    public void ASecondStoreOnTheSameSaveIsRefusedUntilTheFirstCloses()
    {
        using (var first = Open(SavePath))
        {
            first.SetInt("budget", 7);
            // The refused attempt must also leave the first store working, which the read after it
            // and the reopen at the end confirm.
            var refused = Assert.Throws<SaveInUseException>(() => Open(SavePath));
            Assert.Equal(SavePath, refused.SavePath);
            Assert.Contains(SavePath, refused.Message, StringComparison.Ordinal);
            Assert.Equal(7, first.GetInt("budget", 0));
        }

        using var second = Open(SavePath);
        Assert.Equal(7, second.GetInt("budget", 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALogWithoutItsSaveFileIsKeptAndSaidOnce(bool emptyFileBeside)
    {
        var log = new byte[8192];
        new Random(3).NextBytes(log);
        // Random bytes under the log's name, with either no database or an empty one beside them.
        // The seed is fixed, so each run uses the same bytes.
        File.WriteAllBytes(SavePath + "-wal", log);
        if (emptyFileBeside)
        {
            File.WriteAllBytes(SavePath, []);
        }

        using (var store = Open(SavePath))
        {
            Assert.False(store.HasKey("budget"));
            Assert.Equal(1, store.ErrorCount);
            store.SetInt("budget", 5);
        }

        var kept = $"{SavePath}.lone-log-{Stamp}-wal";
        // The log is kept whole, though nothing could be read from it, and the new save starts
        // without it.
        Assert.Equal(log, File.ReadAllBytes(kept));
        var line = Assert.Single(errors);
        Assert.Contains(kept, line, StringComparison.Ordinal);
        using (var reopened = Open(SavePath))
        {
            Assert.Equal(5, reopened.GetInt("budget", 0));
            Assert.Equal(0, reopened.ErrorCount);
        }

        Assert.Single(errors);
    }

    [Fact]
    public void LosingTheLogLosesOnlyWhatCameAfterTheLastCheckpoint()
    {
        string[] copies = [directory.File("whole/" + SaveLocation.FileName), directory.File("damaged/" + SaveLocation.FileName)];
        using (var store = Open(SavePath))
        {
            // This value is allowed to reach the database file, while the next one is copied when
            // it may exist only in the log. The two numbers therefore tell which of the files a
            // reopened copy was read from.
            store.SetInt("budget", 324_341);

            // The writer brings the file up to date within a second or two of writing.
            Assert.True(SpinWait.SpinUntil(() => FileAloneHolds(324_341), TimeSpan.FromSeconds(20)));
            store.SetInt("budget", 324_999);
            Assert.True(store.WaitUntilSaved(TimeSpan.FromSeconds(20)));

            // What a SIGKILL would leave behind now, twice.
            foreach (var copy in copies)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                // Copied while the store is open, because an orderly close would move the log's
                // content into the database file and remove the log.
                File.Copy(SavePath, copy);
                File.Copy(SavePath + "-wal", copy + "-wal");
            }
        }

        using (var damage = File.OpenWrite(copies[1] + "-wal"))
        {
            // Overwriting the first 4096 bytes destroys the log's header, so SQLite ignores the
            // whole log and the copy falls back to 324,341, the value already in its database
            // file.
            damage.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
        }

        using (var whole = Open(copies[0]))
        using (var damaged = Open(copies[1]))
        {
            Assert.Equal(324_999, whole.GetInt("budget", 0));
            Assert.Equal(324_341, damaged.GetInt("budget", 0));
        }

        Assert.Empty(errors);
    }

    /// <summary>Whether the save file without its log holds this budget, read from a copy so the store is not disturbed.</summary>
    private bool FileAloneHolds(int budget)
    {
        var copy = directory.File("file-alone.db");
        // The log is deliberately not copied, so the query sees only what a checkpoint has moved
        // into the database file.
        File.Copy(SavePath, copy, overwrite: true);
        try
        {
            using var connection = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT value FROM entries WHERE key = 'budget'";
            // SQLite integers arrive as long. A missing row gives null, which fails the pattern
            // and counts as not there yet.
            return read.ExecuteScalar() is long value && value == budget;
        }
        catch (SqliteException)
        {
            // Not even the table has reached the file yet.
            return false;
        }
        finally
        {
            File.Delete(copy);
        }
    }

    /// <summary>
    /// Keyed by suffix, so a caller can add the key to another base path; files that do not exist
    /// are left out.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string path) =>
        new[] { "", "-wal", "-shm" }
            .Where(suffix => File.Exists(path + suffix))
            .ToDictionary(suffix => suffix, suffix => File.ReadAllBytes(path + suffix));

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void MakeUnreadableSave(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var random = new Random(7);
                // All three files are filled, so the log and the index have to be moved along with
                // the database.
                foreach (var suffix in new[] { "", "-wal", "-shm" })
                {
                    var bytes = new byte[5000];
                    random.NextBytes(bytes);
                    File.WriteAllBytes(SavePath + suffix, bytes);
                }

                break;
            case "damaged pages":
                using (var store = new SqliteKeyValueStore(SavePath))
                {
                    // Enough entries to make the file reach well past the region overwritten
                    // below, so the damage replaces existing content and does not merely extend
                    // the file.
                    for (var i = 0; i < 2000; i++)
                    {
                        store.SetIntArray($"key-{i}", [i, i, i, i]);
                    }
                }

                using (var file = File.OpenWrite(SavePath))
                {
                    // Skips the first 12,288 bytes, which leaves the header intact: the file still
                    // looks like a SQLite database and the damage lies deeper inside.
                    file.Position = 3 * 4096;
                    file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
                }

                break;
            case "another program's tables":
                // A sound database with foreign content, so SQLite raises no complaint and the
                // store has to notice the wrong tables itself.
                WithRawDatabase("CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO players VALUES (1, 'x')");
                break;
            case "a table of ours with other columns":
                // The table name matches but the columns do not, so checking for the name alone
                // would let this one through.
                WithRawDatabase("CREATE TABLE entries (id INTEGER, name TEXT)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>
    /// The entry was stored as a bool. The cases give it an unknown kind, a number that is neither
    /// 0 nor 1, a blob, and a number beyond the 32-bit range. Each must make only "flag" unreadable
    /// and leave the other entries and the file in place.
    /// </summary>
    [Theory]
    [InlineData("UPDATE entries SET kind = 9 WHERE key = 'flag'")]
    [InlineData("UPDATE entries SET value = 2 WHERE key = 'flag'")]
    [InlineData("UPDATE entries SET value = x'0102' WHERE key = 'flag'")]
    [InlineData("UPDATE entries SET value = 5000000000 WHERE key = 'flag'")]
    public void AnEntryThisGameNeverWritesCostsThatEntryAlone(string damage)
    {
        using (var store = Open(SavePath))
        {
            store.SetInt("budget", 47_683);
            store.SetBool("flag", true);
            store.SetIntArray("areas", [0, 1]);
        }

        WithRawDatabase(damage);

        using (var store = Open(SavePath))
        {
            Assert.Equal(47_683, store.GetInt("budget", 0));
            Assert.Equal([0, 1], store.GetIntArray("areas", 0, 0));
            Assert.False(store.HasKey("flag"));
            Assert.True(store.GetBool("flag", true));
            Assert.Equal(["flag"], store.UnreadableKeys);
            // A single bad entry is listed in UnreadableKeys and does not go to the error
            // callback, unlike a save that has to be moved aside.
            Assert.Empty(errors);

            // The copy keeps the entry as it was found; writing the entry again makes it sound.
            var copy = store.KeepCopy("repaired");
            Assert.Equal($"{SavePath}.repaired-{Stamp}", copy);
            store.SetBool("flag", false);
            Assert.Empty(store.UnreadableKeys);
            using var kept = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
            kept.Open();
            using var query = kept.CreateCommand();
            query.CommandText = "SELECT count(*) FROM entries WHERE key = 'budget' AND value = 47683";
            Assert.Equal(1L, query.ExecuteScalar());
        }

        using (var reopened = Open(SavePath))
        {
            Assert.False(reopened.GetBool("flag", true));
            Assert.Empty(reopened.UnreadableKeys);
        }

        Assert.True(File.Exists(SavePath), "the save stays where it is");
    }

    /// <summary>
    /// Bypasses the store to run SQL on the save file, which SQLite creates if it is missing. No
    /// store may have the save open at that point, or it would not see the change.
    /// </summary>
    private void WithRawDatabase(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        Execute(connection, sql);
    }

    /// <summary>
    /// The callback takes a lock because a store can report from its background writer while the
    /// test's own thread is running.
    /// </summary>
    private SqliteKeyValueStore Open(string path) =>
        new(path, line => { lock (errors) { errors.Add(line); } }, new FixedClock(new DateTimeOffset(2026, 12, 23, 3, 15, 0, TimeSpan.Zero)));
}
