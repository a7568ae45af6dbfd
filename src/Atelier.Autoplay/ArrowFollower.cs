using Atelier.Engine.Scene;
using Atelier.Game.Economy;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>
/// Reads the tutorial's arrow as a new player does: the station it points at is the next thing to do, as long as
/// the hands are free and the budget covers what a sale still misses. Where the arrow leads a carried order
/// (the customer's waiting point, the easel, the display) the ordinary play goes there anyway.
/// </summary>
internal sealed class ArrowFollower
{
    private readonly StationZones zones;
    private readonly List<PurchasingArea> sales;

    public ArrowFollower(World world, StationZones zones)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.zones = zones;
        sales = world.FindAllOfType<PurchasingArea>(includeInactive: true);
    }

    /// <summary>What the arrow asks for now; none when it shows nothing this player can do.</summary>
    public TutorialAim? Aim(PlayerController player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!GameData.Instance.IsTutorialActive || player.IsCarryingOrder
            || player.indicator is not { GameObject.ActiveSelf: true } || player.indicatorTarget is not { } target)
        {
            return null;
        }

        if (target.GameObject.GetComponent<InteractionArea>() is { } zone)
        {
            return zone.Type is InteractionAreaTypes.MoneyStack or InteractionAreaTypes.FabricDesk ? new TutorialAim(zone, null) : null;
        }

        if (target.GameObject.GetComponent<FabricDesk>() is { } desk && zones.Of(desk) is { } deskZone)
        {
            return new TutorialAim(deskZone, null);
        }

        PaymentZone? sale = target.GameObject.GetComponent<ExtensionPoint>();
        if (target.GameObject.GetComponent<Display>() is { IsPurchased: false } display)
        {
            sale = sales.Find(s => ReferenceEquals(s.purchasableObject, display));
        }

        return sale is { GameObject.ActiveInHierarchy: true, RemainingAmount: > 0 } && EconomyManager.Instance.Budget >= sale.RemainingAmount
            ? new TutorialAim(null, sale)
            : null;
    }
}
