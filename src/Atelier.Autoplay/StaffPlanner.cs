using Atelier.Game.Levels;
using Atelier.Game.Workers;

namespace Atelier.Autoplay;

/// <summary>
/// Which hire or upgrade a good player buys next with the budget it has, once the next area is paid for: an
/// artist for every free easel first, then a manager for every area that has an artist to work with, then the
/// artists' upgrades, cheaper first.
/// </summary>
internal static class StaffPlanner
{
    public static StaffPurchase? Next(Level level, int budget)
    {
        ArgumentNullException.ThrowIfNull(level);

        // A new area brings a whole new crowd of customers: while one is for sale, staff are paid only from
        // what is left over its price.
        budget -= NextAreaPrice(level);
        if (!HireManager.HasInstance || !UpgradeManager.HasInstance)
        {
            return null;
        }

        var hiring = HireManager.Instance;
        var areas = level.storeAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i] is { IsOpen: true, IsAllMannequinsAreOccupied: false, HireDesk: { } desk } area && desk.GameObject.ActiveInHierarchy
                && area.ProvideUnassignedMannequin() is not null && Affords(budget, hiring.HiringCostArtist))
            {
                return new StaffPurchase(StaffPurchases.HireArtist, area, desk);
            }
        }

        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i] is { IsOpen: true, HasManager: false, HireDesk: { } desk, Tailors.Count: > 0 } area && desk.GameObject.ActiveInHierarchy
                && Affords(budget, hiring.HiringCostManager))
            {
                return new StaffPurchase(StaffPurchases.HireManager, area, desk);
            }
        }

        if (level.TutorialUpgradeDesk is not { } upgradeDesk || !upgradeDesk.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var upgrades = UpgradeManager.Instance;
        var preparation = upgrades.PrepSpeedUpgradable && Affords(budget, upgrades.UpgradeCostArtistPreparation);
        var match = upgrades.MatchAmountUpgradable && Affords(budget, upgrades.UpgradeCostArtistMatch);
        if (preparation && (!match || upgrades.UpgradeCostArtistPreparation <= upgrades.UpgradeCostArtistMatch))
        {
            return new StaffPurchase(StaffPurchases.UpgradePreparation, null, upgradeDesk);
        }

        return match ? new StaffPurchase(StaffPurchases.UpgradeMatch, null, upgradeDesk) : null;
    }

    private static bool Affords(int budget, int cost) => budget >= cost;

    private static int NextAreaPrice(Level level)
    {
        var areas = level.storeAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i] is { IsOpen: false, extensionPointBeforeExtension: { } sale } && sale.GameObject.ActiveInHierarchy)
            {
                return sale.RemainingAmount;
            }
        }

        return 0;
    }
}
