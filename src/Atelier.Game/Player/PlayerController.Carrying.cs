using System.Collections;
using System.Numerics;
using Atelier.Game.Orders;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Player;

/// <summary>
/// What the player holds: taking an order into the hands, taking an artist's finished one off its mannequin,
/// and setting a finished order down before the customer who waits for it.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>How a carried order is turned at the carrying point.</summary>
    public static readonly Vector3 CarriedOrderEuler = new(0f, 90f, 0f);

    internal static void ShowArrowsOfEmptyDisplays(StoreArea? area)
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
    internal static void ShowFoldedCloth(Order finished)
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

        IHaptics.Instance.Medium();
    }

    /// <summary>Takes an artist's finished order off its mannequin; it is ready to deliver from now on.</summary>
    private void PickUpOrderFromMannequin(Order pickedUpOrder, Mannequin mannequin)
    {
        Hold(pickedUpOrder);
        mannequin.Empty();
        pickedUpOrder.BecomeReadyToDeliver();
        ShowFoldedCloth(pickedUpOrder);
        ShowWhereItGoes(pickedUpOrder);
        IHaptics.Instance.Medium();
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

        yield return waitingPoint.HandOver(delivered);
        IHaptics.Instance.Medium();
    }
}
