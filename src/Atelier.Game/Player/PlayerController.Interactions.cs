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
public sealed partial class PlayerController : ITriggerListener
{
    /// <summary>Seconds the player stands in a zone to take a fabric or an artist's finished order.</summary>
    public const float PickUpFillSeconds = 1.2f;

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
                IScreenUi.Instance.DisplayHireMenu(hireDesk);
                break;
            case InteractionAreaTypes.UpgradeDesk:
                IScreenUi.Instance.DisplayUpgradeMenu();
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
            case InteractionAreaTypes.FabricDesk when area.Parent<FabricDesk>() is { } desk:
                desk.SetActiveProgressBar(false);
                desk.FillTween?.Kill(complete: false);
                desk.FillTween = null;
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

    /// <summary>A finished display cloth goes onto an empty display of its own area.</summary>
    private void EnterDisplay(Display display)
    {
        if (!isCarryingOrder || order is not { OrderType: OrderTypes.DisplayOrder, IsReadyToDeliver: true } cloth
            || display.HasCloth || !IsSameArea(cloth.FabricDesk?.StoreArea, display.StoreArea))
        {
            return;
        }

        display.AttachCloth(cloth);
        if (display.StoreArea is { } area)
        {
            foreach (var each in area.Displays)
            {
                each.SetActiveArrow(false);
            }
        }

        order = null;
        SetCarrying(false);
        displayThinkIcon?.SetActive(false);
        if (GameData.Instance.IsTutorialActive && !ITutorialGuide.Instance.IsDisplayCustomerTutorialDone)
        {
            StartCoroutine(ITutorialGuide.Instance.StartDisplayCustomerTutorial());
            IScreenUi.Instance.DisplayCustomerTutorialText.SetActive(true);
            SetIndicatorActive(false);
        }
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

        if (!mannequin.IsTailorSit || mannequin.AssignedTailor is not { CanTakeOrder: true } artist || mannequin.HasPreparedOrder)
        {
            return;
        }

        // A seated, idle artist takes the order out of the player's hands and prepares it.
        IHaptics.Instance.Medium();
        StartCoroutine(artist.PrepareTheOrder(carried));
        carried.Transform.SetParent(null);
        order = null;
        SetCarrying(false);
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

        desk.SetActiveProgressBar(true);
        SetIndicatorActive(false);
        desk.FillTween?.Kill(complete: false);
        desk.FillTween = Scene.DoFloat(desk, 0f, 1f, desk.FillProgressBar, PickUpFillSeconds)
            .OnComplete(() => TakeFabric(desk));
    }

    /// <summary>
    /// The fill is done: the top fabric comes into the hands. A desk left empty meanwhile (its area's only
    /// display waits for the fabric being painted) hands out nothing, and the player stays free.
    /// </summary>
    private void TakeFabric(FabricDesk desk)
    {
        desk.FillTween = null;
        desk.SetActiveProgressBar(false);
        if (isCarryingOrder || desk.StoreArea is not { } area || desk.ProvideFabric() is not { } fabric)
        {
            return;
        }

        PickUpOrder(fabric, area);
        if (ITutorialGuide.Instance.IsFabricDeskTutorialActive)
        {
            SetIndicatorActive(true);
            SetIndicatorTarget(LevelManager.Instance.ActiveLevel.StoreArea1?.TutorialMannequin);
        }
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

}
