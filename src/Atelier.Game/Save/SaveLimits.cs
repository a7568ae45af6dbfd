namespace Atelier.Game.Save;

/// <summary>
/// What the level can hold, as loading checks saved progress against it: the ids that exist and the artist
/// seats of each store area. Without limits only kinds and ranges are checked.
/// </summary>
/// <param name="StoreAreaIds">Ids of every store area of the level, the first one opened on a first run first.</param>
/// <param name="DisplayIds">Ids of every display that can be bought.</param>
/// <param name="MannequinIds">Ids of every mannequin an artist can take.</param>
/// <param name="ArtistSeats">Artist seats by store area id; an area missing here seats none.</param>
/// <param name="LastTutorialStage">The highest tutorial stage number the game saves.</param>
public sealed record SaveLimits(
    IReadOnlyList<int> StoreAreaIds,
    IReadOnlySet<int> DisplayIds,
    IReadOnlySet<int> MannequinIds,
    IReadOnlyDictionary<int, int> ArtistSeats,
    int LastTutorialStage);
