using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;
using Atelier.Game.Store;

namespace Atelier.Game.Workers;

/// <summary>
/// A hired manager: carries orders between the waiting points and the first artist of its store area. It takes
/// an order from a waiting point, brings it to the artist, waits until the artist has finished, carries the
/// finished order back to its customer and looks for the next one. Apart from the walk in it moves straight
/// between the area's fixed points.
/// </summary>
public sealed partial class ManagerCharacter : Component, IPooled
{
    public const float MoveSpeed = 3f;
    public const string IsMovingBool = "isMoving";
    public const string IsCarryingBool = "isCarrying";

    public static readonly Vector3 CarriedOrderEuler = new(0f, 90f, 0f);

    public NavMeshAgent? agent;
    public Transform? carryingPoint;
    public Animator? animator;

    internal ManagerStates state;
    internal StoreArea? storeArea;
    internal Order? order;
    internal Mannequin? tailorMannequin;
    internal bool isCarryingOrder;

    // The order last handed to the artist, which is the only one this manager collects; and whether that
    // collection is under way, so a second artist finishing meanwhile starts no second one.
    internal Order? handedOrder;
    internal bool isCollecting;
    private Coroutine? errand;

    public ManagerStates State
    {
        get => state;
        set => state = value;
    }

    public Animator? Animator => animator;

    public StoreArea? StoreArea => storeArea;

    public Order? Order => order;

    public bool IsCarryingOrder => isCarryingOrder;

    public Mannequin? TailorMannequin => tailorMannequin;

    /// <summary>The order this manager handed to the artist and will collect once it is done; none otherwise.</summary>
    public Order? HandedOrder => handedOrder;

    /// <summary>
    /// Whether an artist works in the area. Without one an order fetched could go nowhere, and the player could
    /// not take it either: the manager leaves the orders to the player until the first artist is hired.
    /// </summary>
    public bool HasArtistToWorkWith => storeArea?.Tailors is { Count: > 0 };

    /// <summary>The artist has finished the very order this manager handed over and nobody has collected it yet.</summary>
    public bool IsOwnOrderReady =>
        state == ManagerStates.WaitingTailor && !isCollecting && handedOrder is not null
        && tailorMannequin is { HasPreparedOrder: true } m && ReferenceEquals(m.Order, handedOrder);

    /// <summary>
    /// Comes into an area: placed at its entrance, it walks in along the artists' path and is recorded as the
    /// area's manager.
    /// </summary>
    public void Init(StoreArea sa)
    {
        ArgumentNullException.ThrowIfNull(sa);
        storeArea = sa;
        order = null;
        handedOrder = null;
        tailorMannequin = null;
        isCarryingOrder = false;
        isCollecting = false;
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        if (sa.Entrance is not null)
        {
            Place(sa.Entrance.Position);
        }

        state = ManagerStates.Init;
        SetMoving(true);
        animator?.SetBool(IsCarryingBool, false);
        var pathPoint = sa.TailorPathPoint?.Position ?? Transform.Position;
        if (agent is not { Enabled: true } walker || !walker.SetDestination(pathPoint))
        {
            // No walkable floor to plan over: the manager walks straight in.
            if (agent is not null)
            {
                agent.Enabled = false;
            }

            MoveTo(pathPoint, WalkToTheInitPoint);
        }

        sa.SetManager(this);
    }

    /// <summary>Walks straight to a point at the manager's pace, facing it; the callback runs on arrival.</summary>
    public Tween MoveTo(Vector3 target, Action? onArrival = null)
    {
        Face(target);
        SetMoving(true);
        Transform.DoKill(complete: false);
        var move = Transform.DoMove(target, MoveSpeed).SetSpeedBased();
        if (onArrival is not null)
        {
            move.OnComplete(onArrival);
        }

        return move;
    }

    /// <summary>
    /// Takes the order lying at the waiting point and sets off to the artist with it. An order the player took
    /// meanwhile is not there any more: the manager looks for the next job instead.
    /// </summary>
    public void TakeOrderFromWaitingPoint(WaitingPoint waitingPoint)
    {
        ArgumentNullException.ThrowIfNull(waitingPoint);
        if (!IsFetchable(waitingPoint))
        {
            Decide();
            return;
        }

        var taken = waitingPoint.Order!;

        // From now on the order is the manager's: marked as taken, as the player's pick-up marks it, so that
        // the player cannot pick it up at the waiting point as well.
        waitingPoint.HasOrder = false;
        taken.SetCanBePrepared(false);
        Hold(taken);
        errand = StartCoroutine(DeliverOrderToTailor());
    }

    /// <summary>
    /// The customer of the order in the manager's hands left in anger and took the order with it: the manager
    /// lets go and looks for the next job.
    /// </summary>
    public void GiveUpOrder(Order withdrawn)
    {
        ArgumentNullException.ThrowIfNull(withdrawn);
        if (!ReferenceEquals(order, withdrawn))
        {
            return;
        }

        // Only the errand to the artist: a preparation this manager handed over earlier runs on here too.
        StopCoroutine(errand);
        errand = null;
        Transform.DoKill(complete: false);
        withdrawn.Transform.SetParent(null);
        order = null;
        SetCarrying(false);
        Decide();
    }

    /// <summary>The walk in: once the agent has brought the manager to the artists' path, it goes to its start point.</summary>
    protected override void Update()
    {
        if (state == ManagerStates.Init && agent is { Enabled: true } walker && walker.HasPath && walker.RemainingDistance <= walker.StoppingDistance)
        {
            walker.Enabled = false;
            WalkToTheInitPoint();
        }
    }

    private static Vector3 PointOf(Transform? point, Transform fallback) => (point ?? fallback).Position;

    /// <summary>An order lies at the waiting point that nobody has taken yet.</summary>
    private static bool IsFetchable(WaitingPoint waitingPoint) =>
        waitingPoint.HasOrder && waitingPoint.Order is { CanBePrepared: true } waiting && waiting.GameObject.ActiveSelf;

    private void WalkToTheInitPoint() => MoveTo(PointOf(storeArea?.ManagerInitPoint, Transform), Decide);

    /// <summary>The next job: the first waiting point in list order with an order to fetch, or rest at the idle spot.</summary>
    private void Decide()
    {
        foreach (var waitingPoint in storeArea?.WaitingPoints ?? [])
        {
            if (HasArtistToWorkWith && IsFetchable(waitingPoint))
            {
                state = ManagerStates.Busy;
                var target = waitingPoint;
                MoveTo(PointOf(waitingPoint.ManagerPoint, waitingPoint.Transform), () => TakeOrderFromWaitingPoint(target));
                return;
            }
        }

        state = ManagerStates.Free;
        MoveTo(PointOf(storeArea?.ManagerPoint, Transform), () => SetMoving(false));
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
        animator?.SetBool(IsCarryingBool, value);
    }

    private void SetMoving(bool value) => animator?.SetBool(IsMovingBool, value);

    private void Place(Vector3 position)
    {
        if (agent is { Enabled: true })
        {
            agent.Warp(position);
        }
        else
        {
            Transform.Position = position;
        }
    }

    /// <summary>Turns about the vertical only, to face a point.</summary>
    private void Face(Vector3 point)
    {
        var target = point with { Y = Transform.Position.Y };
        if (Vector3.DistanceSquared(target, Transform.Position) > 1e-8f)
        {
            Transform.LookAt(target);
        }
    }
}
