/*
 * Both entry points resolve the touched collider to an InteractionArea, switch its visual, and
 * branch on the zone's type. Enter hands each station to a private handler that first checks what
 * the player carries and what the station can accept, and does nothing when they don't match.
 * Collecting from a mannequin or a fabric desk is split in time: the handler starts a fill tween
 * kept on the station, the tween's completion hands over the item, and Exit kills that tween if
 * the player leaves first. The class holds no state itself; it all lives on the player, the
 * stations and the game's singletons.
 */
using Atelier.Engine.Physics;
using Atelier.Engine.Tweening;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;
using Atelier.Game.Workers;

namespace Atelier.Game.Player;

/// <summary>
/// The player's station interactions: stepping into a station's floor zone takes, hands over, prepares,
/// collects or delivers according to the station's state and what the player carries; stepping out cancels a
/// pick-up that is still filling.
/// </summary>
internal static class StationDispatch
{
    public static void Enter(PlayerController player, Collider other)
    {
        if (!other.CompareTag(Tags.InteractionArea) || other.GetComponent<InteractionArea>() is not { } area)
        {
            return;
        }

        // The visual reacts before the station is looked up, so a zone responds even when its
        // handler then refuses the interaction.
        area.EnterVisualArea(true);
        switch (area.Type)
        {
            // The when clause is part of the match: a Display zone with no Display parent fails
            // this case and falls through to the default, which logs it. The other station cases
            // work the same way; only the upgrade desk needs no parent.
            case InteractionAreaTypes.Display when area.Parent<Display>() is { } display:
                EnterDisplay(player, display);
                break;
            case InteractionAreaTypes.Mannequin when area.Parent<Mannequin>() is { } mannequin:
                EnterMannequin(player, mannequin);
                break;
            case InteractionAreaTypes.FabricDesk when area.Parent<FabricDesk>() is { } desk:
                EnterFabricDesk(player, desk);
                break;
            case InteractionAreaTypes.MoneyStack when area.Parent<CashRegisterDesk>() is { } register:
                EnterMoneyStack(player, register);
                break;
            case InteractionAreaTypes.WaitingPoint when area.Parent<WaitingPoint>() is { } waitingPoint:
                EnterWaitingPoint(player, waitingPoint);
                break;
            case InteractionAreaTypes.HireDesk when area.Parent<HireDesk>() is { } hireDesk:
                IScreenUi.Instance.DisplayHireMenu(hireDesk);
                break;
            case InteractionAreaTypes.UpgradeDesk:
                IScreenUi.Instance.DisplayUpgradeMenu();
                break;
            default:
                player.Log.Error($"The floor zone '{other.GameObject.Name}' has no {area.Type} station above it.");
                break;
        }
    }

    public static void Exit(Collider other)
    {
        if (!other.CompareTag(Tags.InteractionArea) || other.GetComponent<InteractionArea>() is not { } area)
        {
            return;
        }

        area.EnterVisualArea(false);
        switch (area.Type)
        {
            // The fill started by CollectFromTailor needs a prepared order, so a mannequin without
            // one has nothing to undo here, and must not get its done icon.
            case InteractionAreaTypes.Mannequin when area.Parent<Mannequin>() is { HasPreparedOrder: true } mannequin:
                mannequin.SetActiveProgressBar(false);
                // Killing without completing keeps the completion callback from running, so
                // leaving early hands over nothing.
                mannequin.FillTween?.Kill(complete: false);
                mannequin.SetActiveDoneIcon(true);
                break;
            case InteractionAreaTypes.FabricDesk when area.Parent<FabricDesk>() is { } desk:
                desk.SetActiveProgressBar(false);
                desk.FillTween?.Kill(complete: false);
                desk.FillTween = null;
                break;
            // Unlike in Enter, landing here is normal: the other stations have no fill to cancel.
            default:
                break;
        }
    }

    /// <summary>
    /// Tells whether a fabric taken now would have somewhere to go. With one display bought but
    /// dressed and another empty but not bought, the answer is false; an area with no displays, or
    /// no area, also gives false.
    /// </summary>
    private static bool HasEmptyPurchasedDisplay(StoreArea? area)
    {
        if (area is null)
        {
            return false;
        }

        foreach (var display in area.Displays)
        {
            if (display.IsPurchased && !display.HasCloth)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A finished display cloth goes onto an empty display of its own area.</summary>
    private static void EnterDisplay(PlayerController player, Display display)
    {
        // The cloth's area is that of the fabric desk it came from, so a cloth can't be hung in
        // another area's display.
        if (!player.isCarryingOrder || player.order is not { OrderType: OrderTypes.DisplayOrder, IsReadyToDeliver: true } cloth
            || display.HasCloth || !PlayerController.IsSameArea(cloth.FabricDesk?.StoreArea, display.StoreArea))
        {
            return;
        }

        display.AttachCloth(cloth);
        if (display.StoreArea is { } area)
        {
            // The arrows go off on all displays of the area, not just the one filled, since the
            // player no longer has a cloth to place.
            foreach (var each in area.Displays)
            {
                each.SetActiveArrow(false);
            }
        }

        PlayerCarrying.LetGo(player);
        player.displayThinkIcon?.SetActive(false);
        if (GameData.Instance.IsTutorialActive && !ITutorialGuide.Instance.IsDisplayCustomerTutorialDone)
        {
            player.StartCoroutine(ITutorialGuide.Instance.StartDisplayCustomerTutorial());
            IScreenUi.Instance.DisplayCustomerTutorialText.SetActive(true);
            player.SetIndicatorActive(false);
        }
    }

    /// <summary>
    /// Empty hands try to collect a finished order. Full hands bring an unfinished one, which the
    /// player prepares personally if the mannequin has no tailor, or passes to the tailor
    /// otherwise.
    /// </summary>
    private static void EnterMannequin(PlayerController player, Mannequin mannequin)
    {
        if (!player.isCarryingOrder)
        {
            CollectFromTailor(player, mannequin);
            return;
        }

        if (player.order is not { } carried || !PlayerController.IsSameArea(PlayerController.StoreAreaOf(carried), mannequin.StoreArea)
            || carried.IsReadyToDeliver || !carried.CanBePrepared)
        {
            return;
        }

        if (!mannequin.HasTailor)
        {
            player.StartCoroutine(OrderPreparation.Run(player, mannequin));
            return;
        }

        // A finished order still waiting on the mannequin also blocks the hand-over; it has to be
        // collected first.
        if (!mannequin.IsTailorSit || mannequin.AssignedTailor is not { CanTakeOrder: true } artist || mannequin.HasPreparedOrder)
        {
            return;
        }

        // A seated, idle artist takes the order out of the player's hands and prepares it.
        IHaptics.Instance.Medium();
        player.StartCoroutine(artist.PrepareTheOrder(carried));
        carried.Transform.SetParent(null);
        PlayerCarrying.LetGo(player);
    }

    /// <summary>An artist's finished order is taken after standing in the zone for the whole fill.</summary>
    private static void CollectFromTailor(PlayerController player, Mannequin mannequin)
    {
        if (!mannequin.HasTailor || !mannequin.HasPreparedOrder)
        {
            return;
        }

        mannequin.SetActiveProgressBar(true);
        mannequin.SetActiveDoneIcon(false);
        mannequin.FillTween = player.Scene.DoFloat(mannequin, 0f, 1f, mannequin.FillProgressBar, PlayerController.PickUpFillSeconds)
            .SetSeenOnly()
            .OnComplete(() =>
            {
                // The order is read when the fill ends, not when it starts, so if it has gone by
                // then nothing is picked up.
                if (mannequin.Order is { } finished)
                {
                    PlayerCarrying.PickUpOrderFromMannequin(player, finished, mannequin);
                }
            });
    }

    /// <summary>A fabric for an empty display is taken after standing at the desk for the whole fill.</summary>
    private static void EnterFabricDesk(PlayerController player, FabricDesk desk)
    {
        if (player.isCarryingOrder || !HasEmptyPurchasedDisplay(desk.StoreArea))
        {
            return;
        }

        desk.SetActiveProgressBar(true);
        player.SetIndicatorActive(false);
        // An earlier fill is stopped before its reference is overwritten; otherwise both could
        // complete and each try to hand out a fabric.
        desk.FillTween?.Kill(complete: false);
        desk.FillTween = player.Scene.DoFloat(desk, 0f, 1f, desk.FillProgressBar, PlayerController.PickUpFillSeconds)
            .SetSeenOnly()
            .OnComplete(() => TakeFabric(player, desk));
    }

    /// <summary>
    /// The fill is done: the top fabric comes into the hands. A desk left empty meanwhile (its area's only
    /// display waits for the fabric being painted) hands out nothing, and the player stays free.
    /// </summary>
    private static void TakeFabric(PlayerController player, FabricDesk desk)
    {
        desk.FillTween = null;
        desk.SetActiveProgressBar(false);
        // ProvideFabric comes last on purpose: the checks short-circuit, so the desk is not asked
        // for a fabric when the hands have filled up during the wait or there is no area.
        if (player.isCarryingOrder || desk.StoreArea is not { } area || desk.ProvideFabric() is not { } fabric)
        {
            return;
        }

        PlayerCarrying.PickUpOrder(player, fabric, area);
        if (ITutorialGuide.Instance.IsFabricDeskTutorialActive)
        {
            player.SetIndicatorActive(true);
            player.SetIndicatorTarget(LevelManager.Instance.ActiveLevel.StoreArea1?.TutorialMannequin);
        }
    }

    /// <summary>Every entry collects, an empty stack too: the stack's total goes into the budget and its notes fly.</summary>
    private static void EnterMoneyStack(PlayerController player, CashRegisterDesk register)
    {
        if (register.MoneyStacker is { } stacker)
        {
            // The total is banked before EmptyStack starts, so the amount doesn't depend on how
            // far the emptying has got.
            EconomyManager.Instance.AddMoney(stacker.TotalMoney);
            player.StartCoroutine(stacker.EmptyStack());
        }

        // The flag makes this step run once, so later visits leave the indicator alone.
        if (GameData.Instance.IsTutorialActive && !player.isCompletedMoneyStackTutorial)
        {
            player.isCompletedMoneyStackTutorial = true;
            player.SetIndicatorActive(false);
        }
    }

    private static void EnterWaitingPoint(PlayerController player, WaitingPoint waitingPoint)
    {
        if (player.isCarryingOrder)
        {
            if (player.order is { IsReadyToDeliver: true })
            {
                player.StartCoroutine(PlayerCarrying.DeliverTheOrder(player, waitingPoint));
            }

            // Full hands end the visit here even when the order isn't ready, so a second order is
            // never picked up on top of the first.
            return;
        }

        if (waitingPoint.Order is { CanBePrepared: true } waiting && waitingPoint.StoreArea is { } area)
        {
            PlayerCarrying.PickUpOrder(player, waiting, area);
            player.SetIndicatorActive(false);
        }
    }
}
