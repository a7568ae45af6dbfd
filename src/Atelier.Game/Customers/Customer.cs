using System.Collections;
using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;
using Atelier.Game.Store;

namespace Atelier.Game.Customers;

/// <summary>
/// What every customer has and does: walking on the navigation grid, wandering the area with now and then a
/// confused pause, carrying an order, queueing at the register, paying with a gift box and walking out. The
/// template's root is the customer's <see cref="parent"/>, which the agent moves and turns; this component sits
/// on a child of it.
/// </summary>
public abstract class Customer : Component, IPooled
{
    /// <summary>One arrival in this many, a free customer stands confused instead of walking on.</summary>
    public const int ConfusionOdds = 5;

    public const float ConfusionSeconds = 5f;
    public const float EmojiSeconds = 2f;

    /// <summary>How near the walkable floor a wandering target must lie.</summary>
    public const float WalkTargetTolerance = 1f;

    /// <summary>Targets drawn per attempt to wander before the customer waits and tries again.</summary>
    public const int MaxWalkTargetDraws = 16;

    public const float WalkRetrySeconds = 1f;

    /// <summary>How often a customer with no free register slot asks again.</summary>
    public const float QueueRetrySeconds = 1f;

    public const float BoxGrowSeconds = 1f;
    public const float OrderJumpHeight = 1.5f;
    public const float OrderJumpSeconds = 1f;
    public const float BoxClosingSeconds = 2f;

    public CustomerAnimationController? customerAnimationControllerScript;
    public Transform? carryingPoint;
    public Transform? questionMark;
    public Transform? questionMarkPosition;
    public Transform? warningSign;
    public Transform? warningSignPosition;

    /// <summary>The root object of the customer: turned toward targets and deactivated when the customer is done.</summary>
    public Transform? parent;

    public Transform? worldSpaceCanvas;
    public NavMeshAgent? agent;
    public CustomerType type;
    public GameObject? arrow;
    public List<GameObject> emojis = [];

    internal Order? order;
    internal CustomerStates currentCustomerState;
    internal bool isWalking;
    internal bool isCarrying;
    internal CashRegisterDesk? cashRegisterDeskToPay;
    internal Box? box;
    internal StoreArea? storeArea;
    internal RegisterWaitingPoint? registerWaitingPoint;
    internal bool agentCheck;
    internal bool isTutorialCustomer;
    internal bool isFirstTutorialCustomer;

    internal Coroutine? walkRetry;
    internal Coroutine? queueRetry;

    public CustomerStates CurrentCustomerState => currentCustomerState;

    public CashRegisterDesk? CashRegisterDeskToPay => cashRegisterDeskToPay;

    public StoreArea? StoreArea => storeArea;

    public CustomerType Type => type;

    /// <summary>The order this customer gave or carries.</summary>
    public Order? Order => order;

    public bool IsWalking => isWalking;

    public bool IsCarrying => isCarrying;

    public Box? Box => box;

    /// <summary>The register slot the customer holds or walks to.</summary>
    public RegisterWaitingPoint? RegisterWaitingPoint => registerWaitingPoint;

    public bool IsTutorialCustomer => isTutorialCustomer;

    public bool IsFirstTutorialCustomer => isFirstTutorialCustomer;

    /// <summary>The object that walks and turns: the template's root.</summary>
    public Transform Root => parent ?? Transform;

    /// <summary>Standing at the current destination: the agent has a path and is within its stopping distance of the end.</summary>
    public bool HasArrived => agent is { HasPath: true } walker && walker.RemainingDistance <= walker.StoppingDistance;

    /// <summary>
    /// A kind of customer has entered one of its own states: it becomes free or busy where that state says so
    /// (null leaves it as it is), and the arrival latch is cleared, so the new state's arrival is handled afresh.
    /// </summary>
    protected void EnteredOwnState(CustomerStates? freeOrBusy)
    {
        if (freeOrBusy is { } state)
        {
            SwitchCustomerState(state);
        }

        agentCheck = false;
    }

    /// <summary>Handles an arrival at the destination of the customer's own state; called once per arrival.</summary>
    protected abstract void OnArrived();

    /// <summary>Readies a pooled customer for a new visit to the area.</summary>
    public virtual void Init(StoreArea sa)
    {
        ArgumentNullException.ThrowIfNull(sa);
        StopRetries();
        order = null;
        currentCustomerState = CustomerStates.Free;
        isWalking = false;
        isCarrying = false;
        cashRegisterDeskToPay = null;
        isTutorialCustomer = false;
        isFirstTutorialCustomer = false;
        customerAnimationControllerScript?.SetBoolIsWalking(false);
        customerAnimationControllerScript?.SetBoolIsCarrying(false);

        // A reused customer must not come back with the markers of its last visit.
        questionMark?.SetParent(worldSpaceCanvas, worldPositionStays: true);
        warningSign?.SetParent(worldSpaceCanvas, worldPositionStays: true);
        questionMark?.GameObject.SetActive(false);
        warningSign?.GameObject.SetActive(false);
        arrow?.SetActive(false);
        foreach (var emoji in emojis)
        {
            emoji.SetActive(false);
        }

        storeArea = sa;
        sa.AddCustomer(this);
        cashRegisterDeskToPay = sa.CashRegisterDesk;
    }

    public void SwitchCustomerState(CustomerStates customerState)
    {
        if (customerState == CustomerStates.Busy)
        {
            currentCustomerState = CustomerStates.Busy;
            questionMark?.GameObject.SetActive(false);
        }
        else
        {
            currentCustomerState = CustomerStates.Free;
        }
    }

    /// <summary>
    /// Walks to a random point of the area that lies near walkable floor inside the area: a point drawn on the
    /// front wall's line must not send the customer out through the door. When no drawn point will do, the
    /// customer stands still for a moment and tries again, rather than drawing for ever.
    /// </summary>
    public void WalkAround() => CustomerWandering.WalkAround(this);

    /// <summary>Stands still with a question mark for a while, then wanders on unless it has been given a task meanwhile.</summary>
    public IEnumerator GetConfused() => CustomerWandering.GetConfused(this);

    public void Walk(bool value)
    {
        isWalking = value;
        customerAnimationControllerScript?.SetBoolIsWalking(value);
    }

    /// <summary>One emoji, drawn at random, for two seconds.</summary>
    public IEnumerator PlayRandomEmoji()
    {
        if (emojis.Count == 0)
        {
            yield break;
        }

        var emoji = emojis[Random.Range(0, emojis.Count)];
        emoji.SetActive(true);
        yield return Wait.Seconds(EmojiSeconds);
        emoji.SetActive(false);
    }

    /// <summary>Shows or hides the pointer that tells the player where a finished order goes; the warning sign goes either way.</summary>
    public void SetActiveArrow(bool value)
    {
        arrow?.SetActive(value);
        warningSign?.GameObject.SetActive(false);
    }

    public void SetStoreArea(StoreArea newStoreArea) => storeArea = newStoreArea;

    public void SetTutorialCustomer(bool tutorialCustomer, bool isFirstCustomer)
    {
        isTutorialCustomer = tutorialCustomer;
        isFirstTutorialCustomer = isFirstCustomer;
    }

    /// <summary>Walks out through the area's entrance.</summary>
    public virtual void Leave()
    {
        StopRetries();
        if (!isTutorialCustomer)
        {
            CustomerManager.Instance.RemoveCustomerFromTheList(this);
        }

        Walk(true);
        if (storeArea?.Entrance is { } entrance)
        {
            agent?.SetDestination(entrance.Position);
        }
    }

    /// <summary>
    /// Takes the register slot and walks to it. With no slot free (none given), the customer waits where it is
    /// and asks the register again every moment until a slot frees up.
    /// </summary>
    public virtual void GoToRegisterWaitingPoint(RegisterWaitingPoint? pRWP) => RegisterQueueing.GoTo(this, pRWP);

    /// <summary>Takes the order into the hands.</summary>
    public virtual void PickUpOrder(Order newOrder)
    {
        ArgumentNullException.ThrowIfNull(newOrder);
        var held = newOrder.Transform;
        held.SetParent(carryingPoint, worldPositionStays: false);
        held.LocalPosition = Vector3.Zero;
        held.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        isCarrying = true;
        customerAnimationControllerScript?.SetBoolIsCarrying(true);
        SetActiveArrow(false);
    }

    /// <summary>The payment at the head of the queue, with the gift box; the customer leaves with it.</summary>
    protected virtual IEnumerator MakePayment() => CustomerPayment.Pay(this);

    /// <summary>Arrived in a register slot: faces the till, and pays if it stands at the front.</summary>
    protected void ArriveAtRegister()
    {
        var desk = cashRegisterDeskToPay;
        Walk(false);
        customerAnimationControllerScript?.PlayGiveOrderAnimation();
        if (desk?.FirstWaitingPoint is not { } front)
        {
            return;
        }

        FaceTowards(front.Transform.Position);
        if (registerWaitingPoint == front)
        {
            if (desk.OrderPoint is { } orderPoint)
            {
                FaceTowards(orderPoint.Position);
            }

            StartCoroutine(MakePayment());
        }
    }

    /// <summary>Turns the root about the vertical to face a point, so that a target above or below does not tip the figure.</summary>
    protected void FaceTowards(Vector3 target)
    {
        var root = Root;
        var level = target with { Y = root.Position.Y };
        if (Vector3.DistanceSquared(level, root.Position) > 1e-6f)
        {
            root.LookAt(level);
        }
    }

    /// <summary>Puts a marker over the customer and shows it; in a world nobody watches it stays hidden.</summary>
    protected internal static void ShowMarker(Transform? marker, Transform? position)
    {
        if (marker is null || !marker.Scene.HasViewer)
        {
            return;
        }

        if (position is not null)
        {
            marker.Position = position.Position;
        }

        marker.GameObject.SetActive(true);
    }

    /// <summary>
    /// Free customers decide on each arrival: walk on, or now and then stand confused. Then the first frame at a
    /// destination goes to the customer's own state; the latch holds until the next state change.
    /// </summary>
    protected sealed override void Update()
    {
        if (currentCustomerState == CustomerStates.Free)
        {
            // Still on the way: nothing to decide, and no arrival to hand on either.
            if (!HasArrived)
            {
                return;
            }

            CustomerWandering.OnArrival(this);
        }

        if (agentCheck || !HasArrived)
        {
            return;
        }

        agentCheck = true;
        OnArrived();
    }

    private void StopRetries()
    {
        CustomerWandering.Stop(this);
        RegisterQueueing.Stop(this);
    }
}
