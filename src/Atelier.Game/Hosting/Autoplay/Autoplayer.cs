using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Core;
using Atelier.Game.Customers;
using Atelier.Game.Player;
using Atelier.Game.Store;

namespace Atelier.Game.Hosting.Autoplay;

/// <summary>
/// The built-in player. Every frame, before the touches are sampled, it looks at the shop and decides what a good
/// player would do next, and does it through the touch driver alone: drags to walk, taps to paint and to press
/// buttons. It takes waiting orders oldest first, prepares them at the player's own easel, paints painted orders
/// region by region, delivers them, and collects the money stacks when nothing else waits. One plan runs at a
/// time, each with a time bound; a plan that fails or runs out of time is dropped and the next one chosen, so
/// the player never stands stuck. Buying, hiring, upgrading and the tutorial are further branches of
/// <see cref="Choose"/>.
/// </summary>
public sealed class Autoplayer : IWorldSystem
{
    public const float WalkSeconds = 25f;
    public const float PrepareSeconds = 45f;
    public const float PaintSeconds = 90f;

    /// <summary>How long the player stands at its rest spot before looking around again.</summary>
    public const float RestSeconds = 0.25f;

    /// <summary>How long a station whose plan failed is left alone.</summary>
    public const float AvoidSeconds = 3f;

    /// <summary>A money stack worth the walk even while orders wait: customers' patience outlasts the detour.</summary>
    public const int StackWorthATrip = 1000;

    /// <summary>How far behind its waiting points' zones, away from the counter, an area's rest spot lies.</summary>
    public const float RestBehindZones = 0.9f;

    private readonly World world;
    private readonly TouchDriver driver;
    private readonly PaintingHand hand;
    private readonly Dictionary<WaitingPoint, double> orderSeen = new(ReferenceEqualityComparer.Instance);
    private StationZones? zones;
    private AutoplayStates state;
    private float clock;
    private float timeout;
    private InteractionArea? zone;
    private bool steppingOut;
    private Vector3 walkTarget;
    private Order? handsAtStart;
    private WaitingPoint? point;
    private MoneyStacker? stack;
    private Component? avoided;
    private double avoidedUntil;

    private Autoplayer(World world, TouchDriver driver)
    {
        this.world = world;
        this.driver = driver;
        hand = new PaintingHand(world, driver);
    }

    /// <summary>Before the touch screen samples, so the fingers set here are this frame's touches.</summary>
    public FramePhase Phase => FramePhase.Input;

    public int Order => -100;

    public AutoplayStates State => state;

    public PaintingSteps PaintingStep => hand.Step;

    /// <summary>Plans begun so far.</summary>
    public int PlansStarted { get; private set; }

    /// <summary>Plans dropped because they failed or ran out of time.</summary>
    public int PlansDropped { get; private set; }

    /// <summary>Why the last plan was dropped.</summary>
    public string LastDrop { get; private set; } = "";

    /// <summary>Regions painted over the run.</summary>
    public int RegionsPainted { get; private set; }

    /// <summary>Puts an autoplayer into the world, stepping the driver; one per world.</summary>
    public static Autoplayer Attach(World world, TouchDriver driver)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(driver);
        return world.GetSystem<Autoplayer>() ?? world.AddSystem(new Autoplayer(world, driver));
    }

    public void Step(World world)
    {
        if (zones is null)
        {
            if (!LevelManager.HasInstance || !LevelManager.Instance.HasActiveLevel || !PlayerController.HasInstance)
            {
                return;
            }

            zones = new StationZones(world);
        }

        var deltaTime = world.Time.DeltaTime;
        WatchOrders(LevelManager.Instance.ActiveLevel);
        Think(PlayerController.Instance, deltaTime);
        driver.Tick();
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Whether the walking plan reached its own aim this frame (the switch below then finishes it).</summary>
    private bool IsPlanDone(PlayerController player) => state switch
    {
        AutoplayStates.FetchingOrder => player.IsCarryingOrder && point is not null && ReferenceEquals(player.Order, point.Order),
        AutoplayStates.TakingToMannequin => player.isPreparingOrder,
        AutoplayStates.Delivering => !player.IsCarryingOrder,
        _ => stack is null || stack.TotalMoney == 0,
    };

    private static Mannequin? OwnMannequin(StoreArea? area)
    {
        if (area is null)
        {
            return null;
        }

        for (var m = 0; m < area.Mannequins.Count; m++)
        {
            if (area.Mannequins[m].Type == MannequinTypes.PlayerMannequin)
            {
                return area.Mannequins[m];
            }
        }

        return null;
    }

    private static WaitingPoint? DeliveryPointOf(Order order) =>
        order.Customer?.WaitingPoint is { } waitingPoint && ReferenceEquals(waitingPoint.Order, order) ? waitingPoint : null;

    private void Think(PlayerController player, float deltaTime)
    {
        clock += deltaTime;
        if (state != AutoplayStates.Choosing && clock > timeout)
        {
            Drop($"{state} took longer than {timeout} s");
        }

        if (state is AutoplayStates.FetchingOrder or AutoplayStates.TakingToMannequin or AutoplayStates.Delivering or AutoplayStates.CollectingMoney
            && WalkWasOvertaken(player) && !IsPlanDone(player))
        {
            driver.StopWalking();
            Finish();
        }

        switch (state)
        {
            case AutoplayStates.Choosing:
                Choose(player);
                break;
            case AutoplayStates.FetchingOrder:
                if (player.IsCarryingOrder)
                {
                    Finish();
                }
                else if (point is not { HasOrder: true, Order.CanBePrepared: true })
                {
                    Drop("the order was taken away");
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.TakingToMannequin:
                if (player.isPreparingOrder)
                {
                    driver.StopWalking();
                    Enter(AutoplayStates.Preparing, PrepareSeconds);
                }
                else if (!player.IsCarryingOrder)
                {
                    Drop("the order left the player's hands");
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.Preparing:
                if (player.CurrentState == PlayerStates.Painting && player.Order is { } painted)
                {
                    hand.Begin(painted);
                    Enter(AutoplayStates.Painting, PaintSeconds);
                }
                else if (!player.isPreparingOrder)
                {
                    Finish();
                }

                break;
            case AutoplayStates.Painting:
                if (player.CurrentState != PlayerStates.Painting)
                {
                    RegionsPainted += hand.RegionsPainted;
                    Enter(AutoplayStates.Preparing, PrepareSeconds);
                }
                else
                {
                    hand.Advance(deltaTime);
                }

                break;
            case AutoplayStates.Delivering:
                if (!player.IsCarryingOrder)
                {
                    Finish();
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.CollectingMoney:
                if (stack is null || stack.TotalMoney == 0)
                {
                    Finish();
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.Resting:
                if (HasWork(player) || (!driver.IsWalking && clock >= RestSeconds))
                {
                    driver.StopWalking();
                    Finish();
                }

                break;
            default:
                Finish();
                break;
        }
    }

    /// <summary>The decision: what a good player does next with the shop as it is.</summary>
    private void Choose(PlayerController player)
    {
        if (player.isPreparingOrder)
        {
            if (player.CurrentState == PlayerStates.Painting && player.Order is { } painted)
            {
                hand.Begin(painted);
                Enter(AutoplayStates.Painting, PaintSeconds);
            }
            else
            {
                Enter(AutoplayStates.Preparing, PrepareSeconds);
            }

            return;
        }

        if (!player.canMove)
        {
            // A scripted moment (a delivery's hand-over in the tutorial, a camera shot) gives movement back itself.
            return;
        }

        if (player is { IsCarryingOrder: true, Order: { } order })
        {
            ChooseForCarried(player, order);
            return;
        }

        var fullest = FullestStack();
        var waiting = OldestWaitingOrder();
        if (fullest is { CashRegisterDesk.MoneyStacker.TotalMoney: >= StackWorthATrip } && CollectFrom(fullest, player))
        {
            return;
        }

        if (waiting is not null && zones!.Of(waiting) is { } fetchZone)
        {
            point = waiting;
            StartWalk(AutoplayStates.FetchingOrder, fetchZone, player);
            return;
        }

        if (fullest is null || !CollectFrom(fullest, player))
        {
            Rest(player);
        }
    }

    private bool CollectFrom(StoreArea area, PlayerController player)
    {
        if (area.CashRegisterDesk is not { } desk || StationZones.MoneyStackOf(desk) is not { } stackZone)
        {
            return false;
        }

        stack = desk.MoneyStacker;
        StartWalk(AutoplayStates.CollectingMoney, stackZone, player);
        return true;
    }

    private void ChooseForCarried(PlayerController player, Order order)
    {
        if (order.IsReadyToDeliver)
        {
            if (order.OrderType != OrderTypes.DisplayOrder && DeliveryPointOf(order) is { } waitingPoint && zones!.Of(waitingPoint) is { } deliveryZone)
            {
                StartWalk(AutoplayStates.Delivering, deliveryZone, player);
                return;
            }
        }
        else if (OwnMannequin(order.Customer?.StoreArea) is { } mannequin && !IsAvoided(mannequin) && zones!.Of(mannequin) is { } easelZone)
        {
            StartWalk(AutoplayStates.TakingToMannequin, easelZone, player);
            return;
        }

        Rest(player);
    }

    private bool HasWork(PlayerController player) =>
        player.isPreparingOrder || player.IsCarryingOrder || OldestWaitingOrder() is not null;

    /// <summary>The waiting point whose order has waited longest, among those that can still be prepared.</summary>
    private WaitingPoint? OldestWaitingOrder()
    {
        WaitingPoint? oldest = null;
        var since = double.MaxValue;
        foreach (var (waitingPoint, seen) in orderSeen)
        {
            if (seen < since && waitingPoint is { HasOrder: true, Order.CanBePrepared: true } && !IsAvoided(waitingPoint))
            {
                oldest = waitingPoint;
                since = seen;
            }
        }

        return oldest;
    }

    /// <summary>The open area whose money stack holds the most, if any holds money.</summary>
    private StoreArea? FullestStack()
    {
        StoreArea? fullest = null;
        var most = 0;
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i] is { IsOpen: true, CashRegisterDesk.MoneyStacker: { } stacker } area && stacker.TotalMoney > most && !IsAvoided(stacker))
            {
                fullest = area;
                most = stacker.TotalMoney;
            }
        }

        return fullest;
    }

    /// <summary>Notes when each order was first seen lying on its waiting point, to serve the oldest first.</summary>
    private void WatchOrders(Level level)
    {
        var now = world.Time.Elapsed;
        for (var i = 0; i < level.StoreAreas.Count; i++)
        {
            var area = level.StoreAreas[i];
            if (!area.IsOpen)
            {
                continue;
            }

            for (var w = 0; w < area.WaitingPoints.Count; w++)
            {
                var waitingPoint = area.WaitingPoints[w];
                if (waitingPoint.HasOrder)
                {
                    orderSeen.TryAdd(waitingPoint, now);
                }
                else
                {
                    orderSeen.Remove(waitingPoint);
                }
            }
        }
    }

    /// <summary>Stands clear of every zone near the counter of the area the player is in.</summary>
    private void Rest(PlayerController player)
    {
        var spot = RestSpot(player.Transform.Position);
        Enter(AutoplayStates.Resting, WalkSeconds);
        if (spot is { } restSpot && (Vector3.Distance(Flat(player.Transform.Position), restSpot) > TouchDriver.DefaultTolerance * 2f
            || zones!.AnyHolds(player.Transform.Position)))
        {
            driver.WalkTo(restSpot);
        }
    }

    /// <summary>Behind the middle of the nearest open area's waiting points, on the player's side of the counter.</summary>
    private Vector3? RestSpot(Vector3 from)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.IsOpen || area.WaitingPoints.Count == 0)
            {
                continue;
            }

            var zonesCentre = Vector3.Zero;
            var pointsCentre = Vector3.Zero;
            var counted = 0;
            for (var w = 0; w < area.WaitingPoints.Count; w++)
            {
                if (zones!.Of(area.WaitingPoints[w]) is { } waitingZone)
                {
                    zonesCentre += StationZones.Centre(waitingZone);
                    pointsCentre += Flat(area.WaitingPoints[w].Transform.Position);
                    counted++;
                }
            }

            if (counted == 0)
            {
                continue;
            }

            zonesCentre /= counted;
            pointsCentre /= counted;
            var behind = zonesCentre - pointsCentre;
            var spot = zonesCentre + (behind.LengthSquared() > 1e-6f ? Vector3.Normalize(behind) * RestBehindZones : Vector3.Zero);
            var distance = Vector3.Distance(Flat(from), spot);
            if (distance < bestDistance)
            {
                best = spot;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void StartWalk(AutoplayStates walking, InteractionArea target, PlayerController player)
    {
        zone = target;
        handsAtStart = player.Order;
        Enter(walking, WalkSeconds);
        var at = player.Transform.Position;
        steppingOut = StationZones.Holds(target, at);
        walkTarget = steppingOut ? StationZones.StepOutPoint(target, at, RestSpot(at) ?? at) : StationZones.Centre(target);
        driver.WalkTo(walkTarget);
    }

    /// <summary>
    /// Whether a walk met another station on its way: every zone the player crosses acts, so the player may have
    /// picked something up or sat down to prepare. The plan made for empty hands no longer fits then.
    /// </summary>
    private bool WalkWasOvertaken(PlayerController player) =>
        !ReferenceEquals(player.Order, handsAtStart) || (player.isPreparingOrder && state != AutoplayStates.TakingToMannequin);

    /// <summary>Goes on with a walk into <see cref="zone"/>: first out of it if the player stood inside, then in.</summary>
    private void WalkOn(PlayerController player)
    {
        if (driver.IsWalking || zone is null)
        {
            return;
        }

        if (!player.canMove)
        {
            // A station has taken the player over; its effect shows once it lets go.
            return;
        }

        if (driver.WasTakenOver)
        {
            // Let go again without reaching this plan's station: the walk goes on from here.
            driver.WalkTo(walkTarget);
            return;
        }

        if (driver.HasFailed)
        {
            Drop("no way to the station");
            return;
        }

        if (steppingOut)
        {
            steppingOut = false;
            walkTarget = StationZones.Centre(zone);
            driver.WalkTo(walkTarget);
            return;
        }

        Drop("the station did nothing");
    }

    private bool IsAvoided(Component station) => ReferenceEquals(avoided, station) && world.Time.Elapsed < avoidedUntil;

    private void Enter(AutoplayStates next, float seconds)
    {
        if (next != AutoplayStates.Choosing && next != state)
        {
            PlansStarted++;
        }

        state = next;
        clock = 0f;
        timeout = seconds;
    }

    private void Finish()
    {
        state = AutoplayStates.Choosing;
        clock = 0f;
        zone = null;
        steppingOut = false;
    }

    private void Drop(string why)
    {
        PlansDropped++;
        LastDrop = $"{state}: {why}";
        avoided = state switch
        {
            AutoplayStates.FetchingOrder or AutoplayStates.Delivering => zone?.Parent<WaitingPoint>(),
            AutoplayStates.TakingToMannequin => zone?.Parent<Mannequin>(),
            AutoplayStates.CollectingMoney => stack,
            _ => null,
        };
        avoidedUntil = world.Time.Elapsed + AvoidSeconds;
        driver.StopWalking();
        Finish();
    }
}
