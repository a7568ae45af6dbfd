using Atelier.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Atelier.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private const string Stamp = "20261223-031500";

    private readonly TempDirectory directory = new();
    private readonly List<string> errors = [];

    public static TheoryData<string> UnreadableFiles =>
        new() { "garbage", "damaged pages", "another program's tables", "a table of ours with other columns" };

    private string SavePath => directory.File(SaveLocation.FileName);

    public void Dispose() => directory.Dispose();

    [Fact]
    public void ValuesSurviveAReopenAndTheFileAloneHoldsThem()
    {
        var path = directory.File("new/dir/progress.db");
        using (var store = Open(path))
        {
            StoreSamples.WriteAll(store);
            store.SetInt("budget", 10);
            store.SetInt("budget", 20);
        }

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
        var before = Snapshot(SavePath);

        using (var store = Open(SavePath))
        {
            Assert.False(store.HasKey("budget"));
            Assert.Equal(0, store.GetInt("budget", 0));
            store.SetInt("budget", 5);
        }

        // The database and its log are kept byte for byte; the shared-memory index is rebuilt by whoever opens them.
        var backup = $"{SavePath}.corrupt-{Stamp}";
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

        Assert.Single(errors);
    }

    [Fact]
    public void AnEmptyFileIsAFreshSave()
    {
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
        Assert.Equal([SaveLocation.FileName], Directory.GetFiles(directory.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void BackupAndResetKeepsTheOldSaveAndTheNextStoreStartsEmpty()
    {
        var now = new DateTimeOffset(2026, 12, 23, 4, 15, 0, TimeSpan.FromHours(1));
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
    public void RefusedWritesAreReportedOnceKeptInMemoryAndSavedOnceWritingWorksAgain()
    {
        using (var store = Open(SavePath))
        {
            using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
            {
                other.Open();
                Execute(other, "BEGIN IMMEDIATE");
                store.SetInt("budget", 1);
                store.SetIntArray("displayIds", [3]);
                Execute(other, "ROLLBACK");
            }

            Assert.Equal(1, store.GetInt("budget", 0));
            var line = Assert.Single(errors);
            Assert.Contains(SavePath, line, StringComparison.Ordinal);
            store.SetInt("tutorialStage", 2);
        }

        using (var reopened = Open(SavePath))
        {
            Assert.Equal(1, reopened.GetInt("budget", 0));
            Assert.Equal([3], reopened.GetIntArray("displayIds", -1, 0));
            Assert.Equal(2, reopened.GetInt("tutorialStage", 0));
        }

        Assert.Single(errors);
    }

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
                    for (var i = 0; i < 2000; i++)
                    {
                        store.SetIntArray($"key-{i}", [i, i, i, i]);
                    }
                }

                using (var file = File.OpenWrite(SavePath))
                {
                    file.Position = 3 * 4096;
                    file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
                }

                break;
            case "another program's tables":
                WithRawDatabase("CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO players VALUES (1, 'x')");
                break;
            case "a table of ours with other columns":
                WithRawDatabase("CREATE TABLE entries (id INTEGER, name TEXT)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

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

    private void WithRawDatabase(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        Execute(connection, sql);
    }

    private SqliteKeyValueStore Open(string path) =>
        new(path, errors.Add, new FixedClock(new DateTimeOffset(2026, 12, 23, 3, 15, 0, TimeSpan.Zero)));
}
