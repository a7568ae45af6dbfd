using System.Collections;
using Atelier.Engine.Scene;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Customers;

/// <summary>
/// A customer who takes a waiting point, gives an order and waits for it. Served in time, it queues at the
/// register and pays; kept waiting, it grows angry and walks out, and its order is thrown away. VIP customers
/// (by their template's kind) give orders that are painted.
/// </summary>
public sealed class OrderCustomer : Customer
{
    /// <summary>Seconds a customer waits for its order before it grows angry.</summary>
    public const float Patience = 20f;

    public const float AngryEmojiSeconds = 2f;

    /// <summary>Seconds the angry face shows before the customer walks out.</summary>
    public const float AngryFaceSeconds = 10f;

    public GameObject? angryEmoji;
    public GameObject? angryImage;

    internal OrderCustomerStates currentOrderCustomerState;
    internal bool isVIP;
    internal bool isLeavingInAnger;
    internal bool isCountingRoutineActive;
    private double patienceStartedAt;
    private float patienceSeconds;
    internal WaitingPoint? waitingPoint;

    public OrderCustomerStates CurrentOrderCustomerState => currentOrderCustomerState;

    public WaitingPoint? WaitingPoint => waitingPoint;

    public bool IsVIP => isVIP;

    public bool IsLeavingInAnger => isLeavingInAnger;

    /// <summary>The patience timer runs and no delivery has stopped it.</summary>
    public bool IsCountingRoutineActive => isCountingRoutineActive;

    /// <summary>The share of the patience still left, from 1 when the order is placed down to 0; 1 while no timer runs.</summary>
    public float PatienceLeft => isCountingRoutineActive && patienceSeconds > 0f
        ? Math.Clamp(1f - (float)((Time.Elapsed - patienceStartedAt) / patienceSeconds), 0f, 1f)
        : 1f;

    public override void Init(StoreArea sa)
    {
        base.Init(sa);
        waitingPoint = null;
        isLeavingInAnger = false;
        isCountingRoutineActive = false;
        isVIP = type == CustomerType.Vip;
        angryEmoji?.SetActive(false);
        angryImage?.SetActive(false);
        Decide();
    }

    /// <summary>Holds this waiting point and walks to it; also how an emptied waiting point calls a wandering customer in.</summary>
    public void GoToWaitingPoint(WaitingPoint pWaitingPoint)
    {
        ArgumentNullException.ThrowIfNull(pWaitingPoint);
        SwitchOrderCustomerState(OrderCustomerStates.GoingToWaitingpoint);
        waitingPoint = pWaitingPoint;
        pWaitingPoint.Occupy(this);
        Walk(true);
        agent?.SetDestination(pWaitingPoint.Transform.Position);
    }

    /// <summary>
    /// Takes the finished order into the hands: the patience timer and any anger stop, a replacement customer
    /// comes into the area, and the customer is on its way to the register (its caller gives it the slot).
    /// </summary>
    public override void PickUpOrder(Order newOrder)
    {
        order = newOrder;
        base.PickUpOrder(newOrder);

        if (isFirstTutorialCustomer)
        {
            ITutorialGuide.Instance.CurrentPhase = TutorialPhases.NeutralPhase;
            ICameraRig.Instance.SwitchCam(ICameraRig.Instance.TutorialCustomerCam);
            PlayerController.Instance.SetIndicatorActive(false);
        }

        if (isTutorialCustomer || storeArea?.IsSpawnRoutineFinished == true)
        {
            ITutorialGuide.Instance.UpdateOrderCustomerCount();
        }

        if (storeArea is not null)
        {
            CustomerSpawnManager.Instance.SpawnOrderCustomer(storeArea, GameData.Instance.IsTutorialActive);
        }

        isCountingRoutineActive = false;
        angryEmoji?.SetActive(false);
        angryImage?.SetActive(false);
        SwitchOrderCustomerState(OrderCustomerStates.GoToCashRegister);
    }

    public override void GoToRegisterWaitingPoint(RegisterWaitingPoint? pRWP)
    {
        SwitchOrderCustomerState(OrderCustomerStates.GoToCashRegister);
        base.GoToRegisterWaitingPoint(pRWP);
    }

    public override void Leave()
    {
        base.Leave();
        SwitchOrderCustomerState(OrderCustomerStates.Leaving);
    }

    /// <summary>The patience timer: once it runs out with no delivery, the customer grows angry.</summary>
    public IEnumerator CountWaitingTime(float time)
    {
        isCountingRoutineActive = true;
        patienceStartedAt = Time.Elapsed;
        patienceSeconds = time;
        yield return Wait.Seconds(time);
        if (isCountingRoutineActive)
        {
            StartCoroutine(GetAngry(AngryFaceSeconds, true));
        }
    }

    /// <summary>
    /// An angry emoji, then an angry face, then the customer walks out, unless its order was delivered
    /// meanwhile or has reached a mannequin: an order being prepared is always waited for.
    /// </summary>
    public IEnumerator GetAngry(float time, bool playEmoji)
    {
        warningSign?.GameObject.SetActive(false);
        PlayAngryEmoji(playEmoji);
        SoundCues.Play(SoundCue.Angry);
        yield return Wait.Seconds(AngryEmojiSeconds);
        angryEmoji?.SetActive(false);
        angryImage?.SetActive(true);
        yield return Wait.Seconds(time);
        if (isCountingRoutineActive && order is { IsPreparing: false })
        {
            LeaveInAnger();
        }
    }

    public void PlayAngryEmoji(bool value) => angryEmoji?.SetActive(value);

    /// <summary>Enters a state; every state change goes through here, so a new arrival is always handled afresh.</summary>
    public void SwitchOrderCustomerState(OrderCustomerStates state)
    {
        currentOrderCustomerState = state;
        EnteredOwnState(state switch
        {
            OrderCustomerStates.WalkingAround => CustomerStates.Free,
            OrderCustomerStates.GoingToWaitingpoint => CustomerStates.Busy,
            _ => null,
        });
    }

    protected override void OnArrived()
    {
        switch (currentOrderCustomerState)
        {
            case OrderCustomerStates.GoingToWaitingpoint:
                SwitchOrderCustomerState(OrderCustomerStates.GivingOrder);
                GiveOrder();
                break;
            case OrderCustomerStates.GoToCashRegister:
                ArriveAtRegister();
                break;
            case OrderCustomerStates.Leaving:
                LeaveTheShop();
                break;
            default:
                break;
        }
    }

    private void Decide()
    {
        var free = storeArea?.ProvideWaitingPoint();
        if (free is not null)
        {
            GoToWaitingPoint(free);
            return;
        }

        SwitchOrderCustomerState(OrderCustomerStates.WalkingAround);
        WalkAround();
    }

    private void GiveOrder()
    {
        var spot = waitingPoint;
        if (spot is null)
        {
            return;
        }

        ShowMarker(warningSign, warningSignPosition);
        Walk(false);
        if (spot.LookPosition is { } look)
        {
            FaceTowards(look.Position);
        }

        customerAnimationControllerScript?.PlayGiveOrderAnimation();
        var newOrder = ObjectPool.Instance.GetPooledObject<Order>(ObjectTypes.Order);
        if (newOrder is null)
        {
            Log.Error("The order pool handed out no order.");
            return;
        }

        newOrder.Init();
        newOrder.SetCustomer(this);
        order = newOrder;
        if (isVIP)
        {
            newOrder.SetOrderType(OrderTypes.VIPOrder);
        }

        var place = newOrder.Transform;
        place.Position = spot.OrderPlace?.Position ?? spot.Transform.Position;
        place.Rotation = System.Numerics.Quaternion.Identity;
        newOrder.GameObject.SetActive(true);
        spot.SetOrder(newOrder);

        if (isFirstTutorialCustomer)
        {
            ICameraRig.Instance.SwitchCam(ICameraRig.Instance.PlayerFollowCam);
            var player = PlayerController.Instance;
            player.SetCanMove(true);
            player.SetIndicatorActive(true);
            player.SetIndicatorTarget(spot.Transform);
        }

        if (!isTutorialCustomer)
        {
            StartCoroutine(CountWaitingTime(Patience));
        }

        SwitchOrderCustomerState(OrderCustomerStates.WaitingOrder);
    }

    private void LeaveInAnger()
    {
        isLeavingInAnger = true;
        if (storeArea is not null)
        {
            CustomerSpawnManager.Instance.SpawnOrderCustomer(storeArea, GameData.Instance.IsTutorialActive);
        }

        waitingPoint?.BecomeEmpty();
        order?.Deactivate();

        // Nor does a manager carry it on to an artist.
        if (order is not null && storeArea?.Manager is { } manager)
        {
            manager.GiveUpOrder(order);
        }

        // An order carried off by the player goes with its customer: the player's hands are empty at once.
        if (PlayerController.HasInstance && order is not null && ReferenceEquals(PlayerController.Instance.Order, order))
        {
            var player = PlayerController.Instance;
            player.Order = null;
            player.IsCarryingOrder = false;
            PlayerAnimationManager.Instance.SetBoolIsCarrying(false);
        }

        Leave();
    }

    /// <summary>At the entrance: the visit is over and the customer goes back to its pool.</summary>
    private void LeaveTheShop()
    {
        if (!isLeavingInAnger)
        {
            box?.Deactivate();
        }

        Root.GameObject.SetActive(false);
        storeArea?.RemoveCustomer(this);
        if (!isTutorialCustomer && storeArea is not null)
        {
            CustomerSpawnManager.Instance.ReduceCustomerCount(storeArea);
        }
    }
}
