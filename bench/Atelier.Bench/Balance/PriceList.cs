/*
 * Takes a snapshot of the prices from a started world and formats it for the report. Read collects
 * area and display costs from scene components and the rest from the hire and upgrade managers,
 * with Rising turning a first price and its step into text. Rows later prints those stored values
 * without going back to the scene.
 */
using System.Globalization;
using Atelier.Engine.Scene;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Bench.Balance;

/// <summary>The prices a run was played with, as the scene holds them when the run starts.</summary>
internal sealed record PriceList(IReadOnlyList<int> Areas, IReadOnlyList<int> Displays, string Artist, string Manager, string SpeedUpgrade, string MatchUpgrade)
{
    /// <summary>
    /// Inactive objects are included so that areas and displays not yet open at the start are
    /// listed too. The lists keep the order in which the world returns them; nothing sorts them
    /// here.
    /// </summary>
    public static PriceList Read(World world)
    {
        var hire = HireManager.Instance;
        var upgrade = UpgradeManager.Instance;
        return new PriceList(
            [.. world.FindAllOfType<ExtensionPoint>(includeInactive: true).Select(p => p.ExtensionCost)],
            [.. world.FindAllOfType<PurchasingArea>(includeInactive: true).Select(p => p.Cost)],
            Rising(hire.HiringCostArtist, hire.costIncreaseHiringArtist),
            Rising(hire.HiringCostManager, hire.costIncreaseHiringManager),
            Rising(upgrade.UpgradeCostArtistPreparation, upgrade.costIncreaseArtistPreparation),
            Rising(upgrade.UpgradeCostArtistMatch, upgrade.costIncreaseArtistMatch));
    }

    /// <summary>The price list as markdown rows.</summary>
    public IEnumerable<string> Rows()
    {
        yield return "| What | Price |";
        yield return "|---|---|";
        yield return $"| Store areas, in buying order | {string.Join(", ", Areas)} |";
        yield return $"| Displays, area by area | {string.Join(", ", Displays)} |";
        yield return $"| An artist | {Artist} |";
        yield return $"| A manager | {Manager} |";
        yield return $"| Artist speed upgrade | {SpeedUpgrade} |";
        yield return $"| Artist match upgrade | {MatchUpgrade} |";
    }

    /// <summary>
    /// A first price of 100 with a step of 50 gives "100, then +50 each time", a step of -5 shows
    /// "-5", and a step of 0 leaves just "100".
    /// </summary>
    private static string Rising(int first, int increase) =>
        increase == 0 ? first.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{first}, then {increase:+0;-0} each time");
}
