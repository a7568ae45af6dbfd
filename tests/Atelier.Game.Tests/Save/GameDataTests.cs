/*
 * Checks the saved progress record `GameData` against an in-memory store: its defaults, the key
 * each value is stored under, and that values survive a restart. The tables pair an enum member
 * with its store key and the name of the property that shows it, and `Read` fetches that property
 * by name. A test makes a `Fixture`, calls `Init`, writes through a setter, then looks at the
 * store directly and at a second record from `Restarted`. The keys are spelled out as literals, so
 * a renamed key, which would orphan existing saves, fails here.
 */
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Save;

namespace Atelier.Game.Tests.Save;

public class GameDataTests
{
    /// <summary>
    /// Expected values after `Init` on an empty store. They are compared as objects, so the type
    /// counts too: 10f must stay a float and 50 an int. The integer test reads this table again to
    /// show that nothing else has changed.
    /// </summary>
    public static TheoryData<string, object> Defaults => new()
    {
        { nameof(GameData.IsTutorialActive), true },
        { nameof(GameData.Budget), 0 },
        { nameof(GameData.ArtistPreparationSpeed), 10f },
        { nameof(GameData.ArtistVipMatchAmount), 50 },
        { nameof(GameData.UpgradeCostArtistPreparationSpeed), 200 },
        { nameof(GameData.UpgradeCostArtistMatchAmount), 300 },
        { nameof(GameData.HireCostArtist), 1500 },
        { nameof(GameData.DisplayIds), Array.Empty<int>() },
        { nameof(GameData.MannequinIds), Array.Empty<int>() },
        { nameof(GameData.StoreAreaIds), new[] { 0 } },
        { nameof(GameData.HiredArtistAmountArea1), 0 },
        { nameof(GameData.HiredArtistAmountArea2), 0 },
        { nameof(GameData.HiredArtistAmountArea3), 0 },
        { nameof(GameData.HireCostManager), 4500 },
        { nameof(GameData.HasManagerStoreArea1), false },
        { nameof(GameData.HasManagerStoreArea2), false },
        { nameof(GameData.HasManagerStoreArea3), false },
        { nameof(GameData.TutorialStage), 0 },
        { nameof(GameData.Vibration), true },
    };

    /// <summary>
    /// A null property marks a value that is stored but that no property of the record shows.
    /// </summary>
    public static TheoryData<IntegerDataTypes, string, string?> IntegerKeys => new()
    {
        { IntegerDataTypes.Level, "level", null },
        { IntegerDataTypes.Budget, "budget", nameof(GameData.Budget) },
        { IntegerDataTypes.ArtistVipMatchAmount, "artistVipMatchAmount", nameof(GameData.ArtistVipMatchAmount) },
        { IntegerDataTypes.CurrentProfit, "currentProfit", null },
        { IntegerDataTypes.UpgradeCostArtistPreparationSpeed, "upgradeCostArtistPreparation", nameof(GameData.UpgradeCostArtistPreparationSpeed) },
        { IntegerDataTypes.UpgradeCostArtistMatchAmount, "upgradeCostArtistMatch", nameof(GameData.UpgradeCostArtistMatchAmount) },
        { IntegerDataTypes.HireCostArtist, "hireCostArtist", nameof(GameData.HireCostArtist) },
        { IntegerDataTypes.HiredArtistAmountArea1, "hiredArtistArea1", nameof(GameData.HiredArtistAmountArea1) },
        { IntegerDataTypes.HiredArtistAmountArea2, "hiredArtistArea2", nameof(GameData.HiredArtistAmountArea2) },
        { IntegerDataTypes.HiredArtistAmountArea3, "hiredArtistArea3", nameof(GameData.HiredArtistAmountArea3) },
        { IntegerDataTypes.HireCostManager, "hireCostManager", nameof(GameData.HireCostManager) },
        { IntegerDataTypes.TutorialStage, "tutorialStage", nameof(GameData.TutorialStage) },
    };

    public static TheoryData<BoolDataTypes, string, string> BoolKeys => new()
    {
        { BoolDataTypes.IsTutorialActive, "isTutorialActive", nameof(GameData.IsTutorialActive) },
        { BoolDataTypes.HasManagerStoreArea1, "hasManagerStoreArea1", nameof(GameData.HasManagerStoreArea1) },
        { BoolDataTypes.HasManagerStoreArea2, "hasManagerStoreArea2", nameof(GameData.HasManagerStoreArea2) },
        { BoolDataTypes.HasManagerStoreArea3, "hasManagerStoreArea3", nameof(GameData.HasManagerStoreArea3) },
        { BoolDataTypes.Vibration, "vibration", nameof(GameData.Vibration) },
    };

    public static TheoryData<IntArrayDataTypes, string, string> ArrayKeys => new()
    {
        { IntArrayDataTypes.DisplayIds, "displayIds", nameof(GameData.DisplayIds) },
        { IntArrayDataTypes.MannequinIds, "mannequinIds", nameof(GameData.MannequinIds) },
        { IntArrayDataTypes.StoreAreaIds, "storeAreaIds", nameof(GameData.StoreAreaIds) },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void EmptyStoreYieldsTheDefault(string property, object expected)
    {
        using var fixture = new Fixture();
        fixture.Data.Init();

        Assert.Equal(expected, Read(fixture.Data, property));
    }

    [Theory]
    [MemberData(nameof(IntegerKeys))]
    public void IntegersAreWrittenUnderTheirKeyAndReadBack(IntegerDataTypes type, string key, string? property)
    {
        using var fixture = new Fixture();
        fixture.Data.Init();
        fixture.Data.SetInt(type, 42);

        // The fallback of -1 differs from the value written, so a missing key cannot pass.
        Assert.Equal(42, fixture.Store.GetInt(key, -1));
        if (property is null)
        {
            // "level" and "currentProfit" have no field: every property keeps its default.
            foreach (var row in Defaults)
            {
                Assert.Equal(row[1], Read(fixture.Data, (string)row[0]));
            }

            return;
        }

        Assert.Equal(42, Read(fixture.Data, property));
        // The restarted record is a new object over the same store, so the value can only have
        // come through the save.
        Assert.Equal(42, Read(fixture.Restarted(), property));
    }

    [Fact]
    public void TheFloatIsWrittenUnderItsKeyAndReadBack()
    {
        using var fixture = new Fixture();
        fixture.Data.Init();
        fixture.Data.SetFloat(FloatDataTypes.ArtistPreparationSpeed, 7.5f);

        Assert.Equal(7.5f, fixture.Store.GetFloat("artistPreparationSpeed", -1f));
        Assert.Equal(7.5f, fixture.Restarted().ArtistPreparationSpeed);
    }

    [Theory]
    [MemberData(nameof(BoolKeys))]
    public void FlagsAreWrittenUnderTheirKeyAndReadBack(BoolDataTypes type, string key, string property)
    {
        using var fixture = new Fixture();
        fixture.Data.Init();
        // Writing the opposite of the default keeps an unsaved flag from passing: vibration is
        // true by default, so false is written, and the store is then asked with true as its
        // fallback.
        var flipped = !(bool)Read(fixture.Data, property);
        fixture.Data.SetBool(type, flipped);

        Assert.Equal(flipped, fixture.Store.GetBool(key, !flipped));
        Assert.Equal(flipped, Read(fixture.Restarted(), property));
    }

    [Theory]
    [MemberData(nameof(ArrayKeys))]
    public void ArraysAreReplacedWholeAndKeepTheirOrder(IntArrayDataTypes type, string key, string property)
    {
        using var fixture = new Fixture();
        fixture.Data.Init();
        var written = new[] { 4, 0, 2 };
        fixture.Data.SetIntArray(type, written);

        // The caller's array is not the record's: changing it afterwards changes neither the field nor the save.
        written[0] = 99;
        Assert.Equal(new[] { 4, 0, 2 }, Read(fixture.Data, property));
        // With a default length of 0 a missing key would give an empty array, which does not
        // match.
        Assert.Equal([4, 0, 2], fixture.Store.GetIntArray(key, -1, 0));

        // Appending keeps what is there and adds at the end, so 4, 0, 2 becomes 4, 0, 2, 7 in the
        // store as well as in the record.
        fixture.Data.AppendToIntArray(type, 7);
        Assert.Equal([4, 0, 2, 7], fixture.Store.GetIntArray(key, -1, 0));
        Assert.Equal(new[] { 4, 0, 2, 7 }, Read(fixture.Restarted(), property));
    }

    [Fact]
    public void UpgradeCostIsStoredUnderItsOwnKeyNotTheFieldName()
    {
        using var fixture = new Fixture();
        fixture.Data.Init();
        fixture.Data.SetInt(IntegerDataTypes.UpgradeCostArtistPreparationSpeed, 400);

        Assert.True(fixture.Store.HasKey("upgradeCostArtistPreparation"));
        Assert.False(fixture.Store.HasKey("upgradeCostArtistPreparationSpeed"));
    }

    /// <summary>
    /// Looks the property up by name, so a name that `GameData` does not have throws here. Lists
    /// are copied into an `int[]`, which gives them the same type as the expected arrays.
    /// </summary>
    private static object Read(GameData data, string property)
    {
        var value = typeof(GameData).GetProperty(property)!.GetValue(data)!;
        return value is IReadOnlyList<int> list ? list.ToArray() : value;
    }

    /// <summary>A world holding only the progress record and its store; a restart reads the same store afresh.</summary>
    private sealed class Fixture : IDisposable
    {
        private readonly List<World> worlds = [];

        /// <summary>
        /// The initializers of `worlds` and `Store` run before this body, so `Make` can already use
        /// both. `Init` is left to the test, while `Restarted` calls it itself.
        /// </summary>
        public Fixture()
        {
            Data = Make();
        }

        public InMemoryKeyValueStore Store { get; } = new();

        public GameData Data { get; }

        public GameData Restarted()
        {
            var data = Make();
            data.Init();
            return data;
        }

        public void Dispose()
        {
            // `Make` adds each world it creates to this list, so the worlds of restarted records
            // are disposed along with the first.
            foreach (var world in worlds)
            {
                world.Dispose();
            }
        }

        private GameData Make()
        {
            var world = new World(1);
            // The store is registered before the component is added, so it is in place when
            // `GameData` comes to look for it.
            world.Services.Set<IKeyValueStore>(Store);
            worlds.Add(world);
            return world.CreateObject("GameData").AddComponent<GameData>();
        }
    }
}
