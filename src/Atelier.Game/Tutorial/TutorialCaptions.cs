using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Game.Tutorial;

/// <summary>
/// The short line shown under the spot the guiding arrow leads to, saying what to do there. The spot's kind
/// decides it: a waiting point, a station's zone, a display for sale, the fabric desk or an extension.
/// </summary>
public static class TutorialCaptions
{
    public const string TakeTheOrder = "Take the order";
    public const string PrepareTheOrder = "Prepare the order at your easel";
    public const string CollectTheMoney = "Collect the money";
    public const string BuyADisplay = "Stand here to buy a display";
    public const string HangTheFabric = "Hang the painted fabric here";
    public const string TakeAFabric = "Take a fabric to paint";
    public const string OpenANewArea = "Stand here to open a new area";
    public const string HireHere = "Hire artists and managers here";
    public const string UpgradeHere = "Buy upgrades here";

    public static IReadOnlyList<string> All { get; } =
        [TakeTheOrder, PrepareTheOrder, CollectTheMoney, BuyADisplay, HangTheFabric, TakeAFabric, OpenANewArea, HireHere, UpgradeHere];

    /// <summary>The caption for a spot, or null for a spot with nothing to say.</summary>
    public static string? For(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var spot = target.GameObject;
        if (spot.GetComponent<WaitingPoint>() is not null)
        {
            return TakeTheOrder;
        }

        if (spot.GetComponent<ExtensionPoint>() is not null)
        {
            return OpenANewArea;
        }

        if (spot.GetComponent<Display>() is not null)
        {
            return BuyADisplay;
        }

        if (spot.GetComponent<FabricDesk>() is not null)
        {
            return TakeAFabric;
        }

        return spot.GetComponent<InteractionArea>()?.Type switch
        {
            InteractionAreaTypes.Display => HangTheFabric,
            InteractionAreaTypes.Mannequin => PrepareTheOrder,
            InteractionAreaTypes.FabricDesk => TakeAFabric,
            InteractionAreaTypes.MoneyStack => CollectTheMoney,
            InteractionAreaTypes.WaitingPoint => TakeTheOrder,
            InteractionAreaTypes.HireDesk => HireHere,
            InteractionAreaTypes.UpgradeDesk => UpgradeHere,
            _ => null,
        };
    }
}
