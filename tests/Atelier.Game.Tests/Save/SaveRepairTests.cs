/*
 * Checks that a damaged save file is mended when the game starts, and that a sound one is left as
 * it is. The repair tests write a sound save through the real store, spoil one entry with plain
 * SQL, start a game on the file, then compare the log line, the notice, the copy of the file and
 * the values the store gives back. A second start on the same file must then be silent. Another
 * test passes absurd amounts through the start-up save callback and compares the result with a
 * fresh game.
 */
using System.Buffers.Binary;
using Atelier.Engine.Storage;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Microsoft.Data.Sqlite;

namespace Atelier.Game.Tests.Save;

public sealed class SaveRepairTests : IDisposable
{
    // Kind numbers as the save file holds them.
    private const long IntKind = 0;
    /// <summary>
    /// A float is stored as its bit pattern in an integer, which is what FloatBits builds.
    /// </summary>
    private const long FloatKind = 1;
    /// <summary>
    /// An id array is stored as a blob of four bytes per id, which is what Ids builds.
    /// </summary>
    private const long ArrayKind = 2;
    private const long BoolKind = 3;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases do not see each other's
    /// save or copies.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("atelier-repair-").FullName;

    private string SavePath => Path.Combine(directory, "progress.db");

    /// <summary>Key, kind and raw value of one damaged entry, the clause the report gives, and what it reads as after.</summary>
    public static TheoryData<string, long, object, string, Func<IKeyValueStore, string>> DamagedEntries => new()
    {
        { "budget", IntKind, -500L, "\"budget\" -500 -> 0", s => $"{s.GetInt("budget", -1)}" },
        { "budget", FloatKind, FloatBits(47_683f), "\"budget\" held the float 47683 -> 47683", s => $"{s.GetInt("budget", -1)}" },
        { "hasManagerStoreArea1", BoolKind, 2L, "\"hasManagerStoreArea1\" could not be read -> false", s => $"{s.GetBool("hasManagerStoreArea1", true)}" },
        { "storeAreaIds", ArrayKind, Ids(), "\"storeAreaIds\" [] -> [0]", s => Show(s.GetIntArray("storeAreaIds", -1, 0)) },
        { "storeAreaIds", ArrayKind, Ids(0, 0, 0, 1, 1), "\"storeAreaIds\" [0, 0, 0, 1, 1] -> [0, 1]", s => Show(s.GetIntArray("storeAreaIds", -1, 0)) },
        { "storeAreaIds", ArrayKind, Ids(1, 9, -4), "\"storeAreaIds\" [1, 9, -4] -> [0, 1]", s => Show(s.GetIntArray("storeAreaIds", -1, 0)) },
        { "displayIds", ArrayKind, Ids(0, 0, 4242), "\"displayIds\" [0, 0, 4242] -> [0]", s => Show(s.GetIntArray("displayIds", -1, 0)) },
        { "hiredArtistArea1", IntKind, 100_000L, "\"hiredArtistArea1\" 100000 -> 3", s => $"{s.GetInt("hiredArtistArea1", -1)}" },
        { "artistPreparationSpeed", FloatKind, FloatBits(float.NaN), "\"artistPreparationSpeed\" NaN -> 10", s => $"{s.GetFloat("artistPreparationSpeed", -1f)}" },
        { "artistVipMatchAmount", IntKind, 250L, "\"artistVipMatchAmount\" 250 -> 100", s => $"{s.GetInt("artistVipMatchAmount", -1)}" },
        // The tutorial saves a stage of 0 as 1, its first stage, as it starts.
        { "tutorialStage", IntKind, 9L, "\"tutorialStage\" 9 -> 0", s => s.GetInt("tutorialStage", -1) == 1 ? "0" : "not the first stage" },
        { "vibration", IntKind, 1L, "\"vibration\" held another kind of value -> true", s => $"{s.GetBool("vibration", false)}" },
    };

    /// <summary>
    /// Deleting can fail on some systems while a file is open, which is why the stores are in using
    /// blocks and the direct connections turn pooling off.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedEntryIsRepairedWithOneLineACopyAndTheRestKept(string key, long kind, object raw, string clause, Func<IKeyValueStore, string> read)
    {
        // The sound save has to come first, because Damage only inserts into the entries table and
        // does not create it.
        WriteSoundSave();
        Damage(key, kind, raw);
        // The expected value is cut from the clause itself: the text after the last arrow, so
        // "budget" -500 -> 0 gives 0.
        var repairedValue = clause[(clause.LastIndexOf("-> ", StringComparison.Ordinal) + 3)..];

        using (var store = new SqliteKeyValueStore(SavePath))
        using (var host = TestGame.Start(store: store))
        {
            // Single fails on a second line too, so one damaged entry must not set off further
            // errors while the game starts.
            var line = Assert.Single(host.Log.Errors);
            Assert.Contains(clause, line, StringComparison.Ordinal);
            Assert.Contains("nothing needs doing", line, StringComparison.Ordinal);
            // Lower case is needed because C# formats a bool as False, while the clause says
            // false.
            Assert.Equal(repairedValue, read(store).ToLowerInvariant());
            AssertRestKept(store, key);
            // Holds even for the case that saves [1, 9, -4], where area 0 is missing and the
            // repair has to add it.
            Assert.True(LevelManager.Instance.ActiveLevel.StoreAreas[0].IsOpen, "the first area is always open");
            var notice = Assert.Single(host.Notices.Current);
            Assert.Equal(NoticeKeys.Repaired, notice.Key);

            // The copy holds the save as it was found, damaged entry included.
            var copy = Assert.Single(Directory.GetFiles(directory, "progress.db.repaired-*"));
            // The log gives the full path of the copy, while the notice is only required to name
            // the file.
            Assert.Contains(copy, line, StringComparison.Ordinal);
            Assert.Contains(Path.GetFileName(copy), notice.Text, StringComparison.Ordinal);
            // Compares the stored form, not a value read through the store, so a copy taken after
            // the repair would fail here.
            Assert.Equal(raw, RawValue(copy, key));
        }

        // Repaired once for good: the next start finds nothing to say.
        using (var store = new SqliteKeyValueStore(SavePath))
        using (var host = TestGame.Start(store: store))
        {
            Assert.Empty(host.Log.Errors);
            Assert.Empty(host.Notices.Current);
        }
    }

    [Fact]
    public void ASaveStuffedWithArtistsAndIdsStartsLikeAFreshOne()
    {
        // The yardstick: a game started without the stuffed entries but with the same skipTutorial
        // setting.
        using var fresh = TestGame.Start(skipTutorial: true);
        var freshPools = fresh.Summary().PoolSizes;

        // Ids 1,000 to 100,999, none of which survives the repair.
        var bad = Enumerable.Range(1_000, 100_000).ToArray();
        using var host = TestGame.Start(
            save =>
            {
                save.SetInt("hiredArtistArea1", 100_000);
                save.SetInt("hiredArtistArea2", 100_000);
                // Three more ids make the 100,003 in the report. Of them, the doubled 0 is kept
                // once, so [0, 1] is left.
                save.SetIntArray("storeAreaIds", [.. bad, 0, 0, 1]);
                save.SetIntArray("displayIds", bad);
                save.SetIntArray("mannequinIds", bad);
            },
            skipTutorial: true);

        // One line for all of it, and as much work as the level can hold: three seats, two areas.
        var line = Assert.Single(host.Log.Errors);
        // Spelling out the ids would take several hundred thousand characters, so the length shows
        // that they are counted instead.
        Assert.True(line.Length < 1000, line);
        Assert.Contains("\"storeAreaIds\" 100,003 ids -> [0, 1]", line, StringComparison.Ordinal);
        Assert.Contains("\"displayIds\" 100,000 ids -> []", line, StringComparison.Ordinal);
        Assert.Contains("\"mannequinIds\" 100,000 ids -> []", line, StringComparison.Ordinal);
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;
        Assert.Equal([true, true, false], areas.Select(a => a.IsOpen));
        // Artists fill the seats of the two open areas and no more, whatever number was saved. An
        // area without a tailor list counts as zero.
        Assert.Equal(Seats(areas[0]) + Seats(areas[1]), areas.Sum(a => a.Tailors?.Count ?? 0));
        // Only the keys are compared: the same pools must exist, but their sizes may differ.
        Assert.Equal(freshPools.Keys, host.Summary().PoolSizes.Keys);
        Assert.True(host.Store.GetIntArray("mannequinIds", 0, 0).Length <= Seats(areas[0]) + Seats(areas[1]));
        // Runs the game for a second to show that no further error follows the one from the start.
        host.Advance(1f);
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void ASoundSaveIsLeftAlone()
    {
        WriteSoundSave();
        using var store = new SqliteKeyValueStore(SavePath);
        using var host = TestGame.Start(store: store);

        Assert.Empty(host.Log.Errors);
        Assert.Null(Data.Repairs);
        // The pattern needs a dot after "db", so side files of SQLite such as progress.db-journal
        // are not mistaken for copies.
        Assert.Empty(Directory.GetFiles(directory, "progress.db.*-*"));
        AssertRestKept(store, "");
    }

    private static GameData Data => GameData.Instance;

    /// <summary>
    /// Counts the mannequins an artist can work at, which caps how many artists an area holds.
    /// </summary>
    private static int Seats(StoreArea area) => area.Mannequins.Count(m => m.Type == MannequinTypes.TailorMannequin);

    /// <summary>
    /// Widened to long because SQLite hands integers back as long, and boxed values of different
    /// types are not equal. For example, 1f becomes 1065353216.
    /// </summary>
    private static object FloatBits(float value) => (long)BitConverter.SingleToInt32Bits(value);

    /// <summary>
    /// Lays the ids out end to end, low byte first: Ids(1, 9, -4) is 12 bytes, starting 01 00 00
    /// 00. No ids give an empty blob.
    /// </summary>
    private static byte[] Ids(params int[] ids)
    {
        var bytes = new byte[ids.Length * 4];
        for (var i = 0; i < ids.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * 4), ids[i]);
        }

        return bytes;
    }

    private static string Show(int[] ids) => $"[{string.Join(", ", ids)}]";

    /// <summary>
    /// Skips the check of budget or storeAreaIds when that was the entry damaged. The last three
    /// keys are not in DamagedEntries, so they are checked every time. Each fallback differs from
    /// the saved value, so a lost entry fails too.
    /// </summary>
    private static void AssertRestKept(IKeyValueStore store, string damaged)
    {
        if (damaged != "budget")
        {
            Assert.Equal(47_683, store.GetInt("budget", -1));
        }

        if (damaged != "storeAreaIds")
        {
            Assert.Equal([0, 1], store.GetIntArray("storeAreaIds", -1, 0));
        }

        Assert.Equal(3_000, store.GetInt("hireCostArtist", -1));
        Assert.False(store.GetBool("isTutorialActive", true));
        Assert.True(store.GetBool("hasManagerStoreArea2", false));
    }

    private static object RawValue(string path, string key)
    {
        // Read-only mode neither changes the copy nor creates a file when the path is wrong.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT value FROM entries WHERE key = $key";
        query.Parameters.AddWithValue("$key", key);
        // An integer comes back as long and a blob as byte[], the same types the damaged entries
        // are written with.
        return query.ExecuteScalar()!;
    }

    /// <summary>
    /// The store is closed on return, so the caller can open the file again. AssertRestKept expects
    /// these same numbers, so change both together.
    /// </summary>
    private void WriteSoundSave()
    {
        using var store = new SqliteKeyValueStore(SavePath);
        store.SetInt("budget", 47_683);
        store.SetIntArray("storeAreaIds", [0, 1]);
        store.SetInt("hireCostArtist", 3_000);
        store.SetBool("isTutorialActive", false);
        store.SetInt("tutorialStage", 5);
        store.SetBool("hasManagerStoreArea2", true);
        store.SetIntArray("displayIds", [0]);
    }

    /// <summary>
    /// Goes round the store so that kind and value need not suit the key, such as a budget saved as
    /// a float.
    /// </summary>
    private void Damage(string key, long kind, object raw)
    {
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        using var write = connection.CreateCommand();
        // Overwrites a key the sound save holds, such as budget, and adds one it lacks, such as
        // vibration.
        write.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        write.Parameters.AddWithValue("$key", key);
        write.Parameters.AddWithValue("$kind", kind);
        write.Parameters.AddWithValue("$value", raw);
        write.ExecuteNonQuery();
    }
}
