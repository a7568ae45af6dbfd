using Atelier.Engine.Storage;
using Atelier.Game.Save;

namespace Atelier.Game.Diagnostics;

/// <summary>
/// Compares every value of the progress record with what the store would give back on the next start: a key
/// the game never wrote must still hold its default in memory. Reads the store's own copy, allocating nothing.
/// Progress changes only by writing it, so while the store counts no new write the last answer stands; a full
/// comparison still runs now and then, for a value changed in memory alone.
/// </summary>
internal sealed class SavedProgressCheck
{
    /// <summary>Frames between full comparisons while the store has not been written.</summary>
    public const int FullCheckInterval = 60;

    private static readonly int[] FirstRunAreas = [0];

    private long checkedWrites = -1;
    private int sinceFullCheck;
    private string? lastDifference;

    /// <summary>The first value that differs, as a line's detail, with the budget in play as read this frame; null when all agree.</summary>
    public string? FindDifference(GameData data, int inPlay, IKeyValueStore? store)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (store is null)
        {
            return null;
        }

        if (inPlay != data.Budget)
        {
            return $"the budget in play is {inPlay} but the progress record holds {data.Budget}";
        }

        var writes = store.WriteCount;
        if (writes >= 0 && writes == checkedWrites && ++sinceFullCheck < FullCheckInterval)
        {
            return lastDifference;
        }

        checkedWrites = writes;
        sinceFullCheck = 0;
        lastDifference = Compare(data, store);
        return lastDifference;
    }

    private static string? Compare(GameData data, IKeyValueStore store) =>
        Int(store, GameDataKeys.Budget, data.Budget, GameData.DefaultBudget)
            ?? Int(store, GameDataKeys.ArtistVipMatchAmount, data.ArtistVipMatchAmount, GameData.DefaultArtistVipMatchAmount)
            ?? Int(store, GameDataKeys.UpgradeCostArtistPreparation, data.UpgradeCostArtistPreparationSpeed, GameData.DefaultUpgradeCostArtistPreparation)
            ?? Int(store, GameDataKeys.UpgradeCostArtistMatch, data.UpgradeCostArtistMatchAmount, GameData.DefaultUpgradeCostArtistMatch)
            ?? Int(store, GameDataKeys.HireCostArtist, data.HireCostArtist, GameData.DefaultHireCostArtist)
            ?? Int(store, GameDataKeys.HiredArtistArea1, data.HiredArtistAmountArea1, 0)
            ?? Int(store, GameDataKeys.HiredArtistArea2, data.HiredArtistAmountArea2, 0)
            ?? Int(store, GameDataKeys.HiredArtistArea3, data.HiredArtistAmountArea3, 0)
            ?? Int(store, GameDataKeys.HireCostManager, data.HireCostManager, GameData.DefaultHireCostManager)
            ?? Int(store, GameDataKeys.TutorialStage, data.TutorialStage, 0)
            ?? Float(store, GameDataKeys.ArtistPreparationSpeed, data.ArtistPreparationSpeed, GameData.DefaultArtistPreparationSpeed)
            ?? Array(store, GameDataKeys.StoreAreaIds, data.StoreAreaIds, FirstRunAreas)
            ?? Array(store, GameDataKeys.DisplayIds, data.DisplayIds, [])
            ?? Array(store, GameDataKeys.MannequinIds, data.MannequinIds, [])
            ?? Bool(store, GameDataKeys.IsTutorialActive, data.IsTutorialActive, true)
            ?? Bool(store, GameDataKeys.HasManagerStoreArea1, data.HasManagerStoreArea1, false)
            ?? Bool(store, GameDataKeys.HasManagerStoreArea2, data.HasManagerStoreArea2, false)
            ?? Bool(store, GameDataKeys.HasManagerStoreArea3, data.HasManagerStoreArea3, false)
            ?? Bool(store, GameDataKeys.Vibration, data.Vibration, true);

    private static string Differs(string key, object inMemory, object saved) => $"\"{key}\" is {inMemory} in play but {saved} in the save";

    private static string? Int(IKeyValueStore store, string key, int inMemory, int fallback)
    {
        var saved = store.GetInt(key, fallback);
        return saved == inMemory ? null : Differs(key, inMemory, saved);
    }

    private static string? Float(IKeyValueStore store, string key, float inMemory, float fallback)
    {
        var saved = store.GetFloat(key, fallback);
        return saved.Equals(inMemory) ? null : Differs(key, inMemory, saved);
    }

    private static string? Bool(IKeyValueStore store, string key, bool inMemory, bool fallback)
    {
        var saved = store.GetBool(key, fallback);
        return saved == inMemory ? null : Differs(key, inMemory, saved);
    }

    private static string? Array(IKeyValueStore store, string key, IReadOnlyList<int> inMemory, int[] fallback)
    {
        // The progress record keeps its arrays as arrays; anything else is compared through a copy.
        var values = inMemory as int[] ?? [.. inMemory];
        var same = store.HasKey(key) ? store.IntArrayEquals(key, values) : values.AsSpan().SequenceEqual(fallback);
        return same ? null : Differs(key, $"[{string.Join(", ", values)}]", $"[{string.Join(", ", store.GetIntArray(key, 0, 0))}]");
    }
}
