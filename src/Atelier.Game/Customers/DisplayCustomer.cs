using Atelier.Engine.Scene;
using Atelier.Game.Orders;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Customers;

/// <summary>
/// A customer who comes for a cloth shown on a display: it takes a spot at a stocked display and waits for the
/// sale, or wanders the area until a display is stocked. The buyer carries the cloth to the register and pays.
/// </summary>
public sealed class DisplayCustomer : Customer
{
    internal DisplayCustomerStates currentDisplayCustomerState;
    internal Transform? standingPoint;

    public DisplayCustomerStates CurrentDisplayCustomerState => currentDisplayCustomerState;

    /// <summary>The display spot this customer holds, or none.</summary>
    public Transform? StandingPoint => standingPoint;

    public override void Init(StoreArea sa)
    {
        base.Init(sa);
        Decide();
    }

    /// <summary>Takes a spot at a stocked display with room, or wanders until a display is stocked.</summary>
    public void Decide()
    {
        standingPoint = storeArea?.ProvideDisplayStandingPoint();
        if (standingPoint is null)
        {
            SwitchDisplayCustomerState(DisplayCustomerStates.WalkingAround);
            WalkAround();
            return;
        }

        SwitchDisplayCustomerState(DisplayCustomerStates.GoingToDisplay);
        GoToDisplay();
        standingPoint.GameObject.GetComponent<DisplayStandingPoint>()?.Occupy(this);
    }

    /// <summary>Carries the bought cloth, folded, to the register; the area gets a new display customer once it has filled.</summary>
    public override void PickUpOrder(Order newOrder)
    {
        order = newOrder;
        base.PickUpOrder(newOrder);

        newOrder.FoldedCloth?.SetVisible(true);
        GoToRegisterWaitingPoint(cashRegisterDeskToPay?.ProvideWaitingPoint());
        if (storeArea is not null && (isTutorialCustomer || storeArea.IsSpawnRoutineFinished))
        {
            CustomerSpawnManager.Instance.SpawnDisplayCustomer(storeArea, GameData.Instance.IsTutorialActive);
        }
    }

    public override void GoToRegisterWaitingPoint(RegisterWaitingPoint? pRWP)
    {
        SwitchDisplayCustomerState(DisplayCustomerStates.GoToCashRegister);
        base.GoToRegisterWaitingPoint(pRWP);
    }

    public override void Leave()
    {
        base.Leave();
        SwitchDisplayCustomerState(DisplayCustomerStates.Leaving);
        CustomerManager.Instance.RemoveColumnCustomer(this);
    }

    /// <summary>Enters a state; every state change goes through here, so a new arrival is always handled afresh.</summary>
    public void SwitchDisplayCustomerState(DisplayCustomerStates displayCustomerState)
    {
        currentDisplayCustomerState = displayCustomerState;
        EnteredOwnState(displayCustomerState switch
        {
            DisplayCustomerStates.WalkingAround => CustomerStates.Free,
            DisplayCustomerStates.GoingToDisplay => CustomerStates.Busy,
            _ => null,
        });
    }

    protected override void OnArrived()
    {
        switch (currentDisplayCustomerState)
        {
            case DisplayCustomerStates.GoingToDisplay:
                ArriveAtDisplay();
                break;
            case DisplayCustomerStates.GoToCashRegister:
                ArriveAtRegister();
                break;
            case DisplayCustomerStates.Leaving:
                LeaveTheShop();
                break;
            default:
                break;
        }
    }

    private void GoToDisplay()
    {
        Walk(true);
        if (standingPoint is not null)
        {
            agent?.SetDestination(standingPoint.Position);
        }
    }

    private void ArriveAtDisplay()
    {
        var spot = standingPoint?.GameObject.GetComponent<DisplayStandingPoint>();
        if (spot?.ParentDisplay is { } display)
        {
            spot.IsCustomerArrived = true;
            display.RemoveStandingPoint(spot);
            display.CheckIfWholeCustomersArrived();

            // Every arrival starts the sale; only the first start of a sale runs, here on this customer.
            StartCoroutine(display.LetCustomerPickUpCloth());
        }

        SwitchDisplayCustomerState(DisplayCustomerStates.WaitingOnStandingPoint);
        WaitOnStandingPoint(spot);
    }

    private void WaitOnStandingPoint(DisplayStandingPoint? spot)
    {
        Walk(false);
        StartCoroutine(PlayRandomEmoji());
        if (spot?.ParentDisplay is { } display)
        {
            FaceTowards(display.Transform.Position);
        }

        customerAnimationControllerScript?.PlayGiveOrderAnimation();
    }

    /// <summary>At the entrance: the visit is over and the customer goes back to its pool.</summary>
    private void LeaveTheShop()
    {
        box?.Deactivate();
        Root.GameObject.SetActive(false);
        if (storeArea is null)
        {
            return;
        }

        storeArea.RemoveCustomer(this);
        if (!isTutorialCustomer)
        {
            storeArea.CurrentCustomerAmount--;
        }
    }
}
