using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Diagnostics;

/// <summary>
/// Holds the game to the rules its parts rely on, after every frame: the budget never negative, every order in
/// use in exactly one pair of hands (or briefly in none while it is handed over), waiting points held by their own customers, register queues filled from the front,
/// and the saved progress equal to what is played with. Who holds which order, waiting point and register slot
/// (most of the check's work) is surveyed every <see cref="SurveyFrames"/> frames, and at once in a frame that
/// takes an order from its pool or gives one back; while the last survey found one of those rules broken or an
/// order in nobody's hands outside a hand-over, every frame is surveyed, so a fault is followed frame by frame
/// once seen. The budget and the saved progress are checked every frame. A broken rule becomes one error line naming the frame;
/// a rule that stays broken is not repeated every frame, and one that heals and breaks again is reported again
/// (a lost order is reported on its own, once for each order).
/// Runs under the autoplayer and in soak tests; it allocates nothing while every rule holds.
/// </summary>
public sealed partial class InvariantCheck : IWorldSystem
{
    /// <summary>How every line of this check begins.</summary>
    public const string LinePrefix = "Invariant broken";

    /// <summary>Frames from one survey of the holders of orders, waiting points and register slots to the next.</summary>
    public const int SurveyFrames = 4;

    private static readonly int RuleCount = Enum.GetValues<InvariantRules>().Length;

    private readonly World world;
    private readonly bool[] brokenBefore = new bool[RuleCount];
    private readonly bool[] brokenNow = new bool[RuleCount];
    private OrderHolders holders = new();
    private OrderHolders heldBefore = new();
    private readonly OrderWhereabouts whereabouts = new();
    private readonly SavedProgressCheck savedProgress = new();
    private long lastSurveyFrame = -1;
    private int ordersInUseAtSurvey = -1;

    // Set by a survey that found an order in nobody's hands with no hand-over window: the next frame looks again.
    private bool followUnheld;

    // The scene's managers, found at the first check: they live as long as the scene.
    private Level? level;
    private GameData? data;
    private EconomyManager? economy;
    private PlayerController? player;
    private IKeyValueStore? store;
    private ObjectPool? pool;
    private GameObject[] orderObjects = [];
    private IReadOnlyList<Component>? orderObjectsOf;

    private InvariantCheck(World world) => this.world = world;

    /// <summary>After everything else of the frame, the camera's late step included.</summary>
    public FramePhase Phase => FramePhase.Late;

    public int Order => int.MaxValue;

    /// <summary>Error lines written so far.</summary>
    public int Reports { get; private set; }

    /// <summary>Frames checked so far.</summary>
    public long Checks { get; private set; }

    /// <summary>The world's check, added on first use.</summary>
    public static InvariantCheck Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<InvariantCheck>() ?? world.AddSystem(new InvariantCheck(world));
    }

    /// <summary>Whether the rule was broken in the last frame checked (a surveyed rule: at the last survey).</summary>
    public bool IsBroken(InvariantRules rule) => brokenBefore[(int)rule];

    public void Step(World world) => CheckNow();

    /// <summary>Checks every rule against the game as it is now.</summary>
    public void CheckNow()
    {
        Array.Clear(brokenNow);
        try
        {
            if (level is null)
            {
                if (!LevelManager.HasInstance || !LevelManager.Instance.HasActiveLevel || !GameData.HasInstance)
                {
                    return;
                }

                level = LevelManager.Instance.ActiveLevel;
                data = GameData.Instance;
                economy = EconomyManager.HasInstance ? EconomyManager.Instance : null;
                player = PlayerController.HasInstance ? PlayerController.Instance : null;
                store = world.Services.Get<IKeyValueStore>();
            }

            // The budget in play, read once: the economy answers it through the progress record's manager.
            var inPlay = economy?.Budget ?? data!.Budget;
            CheckBudget(inPlay);
            var orders = OrdersInPool();
            var inUse = CountInUse(orders);
            if (IsSurveyDue(inUse))
            {
                followUnheld = false;
                CheckOrders(level, orders, inUse);
                lastSurveyFrame = world.Time.Frame;
                ordersInUseAtSurvey = inUse;
                CheckPlaces(level);
            }

            Checks++;

            if (savedProgress.FindDifference(data!, inPlay, store) is { } difference && Breaks(InvariantRules.SavedEqualsInMemory))
            {
                Write(InvariantRules.SavedEqualsInMemory, difference);
            }
        }
        finally
        {
            Array.Copy(brokenNow, brokenBefore, RuleCount);
        }
    }

    /// <summary>
    /// Whether to survey this frame. A frame left out follows a survey that found every surveyed rule sound, so
    /// they stand unbroken until the next.
    /// </summary>
    private bool IsSurveyDue(int inUse) =>
        Checks % SurveyFrames == 0 || inUse != ordersInUseAtSurvey || followUnheld
        || brokenBefore[(int)InvariantRules.OneHolderPerOrder] || brokenBefore[(int)InvariantRules.EveryOrderHeld]
        || brokenBefore[(int)InvariantRules.WaitingPointHeldByItsCustomer] || brokenBefore[(int)InvariantRules.RegisterQueueIsPrefix];

    private void CheckPlaces(Level level)
    {
        var areas = level.storeAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.IsOpen)
            {
                CheckWaitingPoints(area);
                CheckRegisterQueue(area);
            }
        }
    }

    private static bool IsHere(Component? component) => component is not null && component.GameObject.ActiveInHierarchy;

    private static bool IsAtTheirPoint(OrderCustomer customer) => customer.CurrentOrderCustomerState
        is OrderCustomerStates.GoingToWaitingpoint or OrderCustomerStates.GivingOrder or OrderCustomerStates.WaitingOrder;

    private void CheckBudget(int inPlay)
    {
        var saved = data!.Budget;
        if ((inPlay < 0 || saved < 0) && Breaks(InvariantRules.BudgetNotNegative))
        {
            Write(InvariantRules.BudgetNotNegative, $"the budget is {inPlay} (saved {saved})");
        }
    }

    private void CheckWaitingPoints(StoreArea area)
    {
        var points = area.waitingPoints;
        for (var w = 0; w < points.Count; w++)
        {
            var point = points[w];
            var customer = point.AssignedCustomer;
            if (point.IsEmpty)
            {
                if ((customer is not null || point.HasOrder) && Breaks(InvariantRules.WaitingPointHeldByItsCustomer))
                {
                    Write(InvariantRules.WaitingPointHeldByItsCustomer, $"empty waiting point '{point.GameObject.Name}' of {area.AreaName} still has a customer or an order");
                }

                continue;
            }

            var sound = IsHere(customer) && ReferenceEquals(customer!.WaitingPoint, point) && IsAtTheirPoint(customer) && (!point.HasOrder || point.Order is not null);
            if (!sound && Breaks(InvariantRules.WaitingPointHeldByItsCustomer))
            {
                var who = customer is null ? "nobody" : $"'{customer.GameObject.Name}' ({customer.CurrentOrderCustomerState}, active {customer.GameObject.ActiveInHierarchy})";
                Write(InvariantRules.WaitingPointHeldByItsCustomer, $"waiting point '{point.GameObject.Name}' of {area.AreaName} is held by {who}");
            }
        }
    }

    private void CheckRegisterQueue(StoreArea area)
    {
        if (area.CashRegisterDesk is not { } desk)
        {
            return;
        }

        var emptySeen = false;
        var slots = desk.waitingPoints;
        for (var s = 0; s < slots.Count; s++)
        {
            var slot = slots[s];
            if (slot.IsEmpty)
            {
                emptySeen = true;
                if (slot.Customer is not null && Breaks(InvariantRules.RegisterQueueIsPrefix))
                {
                    Write(InvariantRules.RegisterQueueIsPrefix, $"empty register slot {s} of {area.AreaName} still names a customer");
                }

                continue;
            }

            var customer = slot.Customer;
            var sound = !emptySeen && IsHere(customer) && ReferenceEquals(customer!.registerWaitingPoint, slot);
            if (!sound && Breaks(InvariantRules.RegisterQueueIsPrefix))
            {
                var why = emptySeen ? "after an empty one" : customer is null ? "by nobody" : $"by '{customer.GameObject.Name}', which is elsewhere";
                Write(InvariantRules.RegisterQueueIsPrefix, $"register slot {s} of {area.AreaName} is taken {why}");
            }
        }
    }

    /// <summary>Marks the rule broken in this frame; true when that is news worth a line.</summary>
    private bool Breaks(InvariantRules rule)
    {
        var index = (int)rule;
        var news = !brokenNow[index] && !brokenBefore[index];
        brokenNow[index] = true;
        return news;
    }

    private void Write(InvariantRules rule, string detail)
    {
        Reports++;
        world.Log.Error($"{LinePrefix} at frame {world.Time.Frame}: {rule}: {detail}");
    }
}
