using System.Data.Common;
using System.Globalization;
using Atelier.Engine.Storage;

namespace Atelier.Game.Save;

/// <summary>
/// Checks every saved value against what the game could have written before the progress is read: its kind, its
/// range, and against the level the ids that exist and the artists an area can seat. A bad entry becomes its
/// nearest sound value (a budget of -500 is 0, a budget saved as 47,683.0 is 47,683, an id listed twice is
/// listed once) or its default, the rest of the save is kept as it is, and a copy of the save as it was is kept
/// before anything is rewritten. Every check is one pass over what the save holds, so a save stuffed with ids
/// costs a moment, never a stuck start.
/// </summary>
public static class SavedProgressRepair
{
    /// <summary>Below the shortest artist preparation time any upgrade path reaches, in seconds.</summary>
    public const float FastestPreparation = 0.5f;

    public const int HighestMatchAmount = 100;

    /// <summary>Arrays longer than this are named by their length in the report, not listed.</summary>
    private const int ListedElements = 8;

    /// <returns>What was repaired, or null when the save was sound.</returns>
    public static SaveRepairReport? Run(IKeyValueStore store, SaveLimits? limits)
    {
        ArgumentNullException.ThrowIfNull(store);
        var repairs = new List<Repair>();
        Int(store, GameDataKeys.Budget, GameData.DefaultBudget, 0, int.MaxValue, repairs);
        Float(store, GameDataKeys.ArtistPreparationSpeed, GameData.DefaultArtistPreparationSpeed, FastestPreparation, GameData.DefaultArtistPreparationSpeed, repairs);
        Int(store, GameDataKeys.ArtistVipMatchAmount, GameData.DefaultArtistVipMatchAmount, 0, HighestMatchAmount, repairs);

        Int(store, GameDataKeys.UpgradeCostArtistPreparation, GameData.DefaultUpgradeCostArtistPreparation, 0, int.MaxValue, repairs);
        Int(store, GameDataKeys.UpgradeCostArtistMatch, GameData.DefaultUpgradeCostArtistMatch, 0, int.MaxValue, repairs);
        Int(store, GameDataKeys.HireCostArtist, GameData.DefaultHireCostArtist, 0, int.MaxValue, repairs);
        Int(store, GameDataKeys.HireCostManager, GameData.DefaultHireCostManager, 0, int.MaxValue, repairs);
        Int(store, GameDataKeys.HiredArtistArea1, 0, 0, Seats(limits, 0), repairs);
        Int(store, GameDataKeys.HiredArtistArea2, 0, 0, Seats(limits, 1), repairs);
        Int(store, GameDataKeys.HiredArtistArea3, 0, 0, Seats(limits, 2), repairs);

        // A stage the game never saves means nothing, so it starts the tutorial from its beginning rather than
        // skip to whichever end it lies nearer.
        Int(store, GameDataKeys.TutorialStage, 0, 0, limits?.LastTutorialStage ?? int.MaxValue, repairs, clamp: false);
        Bool(store, GameDataKeys.IsTutorialActive, true, repairs);
        Bool(store, GameDataKeys.HasManagerStoreArea1, false, repairs);
        Bool(store, GameDataKeys.HasManagerStoreArea2, false, repairs);
        Bool(store, GameDataKeys.HasManagerStoreArea3, false, repairs);
        Bool(store, GameDataKeys.Vibration, true, repairs);
        StoreAreas(store, limits, repairs);
        Ids(store, GameDataKeys.DisplayIds, limits?.DisplayIds, once: true, repairs);

        // One entry per artist that took a mannequin, so the same id is rightly there many times.
        Ids(store, GameDataKeys.MannequinIds, limits?.MannequinIds, once: false, repairs);
        if (repairs.Count == 0)
        {
            return null;
        }

        // The copy first: what the save held is the only evidence of what went wrong.
        string? copy = null;
        string? copyProblem = null;
        try
        {
            copy = store.KeepCopy("repaired");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DbException)
        {
            copyProblem = e.Message.ReplaceLineEndings(" ");
        }

        foreach (var repair in repairs)
        {
            repair.Write(store);
        }

        return new SaveRepairReport([.. repairs.Select(r => r.Description)], copy, copyProblem);
    }

    private static int Seats(SaveLimits? limits, int areaId) =>
        limits is null ? int.MaxValue : limits.ArtistSeats.GetValueOrDefault(areaId);

    private static void Int(IKeyValueStore store, string key, int fallback, int min, int max, List<Repair> repairs, bool clamp = true)
    {
        if (!store.HasKey(key))
        {
            if (store.UnreadableKeys.Contains(key))
            {
                repairs.Add(Repair.OfInt(key, "could not be read", fallback));
            }

            return;
        }

        var value = store.GetInt(key, int.MinValue);
        if (value == int.MinValue && store.GetInt(key, int.MaxValue) == int.MaxValue)
        {
            // Another kind: a number saved as a float keeps its nearest whole value, anything else the default.
            var number = store.GetFloat(key, float.NaN);
            var whole = Math.Round((double)number);
            var sound = !float.IsFinite(number) ? fallback
                : whole >= min && whole <= max ? (int)whole
                : clamp ? (int)Math.Clamp(whole, min, max) : fallback;
            var held = float.IsFinite(number) ? $"held the float {Show(number)}" : "held another kind of value";
            repairs.Add(Repair.OfInt(key, held, sound));
            return;
        }

        if (value < min || value > max)
        {
            repairs.Add(Repair.OfInt(key, Show(value), clamp ? Math.Clamp(value, min, max) : fallback));
        }
    }

    private static void Float(IKeyValueStore store, string key, float fallback, float min, float max, List<Repair> repairs)
    {
        if (!store.HasKey(key))
        {
            if (store.UnreadableKeys.Contains(key))
            {
                repairs.Add(Repair.OfFloat(key, "could not be read", fallback));
            }

            return;
        }

        var value = store.GetFloat(key, float.NaN);
        if (float.IsNaN(value) && !float.IsNaN(store.GetFloat(key, 0f)))
        {
            var whole = store.GetInt(key, int.MinValue);
            var isInt = whole != int.MinValue || store.GetInt(key, int.MaxValue) == int.MinValue;
            repairs.Add(isInt
                ? Repair.OfFloat(key, $"held the integer {Show(whole)}", Math.Clamp(whole, min, max))
                : Repair.OfFloat(key, "held another kind of value", fallback));
            return;
        }

        if (!float.IsFinite(value))
        {
            repairs.Add(Repair.OfFloat(key, Show(value), fallback));
        }
        else if (value < min || value > max)
        {
            repairs.Add(Repair.OfFloat(key, Show(value), Math.Clamp(value, min, max)));
        }
    }

    private static void Bool(IKeyValueStore store, string key, bool fallback, List<Repair> repairs)
    {
        if (!store.HasKey(key))
        {
            if (store.UnreadableKeys.Contains(key))
            {
                repairs.Add(Repair.OfBool(key, "could not be read", fallback));
            }

            return;
        }

        if (store.GetBool(key, false) != store.GetBool(key, true))
        {
            repairs.Add(Repair.OfBool(key, "held another kind of value", fallback));
        }
    }

    /// <summary>Areas that exist, each once, in the order of opening, and the first area always among them.</summary>
    private static void StoreAreas(IKeyValueStore store, SaveLimits? limits, List<Repair> repairs)
    {
        var first = limits?.StoreAreaIds is [var id, ..] ? id : 0;
        if (!ReadIds(store, GameDataKeys.StoreAreaIds, repairs, [first], out var saved))
        {
            return;
        }

        var kept = Filter(saved, limits is null ? null : new HashSet<int>(limits.StoreAreaIds), once: true);
        if (!kept.Contains(first))
        {
            kept.Insert(0, first);
        }

        if (!kept.SequenceEqual(saved))
        {
            repairs.Add(Repair.OfIds(GameDataKeys.StoreAreaIds, ShowIds(saved), [.. kept]));
        }
    }

    private static void Ids(IKeyValueStore store, string key, IReadOnlySet<int>? existing, bool once, List<Repair> repairs)
    {
        if (!ReadIds(store, key, repairs, [], out var saved))
        {
            return;
        }

        var kept = Filter(saved, existing, once);
        if (kept.Count != saved.Length)
        {
            repairs.Add(Repair.OfIds(key, ShowIds(saved), [.. kept]));
        }
    }

    /// <returns>False when there is nothing to check: no entry, or one replaced by <paramref name="fallback"/>.</returns>
    private static bool ReadIds(IKeyValueStore store, string key, List<Repair> repairs, int[] fallback, out int[] saved)
    {
        saved = [];
        if (!store.HasKey(key))
        {
            if (store.UnreadableKeys.Contains(key))
            {
                repairs.Add(Repair.OfIds(key, "could not be read", fallback));
            }

            return false;
        }

        saved = store.GetIntArray(key, 0, 1);
        if (saved is [0] && store.GetIntArray(key, 1, 1) is [1])
        {
            repairs.Add(Repair.OfIds(key, "held another kind of value", fallback));
            return false;
        }

        return true;
    }

    private static List<int> Filter(int[] saved, IReadOnlySet<int>? existing, bool once)
    {
        var seen = new HashSet<int>();
        var kept = new List<int>(Math.Min(saved.Length, 64));
        foreach (var id in saved)
        {
            var exists = existing?.Contains(id) ?? id >= 0;
            if (exists && (!once || seen.Add(id)))
            {
                kept.Add(id);
            }
        }

        return kept;
    }

    private static string ShowIds(IReadOnlyCollection<int> ids) =>
        ids.Count <= ListedElements ? $"[{string.Join(", ", ids)}]" : $"{ids.Count.ToString("N0", CultureInfo.InvariantCulture)} ids";

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>One repaired entry: what it held and the value written in its place.</summary>
    private sealed record Repair(string Description, Action<IKeyValueStore> Write)
    {
        public static Repair OfInt(string key, string held, int value) =>
            new($"\"{key}\" {held} -> {Show(value)}", s => s.SetInt(key, value));

        public static Repair OfFloat(string key, string held, float value) =>
            new($"\"{key}\" {held} -> {Show(value)}", s => s.SetFloat(key, value));

        public static Repair OfBool(string key, string held, bool value) =>
            new($"\"{key}\" {held} -> {(value ? "true" : "false")}", s => s.SetBool(key, value));

        public static Repair OfIds(string key, string held, int[] value) =>
            new($"\"{key}\" {held} -> {ShowIds(value)}", s => s.SetIntArray(key, value));
    }
}
