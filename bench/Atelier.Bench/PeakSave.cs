using Atelier.Engine.Storage;
using Atelier.Game.Save;

namespace Atelier.Bench;

/// <summary>
/// A save at peak load: the three areas open with every display bought, every artist's easel taken and a manager
/// in each area, the tutorial long finished.
/// </summary>
internal static class PeakSave
{
    private const int Areas = 3;
    private const int DisplaysPerArea = 3;
    private const int ArtistsPerArea = 3;

    /// <summary>The save as the program finds it in its save directory.</summary>
    public static void Write(string directory)
    {
        Directory.CreateDirectory(directory);
        using var store = new SqliteKeyValueStore(Path.Combine(directory, "progress.db"));
        Fill(store);
    }

    public static void Fill(IKeyValueStore store)
    {
        store.SetBool(GameDataKeys.IsTutorialActive, false);
        store.SetInt(GameDataKeys.TutorialStage, 4);
        store.SetIntArray(GameDataKeys.StoreAreaIds, [.. Enumerable.Range(0, Areas)]);
        store.SetIntArray(GameDataKeys.DisplayIds, [.. Enumerable.Range(0, Areas).SelectMany(area => Enumerable.Range(area * 10, DisplaysPerArea))]);
        store.SetInt(GameDataKeys.HiredArtistArea1, ArtistsPerArea);
        store.SetInt(GameDataKeys.HiredArtistArea2, ArtistsPerArea);
        store.SetInt(GameDataKeys.HiredArtistArea3, ArtistsPerArea);
        store.SetBool(GameDataKeys.HasManagerStoreArea1, true);
        store.SetBool(GameDataKeys.HasManagerStoreArea2, true);
        store.SetBool(GameDataKeys.HasManagerStoreArea3, true);
    }
}
