using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Autoplay;

/// <summary>
/// How the built-in player picks its next plan with the shop as it is, and how each plan is set going: the walk
/// it starts, the time it is given and what it aims at. What a running plan does each frame is the autoplayer's.
/// </summary>
internal sealed class PlanChoice(
    AutoplayPlan plan,
    TouchDriver driver,
    PaintingHand hand,
    StationWalk walk,
    MenuVisit menu,
    PurchaseVisit visit,
    ArrowFollower arrow,
    StationZones zones,
    ShopSurvey survey,
    Level level)
{
    private int ordersSinceFabric;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>The decision: what a good player does next with the shop as it is.</summary>
    public void Choose(PlayerController player)
    {
        if (player.isPreparingOrder)
        {
            if (player.CurrentState == PlayerStates.Painting && player.Order is { } painted)
            {
                hand.Begin(painted);
                plan.Enter(AutoplayStates.Painting, Autoplayer.PaintSeconds);
            }
            else
            {
                plan.Enter(AutoplayStates.Preparing, Autoplayer.PrepareSeconds);
            }

            return;
        }

        if (!player.canMove)
        {
            // A scripted moment (a delivery's hand-over in the tutorial, a camera shot) gives movement back itself.
            return;
        }

        if (arrow.Aim(player) is { } next && !plan.IsAvoided(next.Zone ?? (Component)next.Sale!))
        {
            StartAim(next, player);
            return;
        }

        if (player is { IsCarryingOrder: true, Order: { } order })
        {
            ChooseForCarried(player, order);
            return;
        }

        if (ShopPurchase() is { } zone)
        {
            Buy(zone, player);
            return;
        }

        var fabricDesk = ShopShopping.FabricToFetch(level) is { } desk && !plan.IsAvoided(desk) ? desk : null;

        var fullest = survey.FullestStack(level, plan.Avoided);
        var waiting = survey.OldestWaitingOrder(plan.Avoided);
        if (fullest is { CashRegisterDesk.MoneyStacker.TotalMoney: >= Autoplayer.StackWorthATrip } && CollectFrom(fullest, player))
        {
            return;
        }

        if (BuyStaff(player))
        {
            return;
        }

        // A fabric's turn comes after so many orders, whether the player fetched them or an artist made them.
        var fabricDue = fabricDesk is not null && (waiting is null || ordersSinceFabric >= Autoplayer.OrdersPerFabric);
        if (!fabricDue && ArtistSurvey.FinishedEasel(level) is { } finished && !plan.IsAvoided(finished) && zones.Of(finished) is { } finishedZone)
        {
            ordersSinceFabric++;
            plan.Easel = finished;
            StartWalk(AutoplayStates.CollectingFromArtist, finishedZone, player);
            return;
        }

        if (fabricDue && zones.Of(fabricDesk!) is { } deskZone)
        {
            ordersSinceFabric = 0;
            plan.Enter(AutoplayStates.FetchingFabric, Autoplayer.WalkSeconds);
            var from = player.Transform.Position;
            walk.Start(deskZone, player, survey.RestSpot(level, from) ?? from, survey.LaneTo(level, from, StationZones.Centre(deskZone)));
            return;
        }

        if (waiting is not null && zones.Of(waiting) is { } fetchZone)
        {
            ordersSinceFabric++;
            plan.Point = waiting;
            StartWalk(AutoplayStates.FetchingOrder, fetchZone, player);
            return;
        }

        if (fullest is null || !CollectFrom(fullest, player))
        {
            Rest(player);
        }
    }

    /// <summary>Heads for the desk of the next hire or upgrade that the budget covers, if there is one.</summary>
    private bool BuyStaff(PlayerController player)
    {
        if (StaffPlanner.Next(level, EconomyManager.Instance.Budget) is not { } purchase || plan.IsAvoided(purchase.Desk)
            || zones.Of(purchase.Desk) is not { } deskZone)
        {
            return false;
        }

        menu.Begin(purchase);
        plan.Enter(AutoplayStates.BuyingStaff, Autoplayer.WalkSeconds);

        // The desks stand in front of the counters, the next area's maybe: the walk keeps clear of the waiting
        // points' zones, which would hand the player an order on the way, and of the other desks' zones.
        var from = player.Transform.Position;
        walk.Start(deskZone, player, survey.RestSpot(level, from) ?? from, survey.FrontWayTo(level, from, StationZones.Centre(deskZone)));
        return true;
    }

    private bool CollectFrom(StoreArea area, PlayerController player)
    {
        if (area.CashRegisterDesk is not { } desk || StationZones.MoneyStackOf(desk) is not { } stackZone)
        {
            return false;
        }

        plan.Stack = desk.MoneyStacker;
        StartWalk(AutoplayStates.CollectingMoney, stackZone, player);
        return true;
    }

    private void ChooseForCarried(PlayerController player, Order order)
    {
        if (order.IsReadyToDeliver)
        {
            if (order.OrderType != OrderTypes.DisplayOrder && ShopSurvey.DeliveryPointOf(order) is { } waitingPoint && zones.Of(waitingPoint) is { } deliveryZone)
            {
                StartWalk(AutoplayStates.Delivering, deliveryZone, player);
                return;
            }

            if (order.OrderType == OrderTypes.DisplayOrder && ShopShopping.DisplayFor(order) is { } display && zones.Of(display) is { } displayZone)
            {
                StartWalk(AutoplayStates.Stocking, displayZone, player);
                return;
            }
        }
        else if (ArtistSurvey.EaselFor(order, PlayerController.StoreAreaOf(order), UpgradeManager.Instance.ArtistVipMatchAmount) is { } artistEasel
            && !plan.IsAvoided(artistEasel) && zones.Of(artistEasel) is { } artistZone)
        {
            StartWalk(AutoplayStates.HandingToArtist, artistZone, player);
            return;
        }
        else if (ShopSurvey.OwnMannequin(PlayerController.StoreAreaOf(order)) is { } mannequin && !plan.IsAvoided(mannequin) && zones.Of(mannequin) is { } easelZone)
        {
            StartWalk(AutoplayStates.TakingToMannequin, easelZone, player);
            return;
        }

        Rest(player);
    }

    /// <summary>Into the zone the tutorial asks for, or onto the middle of the sale it asks to buy.</summary>
    private void StartAim(TutorialAim next, PlayerController player)
    {
        plan.Aim = next;
        plan.AimHands = player.Order;
        if (next.Zone is { } zone)
        {
            StartWalk(AutoplayStates.FollowingArrow, zone, player);
            return;
        }

        Buy(next.Sale!, player);
    }

    private void Buy(PaymentZone zone, PlayerController player)
    {
        // Standing in the zone takes as long as the money needs to flow in.
        plan.Enter(AutoplayStates.Buying, Autoplayer.WalkSeconds + (zone.RemainingAmount / PurchasingArea.PaySpeed));
        visit.Start(zone, player);
    }

    public bool HasWork(PlayerController player) =>
        player.isPreparingOrder || player.IsCarryingOrder || survey.OldestWaitingOrder(plan.Avoided) is not null
        || ShopPurchase() is not null;

    /// <summary>
    /// What to buy on the player's own account. During the tutorial a new player buys what the arrow shows and
    /// nothing else: a display bought off the tutorial's way would take the lessons back to the fabric desk.
    /// </summary>
    private PaymentZone? ShopPurchase() =>
        GameData.Instance.IsTutorialActive ? null : ShopShopping.AffordablePurchase(level, EconomyManager.Instance.Budget, plan.Avoided as PaymentZone);

    /// <summary>Stands clear of every zone near the counter of the area the player is in.</summary>
    private void Rest(PlayerController player)
    {
        var spot = survey.RestSpot(level, player.Transform.Position);
        plan.Enter(AutoplayStates.Resting, Autoplayer.WalkSeconds);
        if (spot is { } restSpot && (Vector3.Distance(Flat(player.Transform.Position), restSpot) > TouchDriver.DefaultTolerance * 2f
            || zones.AnyHolds(player.Transform.Position)))
        {
            driver.WalkTo(restSpot);
        }
    }

    private void StartWalk(AutoplayStates walking, InteractionArea target, PlayerController player)
    {
        plan.Enter(walking, Autoplayer.WalkSeconds);
        var at = player.Transform.Position;
        walk.Start(target, player, survey.RestSpot(level, at) ?? at);
    }
}
