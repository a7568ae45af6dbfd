using Atelier.Engine.Scene;
using Atelier.Game.Workers;

namespace Atelier.Game.Content;

/// <summary>The hiring and upgrade managers with their tuning: price steps, upgrade steps and their cost steps.</summary>
public static class WorkerContent
{
    public const int CostIncreaseHiringArtist = 500;
    public const int CostIncreaseHiringManager = 2000;

    /// <summary>Nine steps take the preparation time from its starting 10 s to the 1 s limit exactly.</summary>
    public const float ArtistPreparationSpeedUpgradeAmount = 1f;

    /// <summary>Five steps take the match amount from its starting 50 to full marks exactly.</summary>
    public const int ArtistVipMatchAmountUpgradeAmount = 10;

    public const int CostIncreaseArtistPreparation = 150;
    public const int CostIncreaseArtistMatch = 250;

    public static void AddManagers(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hire = world.CreateObject("HireManager").AddComponent<HireManager>();
        hire.costIncreaseHiringArtist = CostIncreaseHiringArtist;
        hire.costIncreaseHiringManager = CostIncreaseHiringManager;

        var upgrade = world.CreateObject("UpgradeManager").AddComponent<UpgradeManager>();
        upgrade.artistPreparationSpeedUpgradeAmount = ArtistPreparationSpeedUpgradeAmount;
        upgrade.artistVipMatchAmountUpgradeAmount = ArtistVipMatchAmountUpgradeAmount;
        upgrade.costIncreaseArtistPreparation = CostIncreaseArtistPreparation;
        upgrade.costIncreaseArtistMatch = CostIncreaseArtistMatch;
    }
}
