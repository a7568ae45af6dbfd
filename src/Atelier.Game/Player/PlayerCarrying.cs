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
internal static class PlayerCarrying
{
    public static void ShowArrowsOfEmptyDisplays(StoreArea? area)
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
    public static void ShowFoldedCloth(Order finished)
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
    public static void PickUpOrder(PlayerController player, Order pickedUpOrder, StoreArea storeArea)
    {
        if (pickedUpOrder.OrderType != OrderTypes.DisplayOrder && pickedUpOrder.Customer?.WaitingPoint is { } waitingPoint)
        {
            // The waiting point keeps the order itself, which later tells where it is delivered.
            waitingPoint.HasOrder = false;
        }

        Hold(player, pickedUpOrder);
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
    public static void PickUpOrderFromMannequin(PlayerController player, Order pickedUpOrder, Mannequin mannequin)
    {
        Hold(player, pickedUpOrder);
        mannequin.Empty();
        pickedUpOrder.BecomeReadyToDeliver();
        ShowFoldedCloth(pickedUpOrder);
        ShowWhereItGoes(player, pickedUpOrder);
        IHaptics.Instance.Medium();
    }

    /// <summary>The hands are empty again: the order is no longer the player's.</summary>
    public static void LetGo(PlayerController player)
    {
        player.order = null;
        SetCarrying(player, false);
    }

    public static void SetCarrying(PlayerController player, bool value)
    {
        player.isCarryingOrder = value;
        PlayerAnimationManager.Instance.SetBoolIsCarrying(value);
    }

    /// <summary>
    /// Sets the finished order down before its customer, who takes it a second later and goes to pay. The hands
    /// are free at once, so a second waiting point entered meanwhile finds the player empty-handed.
    /// </summary>
    public static IEnumerator DeliverTheOrder(PlayerController player, WaitingPoint waitingPoint)
    {
        if (player.order is not { } delivered || !ReferenceEquals(waitingPoint.Order, delivered))
        {
            yield break;
        }

        if (GameData.Instance.IsTutorialActive && !player.isDeliverTutorialEnded)
        {
            // The tutorial gives movement back once it has shown the payment.
            player.canMove = false;
            player.isDeliverTutorialEnded = true;
            player.isMoving = false;
            PlayerAnimationManager.Instance.SetBoolIsMoving(false);
        }

        player.order = null;
        delivered.Transform.SetParent(null);
        if (waitingPoint.OrderPlace is { } place)
        {
            delivered.Transform.Position = place.Position;
        }

        delivered.Transform.Rotation = Quaternion.Identity;
        SetCarrying(player, false);
        player.customerThinkIcon?.SetActive(false);

        yield return waitingPoint.HandOver(delivered);
        IHaptics.Instance.Medium();
    }

    /// <summary>The finished order's destination lights up: the empty displays of its area, or its customer.</summary>
    private static void ShowWhereItGoes(PlayerController player, Order finished)
    {
        if (finished.OrderType == OrderTypes.DisplayOrder)
        {
            ShowArrowsOfEmptyDisplays(finished.FabricDesk?.StoreArea);
            player.displayThinkIcon?.SetActive(true);
        }
        else
        {
            finished.Customer?.SetActiveArrow(true);
            player.customerThinkIcon?.SetActive(true);
        }
    }

    private static void Hold(PlayerController player, Order held)
    {
        player.order = held;
        SetCarrying(player, true);
        held.Transform.SetParent(player.carryingPoint ?? player.Transform, worldPositionStays: false);
        held.Transform.LocalPosition = Vector3.Zero;
        held.Transform.LocalEulerAngles = PlayerController.CarriedOrderEuler;
    }
}
