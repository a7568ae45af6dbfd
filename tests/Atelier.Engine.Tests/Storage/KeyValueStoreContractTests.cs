/*
 * Holds the in-memory and the SQLite store to one contract: each theory runs once for each name in
 * `Stores`, and `Open` turns the name into a store. The tests cover defaults for absent keys,
 * values of the wrong kind, array copying, write counting and use after disposal. The SQLite file
 * lives in a temporary directory that belongs to the test instance and goes when that is disposed;
 * stores are closed within the tests, before that happens.
 */
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempDirectory directory = new();

    public static TheoryData<string> Stores => new() { "in-memory", "sqlite" };

    public void Dispose() => directory.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void AbsentKeysYieldTheDefaults(string kind)
    {
        using var store = Open(kind);

        Assert.False(store.HasKey("budget"));
        Assert.Equal(42, store.GetInt("budget", 42));
        Assert.Equal(10f, store.GetFloat("artistPreparationSpeed", 10f));
        // Asked with both defaults, since a store that answered with a fixed value would pass one
        // of the two.
        Assert.True(store.GetBool("vibration", true));
        Assert.False(store.GetBool("vibration", false));
        // The second argument fills the default array and the third is its length, so -1 and 3
        // give three times -1.
        Assert.Equal([0], store.GetIntArray("storeAreaIds", 0, 1));
        Assert.Equal([-1, -1, -1], store.GetIntArray("displayIds", -1, 3));
        Assert.Empty(store.GetIntArray("mannequinIds", -1, 0));
        // Even empty defaults must be separate arrays on each call.
        Assert.NotSame(store.GetIntArray("displayIds", -1, 0), store.GetIntArray("displayIds", -1, 0));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Arrays_compare_in_place_and_writes_are_counted(string kind)
    {
        using var store = Open(kind);
        var before = store.WriteCount;

        // An absent key is not equal to an empty array, and further down neither is a key that
        // holds an integer.
        Assert.False(store.IntArrayEquals("storeAreaIds", []));
        store.SetIntArray("storeAreaIds", [0, 2]);
        store.SetInt("budget", 5);

        // One for each call: the array counts as a single write whatever its length. The same
        // count at the end shows that comparing does not add to it.
        Assert.Equal(before + 2, store.WriteCount);
        Assert.True(store.IntArrayEquals("storeAreaIds", [0, 2]));
        Assert.False(store.IntArrayEquals("storeAreaIds", [0]));
        Assert.False(store.IntArrayEquals("storeAreaIds", [2, 0]));
        Assert.False(store.IntArrayEquals("budget", []));
        Assert.Equal(before + 2, store.WriteCount);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void EveryKindRoundTrips(string kind)
    {
        using var store = Open(kind);

        StoreSamples.WriteAll(store);

        StoreSamples.AssertAll(store);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AValueOfAnotherKindYieldsTheDefault(string kind)
    {
        using var store = Open(kind);

        // The same key is rewritten with each kind in turn: only the last kind written is read back.
        store.SetInt("key", 5);
        AssertHolds(store, intValue: 5);
        store.SetFloat("key", 2.5f);
        AssertHolds(store, floatValue: 2.5f);
        store.SetBool("key", true);
        AssertHolds(store, boolValue: true);
        store.SetIntArray("key", [4, 4]);
        AssertHolds(store, arrayValue: [4, 4]);
        store.SetInt("key", 6);
        AssertHolds(store, intValue: 6);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ArraysAreReplacedWholeAndNeverShared(string kind)
    {
        using var store = Open(kind);
        int[] written = [0, 1];

        store.SetIntArray("storeAreaIds", written);
        // Changes the caller's array after writing and the returned one after reading; neither may
        // reach what is stored.
        written[0] = 99;
        var read = store.GetIntArray("storeAreaIds", 0, 1);
        read[1] = 99;

        Assert.Equal([0, 1], store.GetIntArray("storeAreaIds", 0, 1));

        // Goes from two elements to one and then to three, so leftovers of a longer value or a
        // cut-off longer one would show.
        store.SetIntArray("storeAreaIds", [2]);
        Assert.Equal([2], store.GetIntArray("storeAreaIds", 0, 1));
        store.SetIntArray("storeAreaIds", [0, 2, 1]);
        Assert.Equal([0, 2, 1], store.GetIntArray("storeAreaIds", 0, 1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ADisposedStoreRefusesUse(string kind)
    {
        var store = Open(kind);
        store.SetInt("budget", 1);

        store.Dispose();
        // A second disposal must pass without an exception.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("budget", 0));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("budget", 2));
        Assert.Throws<ObjectDisposedException>(() => store.SetIntArray("ids", [1]));
        Assert.Throws<ObjectDisposedException>(() => store.HasKey("budget"));
    }

    /// <summary>
    /// The one argument given is the kind the key should hold; for those left null the getter must
    /// return its default. Booleans are read with both defaults, so a stored true is told from a
    /// default that happens to match.
    /// </summary>
    private static void AssertHolds(
        IKeyValueStore store, int? intValue = null, float? floatValue = null, bool? boolValue = null, int[]? arrayValue = null)
    {
        Assert.True(store.HasKey("key"));
        Assert.Equal(intValue ?? -7, store.GetInt("key", -7));
        Assert.Equal(floatValue ?? -7.5f, store.GetFloat("key", -7.5f));
        Assert.Equal(boolValue ?? false, store.GetBool("key", false));
        Assert.Equal(boolValue ?? true, store.GetBool("key", true));
        Assert.Equal(arrayValue ?? [-7], store.GetIntArray("key", -7, 1));
    }

    /// <summary>
    /// Any name other than "sqlite" opens the in-memory store. The caller owns the result and must
    /// dispose of it.
    /// </summary>
    private IKeyValueStore Open(string kind) =>
        kind == "sqlite" ? new SqliteKeyValueStore(directory.File(SaveLocation.FileName)) : new InMemoryKeyValueStore();
}
