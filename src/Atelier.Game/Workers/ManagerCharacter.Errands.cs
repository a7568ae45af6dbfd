using System.Collections;
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;

namespace Atelier.Game.Workers;

/// <summary>
/// The manager's errands: an order carried to the artist, the wait for the artist, the finished order collected
/// and carried back to its customer.
/// </summary>
public sealed partial class ManagerCharacter
{
    /// <summary>Collects the finished order from the artist it was handed to and carries it to its customer.</summary>
    public IEnumerator TakeOrderFromTailor()
    {
        if (!IsOwnOrderReady)
        {
            yield break;
        }

        isCollecting = true;
        var workplace = tailorMannequin!;
        Transform.DoKill(complete: false);
        yield return Wait.ForTween(MoveTo(PointOf(workplace.ManagerPoint, workplace.Transform)));

        // The player may have collected it during the walk.
        isCollecting = false;
        if (!ReferenceEquals(workplace.Order, handedOrder) || !workplace.HasPreparedOrder)
        {
            handedOrder = null;
            Decide();
            yield break;
        }

        var finished = workplace.Order!;
        handedOrder = null;
        Hold(finished);
        workplace.Empty();
        finished.BecomeReadyToDeliver();
        if (finished.FoldedCloth is { } folded)
        {
            folded.SetVisible(true);
            folded.Transform.SetParent(finished.Transform);
            folded.Transform.Position = finished.Transform.Position;
            folded.Transform.Rotation = finished.Transform.Rotation;
        }

        workplace.SetActiveDoneIcon(false);
        StartCoroutine(DeliverOrderToCustomer());
    }

    private IEnumerator DeliverOrderToTailor()
    {
        var area = storeArea!;
        var rest = PointOf(area.ManagerPoint, Transform);
        MoveTo(rest, () => SetMoving(false));
        yield return Wait.Until(() => area.ProvideFreeTailorMannequin() is not null);

        Transform.DoKill(complete: false);
        tailorMannequin = area.ProvideFreeTailorMannequin();
        var workplace = tailorMannequin!;
        yield return Wait.ForTween(MoveTo(PointOf(workplace.ManagerPoint, workplace.Transform)));

        // The artist may have been given an order, or still have a finished one waiting, by the time the
        // manager arrives: it waits at its spot until the artist is free, so nothing already there is displaced.
        while (workplace.AssignedTailor is not { CanTakeOrder: true })
        {
            yield return WaitForTailorToBeAble();
            workplace = tailorMannequin = area.ProvideFreeTailorMannequin()!;
            yield return Wait.ForTween(MoveTo(PointOf(workplace.ManagerPoint, workplace.Transform)));
        }

        var handed = order!;
        StartCoroutine(workplace.AssignedTailor.PrepareTheOrder(handed));
        handed.Transform.SetParent(null);
        handedOrder = handed;
        order = null;
        SetCarrying(false);
        MoveTo(rest, () => SetMoving(false));
        state = ManagerStates.WaitingTailor;
    }

    private IEnumerator WaitForTailorToBeAble()
    {
        var area = storeArea!;
        SetMoving(true);
        MoveTo(PointOf(area.ManagerPoint, Transform), () => SetMoving(false));
        yield return Wait.Until(() => area.ProvideFreeTailorMannequin() is not null);
        Transform.DoKill(complete: false);
    }

    private IEnumerator DeliverOrderToCustomer()
    {
        var delivered = order!;
        var waitingPoint = delivered.Customer?.WaitingPoint;
        if (waitingPoint is null)
        {
            Log.Error($"The manager carries '{delivered.GameObject.Name}' for a customer who has no waiting point.");
            yield break;
        }

        yield return Wait.ForTween(MoveTo(PointOf(waitingPoint.ManagerPoint, waitingPoint.Transform)));

        delivered.Transform.SetParent(null);
        if (waitingPoint.OrderPlace is { } place)
        {
            delivered.Transform.Position = place.Position;
        }

        delivered.Transform.Rotation = Quaternion.Identity;
        order = null;
        SetCarrying(false);
        waitingPoint.HasOrder = false;

        // The next job begins while the customer takes the order.
        Decide();
        yield return waitingPoint.HandOver(delivered);
    }
}
