using System.Collections;
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Core;
using Atelier.Game.Customers;
using Atelier.Game.Presentation;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Player;

/// <summary>
/// The player's station interactions: stepping into a station's floor zone takes, hands over, prepares,
/// collects or delivers according to the station's state and what the player carries; stepping out cancels a
/// pick-up that is still filling.
/// </summary>
public sealed partial class PlayerController : ITriggerListener
{
    /// <summary>Seconds the player stands in a zone to take a fabric or an artist's finished order.</summary>
    public const float PickUpFillSeconds = 1.2f;

    /// <summary>Seconds between setting an order down at a waiting point and its customer taking it.</summary>
    public const float HandOverSeconds = 1f;

    /// <summary>How a carried order is turned at the carrying point.</summary>
    public static readonly Vector3 CarriedOrderEuler = new(0f, 90f, 0f);

    /// <summary>The store area an order belongs to: its customer's, or its fabric desk's for a display order.</summary>
    public static StoreArea? StoreAreaOf(Order order)
    {
        ArgumentNullException.ThrowIfNull(order);
        return order.OrderType == OrderTypes.DisplayOrder ? order.FabricDesk?.StoreArea : order.Customer?.StoreArea;
    }

    /// <summary>Two store areas count as the same when their ids are equal.</summary>
    public static bool IsSameArea(StoreArea? a, StoreArea? b) => a is not null && b is not null && a.ID == b.ID;

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.InteractionArea) || other.GetComponent<InteractionArea>() is not { } area)
        {
            return;
        }

        area.EnterVisualArea(true);
        switch (area.Type)
        {
            case InteractionAreaTypes.Display when area.Parent<Display>() is { } display:
                EnterDisplay(display);
                break;
            case InteractionAreaTypes.Mannequin when area.Parent<Mannequin>() is { } mannequin:
                EnterMannequin(mannequin);
                break;
            case InteractionAreaTypes.FabricDesk when area.Parent<FabricDesk>() is { } desk:
                EnterFabricDesk(desk);
                break;
            case InteractionAreaTypes.MoneyStack when area.Parent<CashRegisterDesk>() is { } register:
                EnterMoneyStack(register);
                break;
            case InteractionAreaTypes.WaitingPoint when area.Parent<WaitingPoint>() is { } waitingPoint:
                EnterWaitingPoint(waitingPoint);
                break;
            case InteractionAreaTypes.HireDesk when area.Parent<HireDesk>() is { } hireDesk:
                UIManager.Instance.DisplayHireMenu(hireDesk);
                break;
            case InteractionAreaTypes.UpgradeDesk:
                UIManager.Instance.DisplayUpgradeMenu();
                break;
            default:
                Log.Error($"The floor zone '{other.GameObject.Name}' has no {area.Type} station above it.");
                break;
        }
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.InteractionArea) || other.GetComponent<InteractionArea>() is not { } area)
        {
            return;
        }

        area.EnterVisualArea(false);
        switch (area.Type)
        {
            case InteractionAreaTypes.Mannequin when area.Parent<Mannequin>() is { HasPreparedOrder: true } mannequin:
                mannequin.SetActiveProgressBar(false);
                mannequin.FillTween?.Kill(complete: false);
                mannequin.SetActiveDoneIcon(true);
                break;
            case InteractionAreaTypes.FabricDesk:
                // Leaving the desk hides its bar and kills its fill; it takes effect with the desk's fill.
                break;
            default:
                break;
        }
    }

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

    private static void ShowArrowsOfEmptyDisplays(StoreArea? area)
    {
        if (area is null)
        {
            return;
        }

        foreach (var display in area.Displays)
        {
            if (display.IsPurchased && !display.HasCloth)
            {
                display.SetActiveArrow(true);
            }
        }
    }

    /// <summary>The finished order shows as the folded cloth, held where the order is.</summary>
    private static void ShowFoldedCloth(Order finished)
    {
        if (finished.FoldedCloth is not { } folded)
        {
            return;
        }

        folded.SetVisible(true);
        folded.Transform.SetParent(finished.Transform);
        folded.Transform.Position = finished.Transform.Position;
        folded.Transform.Rotation = finished.Transform.Rotation;
    }

    /// <summary>A finished display cloth goes onto an empty display of its own area.</summary>
    private void EnterDisplay(Display display)
    {
        if (!isCarryingOrder || order is not { OrderType: OrderTypes.DisplayOrder, IsReadyToDeliver: true } cloth
            || display.HasCloth || !IsSameArea(cloth.FabricDesk?.StoreArea, display.StoreArea))
        {
            return;
        }

        // Hanging the cloth on the display frees the player's hands, hides the area's display arrows and the
        // display think icon, and starts the display-customer tutorial; it takes effect once displays hold a
        // cloth. Until then the player keeps the cloth.
    }

    private void EnterMannequin(Mannequin mannequin)
    {
        if (!isCarryingOrder)
        {
            CollectFromTailor(mannequin);
            return;
        }

        if (order is not { } carried || !IsSameArea(StoreAreaOf(carried), mannequin.StoreArea)
            || carried.IsReadyToDeliver || !carried.CanBePrepared)
        {
            return;
        }

        if (!mannequin.HasTailor)
        {
            StartCoroutine(PrepareTheOrder(mannequin));
            return;
        }

        if (!mannequin.IsTailorSit || mannequin.AssignedTailor is not { IsPreparing: false } || mannequin.HasPreparedOrder)
        {
            return;
        }

        // A seated, idle artist takes the order from the player's hands and prepares it; it takes effect once
        // artists prepare orders. Until then the player keeps the order.
    }

    /// <summary>An artist's finished order is taken after standing in the zone for the whole fill.</summary>
    private void CollectFromTailor(Mannequin mannequin)
    {
        if (!mannequin.HasTailor || !mannequin.HasPreparedOrder)
        {
            return;
        }

        mannequin.SetActiveProgressBar(true);
        mannequin.SetActiveDoneIcon(false);
        mannequin.FillTween = Scene.DoFloat(mannequin, 0f, 1f, mannequin.FillProgressBar, PickUpFillSeconds)
            .OnComplete(() =>
            {
                if (mannequin.Order is { } finished)
                {
                    PickUpOrderFromMannequin(finished, mannequin);
                }
            });
    }

    /// <summary>A fabric for an empty display is taken after standing at the desk for the whole fill.</summary>
    private void EnterFabricDesk(FabricDesk desk)
    {
        if (isCarryingOrder || !HasEmptyPurchasedDisplay(desk.StoreArea))
        {
            return;
        }

        // The desk's bar fills over the pick-up time and then hands the player a fabric order of its area; it
        // takes effect once the desk stocks fabrics. Leaving the zone cancels that fill.
    }

    /// <summary>Every entry collects, an empty stack too: the stack's total goes into the budget and its notes fly.</summary>
    private void EnterMoneyStack(CashRegisterDesk register)
    {
        if (register.MoneyStacker is { } stacker)
        {
            EconomyManager.Instance.AddMoney(stacker.TotalMoney);
            StartCoroutine(stacker.EmptyStack());
        }

        if (GameData.Instance.IsTutorialActive && !isCompletedMoneyStackTutorial)
        {
            isCompletedMoneyStackTutorial = true;
            SetIndicatorActive(false);
        }
    }

    private void EnterWaitingPoint(WaitingPoint waitingPoint)
    {
        if (isCarryingOrder)
        {
            if (order is { IsReadyToDeliver: true })
            {
                StartCoroutine(DeliverTheOrder(waitingPoint));
            }

            return;
        }

        if (waitingPoint.Order is { CanBePrepared: true } waiting && waitingPoint.StoreArea is { } area)
        {
            PickUpOrder(waiting, area);
            SetIndicatorActive(false);
        }
    }

    /// <summary>Takes an unprepared order into the hands; the free mannequins of its area invite it.</summary>
    private void PickUpOrder(Order pickedUpOrder, StoreArea storeArea)
    {
        if (pickedUpOrder.OrderType != OrderTypes.DisplayOrder && pickedUpOrder.Customer?.WaitingPoint is { } waitingPoint)
        {
            // The waiting point keeps the order itself, which later tells where it is delivered.
            waitingPoint.HasOrder = false;
        }

        Hold(pickedUpOrder);
        foreach (var mannequin in storeArea.Mannequins)
        {
            if (mannequin.IsAvailable)
            {
                mannequin.SetActiveArrow(true);
            }
        }

        HapticManager.Instance.Medium();
    }

    /// <summary>Takes an artist's finished order off its mannequin; it is ready to deliver from now on.</summary>
    private void PickUpOrderFromMannequin(Order pickedUpOrder, Mannequin mannequin)
    {
        Hold(pickedUpOrder);
        mannequin.Empty();
        pickedUpOrder.BecomeReadyToDeliver();
        ShowFoldedCloth(pickedUpOrder);
        ShowWhereItGoes(pickedUpOrder);
        HapticManager.Instance.Medium();
    }

    /// <summary>The finished order's destination lights up: the empty displays of its area, or its customer.</summary>
    private void ShowWhereItGoes(Order finished)
    {
        if (finished.OrderType == OrderTypes.DisplayOrder)
        {
            ShowArrowsOfEmptyDisplays(finished.FabricDesk?.StoreArea);
            displayThinkIcon?.SetActive(true);
        }
        else
        {
            finished.Customer?.SetActiveArrow(true);
            customerThinkIcon?.SetActive(true);
        }
    }

    private void Hold(Order held)
    {
        order = held;
        SetCarrying(true);
        held.Transform.SetParent(carryingPoint ?? Transform, worldPositionStays: false);
        held.Transform.LocalPosition = Vector3.Zero;
        held.Transform.LocalEulerAngles = CarriedOrderEuler;
    }

    private void SetCarrying(bool value)
    {
        isCarryingOrder = value;
        PlayerAnimationManager.Instance.SetBoolIsCarrying(value);
    }

    /// <summary>
    /// Sets the finished order down before its customer, who takes it a second later and goes to pay. The hands
    /// are free at once, so a second waiting point entered meanwhile finds the player empty-handed.
    /// </summary>
    private IEnumerator DeliverTheOrder(WaitingPoint waitingPoint)
    {
        if (order is not { } delivered || !ReferenceEquals(waitingPoint.Order, delivered))
        {
            yield break;
        }

        if (GameData.Instance.IsTutorialActive && !isDeliverTutorialEnded)
        {
            // The tutorial gives movement back once it has shown the payment.
            canMove = false;
            isDeliverTutorialEnded = true;
            isMoving = false;
            PlayerAnimationManager.Instance.SetBoolIsMoving(false);
        }

        order = null;
        delivered.Transform.SetParent(null);
        if (waitingPoint.OrderPlace is { } place)
        {
            delivered.Transform.Position = place.Position;
        }

        delivered.Transform.Rotation = Quaternion.Identity;
        SetCarrying(false);
        customerThinkIcon?.SetActive(false);

        yield return Wait.Seconds(HandOverSeconds);

        if (waitingPoint.AssignedCustomer is { } customer)
        {
            customer.PickUpOrder(delivered);
            customer.GoToRegisterWaitingPoint(customer.CashRegisterDeskToPay?.ProvideWaitingPoint());
        }

        waitingPoint.BecomeEmpty();
        HapticManager.Instance.Medium();
    }
}
