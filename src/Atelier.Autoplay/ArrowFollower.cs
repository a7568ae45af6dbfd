using Atelier.Engine.Scene;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;

namespace Atelier.Autoplay;

/// <summary>
/// Reads the tutorial's arrow as a new player does: the station it points at is the next thing to do, as long as
/// it fits what the player holds and can pay. A sale is walked to only once the budget covers what is still
/// missing; a fabric in the hands goes to the easel and then, painted, to an empty display, arrow or not.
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
        if (player.Order is { OrderType: OrderTypes.DisplayOrder } fabric)
        {
            return ForFabric(player, fabric);
        }

        if (!GameData.Instance.IsTutorialActive || player.IsCarryingOrder)
        {
            return null;
        }

        if (player.indicator is not { GameObject.ActiveSelf: true } || player.indicatorTarget is not { } target)
        {
            return FabricForTheLesson();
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

    /// <summary>
    /// The display lesson goes on without its arrow once the arrow has moved on (serving a customer in between
    /// ends the fabric desk's guidance): the bought tutorial display still wants its cloth.
    /// </summary>
    private TutorialAim? FabricForTheLesson()
    {
        if (TutorialManager.Instance.IsDisplayCustomerTutorialDone
            || LevelManager.Instance.ActiveLevel.TutorialDisplay is not { IsPurchased: true, HasCloth: false } display
            || display.fabricDeskAfterPurchase is not { Fabrics.Count: > 0 } desk
            || zones.Of(desk) is not { } deskZone)
        {
            return null;
        }

        return new TutorialAim(deskZone, null);
    }

    /// <summary>A fabric is painted at the player's own easel of its area, then hung on an empty bought display there.</summary>
    private TutorialAim? ForFabric(PlayerController player, Order fabric)
    {
        var area = PlayerController.StoreAreaOf(fabric);
        if (!fabric.IsReadyToDeliver)
        {
            return fabric.CanBePrepared && ShopSurvey.OwnMannequin(area) is { } mannequin && zones.Of(mannequin) is { } easel
                ? new TutorialAim(easel, null)
                : null;
        }

        foreach (var display in area?.Displays ?? [])
        {
            if (display is { IsPurchased: true, HasCloth: false } && zones.Of(display) is { } rack && player.canMove)
            {
                return new TutorialAim(rack, null);
            }
        }

        return null;
    }
}
