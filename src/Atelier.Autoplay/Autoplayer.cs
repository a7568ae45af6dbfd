using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Autoplay;

/// <summary>
/// The built-in player. Every frame, before the touches are sampled, it looks at the shop and decides what a good
/// player would do next, and does it through the touch driver alone: drags to walk, taps to paint and to press
/// buttons. It takes waiting orders oldest first, prepares them at the player's own easel, paints painted orders
/// region by region, delivers them, and collects the money stacks when nothing else waits. One plan runs at a
/// time, each with a time bound; a plan that fails or runs out of time is dropped and the next one chosen, so
/// the player never stands stuck. It buys what it can afford as soon as it can, keeps the bought displays
/// stocked with painted fabrics, and collects the money stacks when nothing else waits. Hiring, upgrading and
/// the tutorial are further branches of <see cref="Choose"/>.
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

    /// <summary>Orders fetched between two fabrics while orders wait, so that the displays keep selling in a busy shop.</summary>
    public const int OrdersPerFabric = 2;

    /// <summary>A money stack worth the walk even while orders wait: customers' patience outlasts the detour.</summary>
    public const int StackWorthATrip = 1000;

    private readonly World world;
    private readonly TouchDriver driver;
    private readonly PaintingHand hand;
    private readonly StationWalk walk;
    private readonly MenuVisit menu;
    private readonly PurchaseVisit visit;
    private readonly LessonHand lesson;
    private ArrowFollower? arrow;
    private TutorialAim? aim;
    private Order? aimHands;
    private StationZones? zones;
    private ShopSurvey? survey;
    private Level? level;
    private AutoplayStates state;
    private float clock;
    private float timeout;
    private WaitingPoint? point;
    private MoneyStacker? stack;
    private Mannequin? easel;
    private Component? avoided;
    private int ordersSinceFabric;
    private double avoidedUntil;

    private Autoplayer(World world, TouchDriver driver)
    {
        this.world = world;
        this.driver = driver;
        hand = new PaintingHand(world, driver);
        walk = new StationWalk(driver);
        menu = new MenuVisit(driver);
        visit = new PurchaseVisit(driver);
        lesson = new LessonHand(driver);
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

    /// <summary>Buttons pressed at the hire and upgrade panels over the run.</summary>
    public int StaffButtonsPressed => menu.Presses;

    /// <summary>How the last visit to a sales zone ended.</summary>
    public string LastPurchase { get; private set; } = "";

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
            survey = new ShopSurvey(zones);
            arrow = new ArrowFollower(world, zones);
            level = LevelManager.Instance.ActiveLevel;
        }

        var deltaTime = world.Time.DeltaTime;
        survey!.WatchOrders(level!, world.Time.Elapsed);
        Think(PlayerController.Instance, deltaTime);
        driver.Tick();
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Whether the walking plan reached its own aim this frame (the switch below then finishes it).</summary>
    private bool IsPlanDone(PlayerController player) => state switch
    {
        AutoplayStates.FetchingOrder => player.IsCarryingOrder && point is not null && ReferenceEquals(player.Order, point.Order),
        AutoplayStates.TakingToMannequin => player.isPreparingOrder,
        AutoplayStates.Delivering or AutoplayStates.Stocking => !player.IsCarryingOrder,
        AutoplayStates.FetchingFabric => player.IsCarryingOrder,
        AutoplayStates.BuyingStaff => menu.IsOpen,
        AutoplayStates.HandingToArtist => !player.IsCarryingOrder,
        AutoplayStates.CollectingFromArtist => player.IsCarryingOrder,
        _ => stack is null || stack.TotalMoney == 0,
    };

    private void Think(PlayerController player, float deltaTime)
    {
        clock += deltaTime;
        if (state != AutoplayStates.Choosing && clock > timeout)
        {
            Drop($"{state} took longer than {timeout} s");
        }

        if (state is AutoplayStates.FetchingOrder or AutoplayStates.TakingToMannequin or AutoplayStates.Delivering or AutoplayStates.CollectingMoney
                or AutoplayStates.FetchingFabric or AutoplayStates.Stocking
                or AutoplayStates.BuyingStaff or AutoplayStates.HandingToArtist or AutoplayStates.CollectingFromArtist
            && walk.WasOvertaken(player, state == AutoplayStates.TakingToMannequin) && !IsPlanDone(player))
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
                else if (LessonHand.IsShown)
                {
                    lesson.Advance(deltaTime);
                }
                else
                {
                    hand.Advance(deltaTime);
                }

                break;
            case AutoplayStates.Buying:
                if (visit.Continue(deltaTime) is { } over)
                {
                    visit.Clear();
                    driver.StopWalking();
                    Finish();
                    LastPurchase = over;
                }

                break;
            case AutoplayStates.FetchingFabric:
                if (player.IsCarryingOrder)
                {
                    Finish();
                }
                else if (ShopShopping.FabricToFetch(level!) is null)
                {
                    Drop("the fabric is gone");
                }
                else if (walk.Zone?.Parent<FabricDesk>() is { FillTween.IsActive: true })
                {
                    // Standing at the desk while its bar fills; stepping out now would cancel the pick-up.
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.Delivering:
            case AutoplayStates.Stocking:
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
            case AutoplayStates.FollowingArrow:
                FollowArrow(player);
                break;
            case AutoplayStates.BuyingStaff:
                if (menu.IsOpen)
                {
                    driver.StopWalking();
                    if (menu.Advance(level!, EconomyManager.Instance.Budget))
                    {
                        Finish();
                    }
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.HandingToArtist:
                if (!player.IsCarryingOrder)
                {
                    Finish();
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.CollectingFromArtist:
                if (player.IsCarryingOrder)
                {
                    Finish();
                }
                else if (easel is not { HasPreparedOrder: true })
                {
                    Drop("the finished order was taken away");
                }
                else if (easel.FillTween is not { IsActive: true })
                {
                    // The pick-up fills while the player stands in the zone.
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

        if (arrow!.Aim(player) is { } next && !IsAvoided(next.Zone ?? (Component)next.Sale!))
        {
            StartAim(next, player);
            return;
        }

        if (player is { IsCarryingOrder: true, Order: { } order })
        {
            ChooseForCarried(player, order);
            return;
        }

        if (ShopPurchase() is { } zone)
        {
            Buy(zone, player);
            return;
        }

        var fabricDesk = ShopShopping.FabricToFetch(level!) is { } desk && !IsAvoided(desk) ? desk : null;

        var fullest = survey!.FullestStack(level!, Avoided);
        var waiting = survey!.OldestWaitingOrder(Avoided);
        if (fullest is { CashRegisterDesk.MoneyStacker.TotalMoney: >= StackWorthATrip } && CollectFrom(fullest, player))
        {
            return;
        }

        if (BuyStaff(player))
        {
            return;
        }

        // A fabric's turn comes after so many orders, whether the player fetched them or an artist made them.
        var fabricDue = fabricDesk is not null && (waiting is null || ordersSinceFabric >= OrdersPerFabric);
        if (!fabricDue && ArtistSurvey.FinishedEasel(level!) is { } finished && !IsAvoided(finished) && zones!.Of(finished) is { } finishedZone)
        {
            ordersSinceFabric++;
            easel = finished;
            StartWalk(AutoplayStates.CollectingFromArtist, finishedZone, player);
            return;
        }

        if (fabricDue && zones!.Of(fabricDesk!) is { } deskZone)
        {
            ordersSinceFabric = 0;
            Enter(AutoplayStates.FetchingFabric, WalkSeconds);
            var from = player.Transform.Position;
            walk.Start(deskZone, player, survey!.RestSpot(level!, from) ?? from, survey.LaneTo(level!, from, StationZones.Centre(deskZone)));
            return;
        }

        if (waiting is not null && zones!.Of(waiting) is { } fetchZone)
        {
            ordersSinceFabric++;
            point = waiting;
            StartWalk(AutoplayStates.FetchingOrder, fetchZone, player);
            return;
        }

        if (fullest is null || !CollectFrom(fullest, player))
        {
            Rest(player);
        }
    }

    /// <summary>Heads for the desk of the next hire or upgrade that the budget covers, if there is one.</summary>
    private bool BuyStaff(PlayerController player)
    {
        if (StaffPlanner.Next(level!, EconomyManager.Instance.Budget) is not { } purchase || IsAvoided(purchase.Desk)
            || zones!.Of(purchase.Desk) is not { } deskZone)
        {
            return false;
        }

        menu.Begin(purchase);
        Enter(AutoplayStates.BuyingStaff, WalkSeconds);

        // The desks stand in front of the counter: from behind it the walk goes round the waiting points' zones,
        // which would hand the player an order on the way.
        var from = player.Transform.Position;
        var roundTheZones = survey!.LaneTo(level!, from, StationZones.Centre(deskZone) with { X = float.MaxValue });
        walk.Start(deskZone, player, survey.RestSpot(level!, from) ?? from, roundTheZones);
        return true;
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
            if (order.OrderType != OrderTypes.DisplayOrder && ShopSurvey.DeliveryPointOf(order) is { } waitingPoint && zones!.Of(waitingPoint) is { } deliveryZone)
            {
                StartWalk(AutoplayStates.Delivering, deliveryZone, player);
                return;
            }

            if (order.OrderType == OrderTypes.DisplayOrder && ShopShopping.DisplayFor(order) is { } display && zones!.Of(display) is { } displayZone)
            {
                StartWalk(AutoplayStates.Stocking, displayZone, player);
                return;
            }
        }
        else if (ArtistSurvey.EaselFor(order, PlayerController.StoreAreaOf(order), UpgradeManager.Instance.ArtistVipMatchAmount) is { } artistEasel
            && !IsAvoided(artistEasel) && zones!.Of(artistEasel) is { } artistZone)
        {
            StartWalk(AutoplayStates.HandingToArtist, artistZone, player);
            return;
        }
        else if (ShopSurvey.OwnMannequin(PlayerController.StoreAreaOf(order)) is { } mannequin && !IsAvoided(mannequin) && zones!.Of(mannequin) is { } easelZone)
        {
            StartWalk(AutoplayStates.TakingToMannequin, easelZone, player);
            return;
        }

        Rest(player);
    }

    /// <summary>Into the zone the tutorial asks for, or onto the middle of the sale it asks to buy.</summary>
    private void StartAim(TutorialAim next, PlayerController player)
    {
        aim = next;
        aimHands = player.Order;
        if (next.Zone is { } zone)
        {
            StartWalk(AutoplayStates.FollowingArrow, zone, player);
            return;
        }

        Buy(next.Sale!, player);
    }

    private void Buy(PaymentZone zone, PlayerController player)
    {
        // Standing in the zone takes as long as the money needs to flow in.
        Enter(AutoplayStates.Buying, WalkSeconds + (zone.RemainingAmount / PurchasingArea.PaySpeed));
        visit.Start(zone, player);
    }

    /// <summary>A station acts when stepped into or after standing in it a while; the walk ends with what it did.</summary>
    private void FollowArrow(PlayerController player)
    {
        if (player.isPreparingOrder)
        {
            driver.StopWalking();
            Enter(AutoplayStates.Preparing, PrepareSeconds);
        }
        else if (!ReferenceEquals(player.Order, aimHands))
        {
            driver.StopWalking();
            Finish();
        }
        else if (walk.Zone is { Type: InteractionAreaTypes.FabricDesk } zone && StationZones.Holds(zone, player.Transform.Position))
        {
            // In the desk's zone: it hands its fabric over only after its bar has filled, and hides the arrow
            // meanwhile; stepping out would cancel the pick-up.
            driver.StopWalking();
        }
        else if (arrow!.Aim(player) != aim)
        {
            driver.StopWalking();
            Finish();
        }
        else
        {
            WalkOn(player);
        }
    }

    private bool HasWork(PlayerController player) =>
        player.isPreparingOrder || player.IsCarryingOrder || survey!.OldestWaitingOrder(Avoided) is not null
        || ShopPurchase() is not null;

    /// <summary>
    /// What to buy on the player's own account. During the tutorial a new player buys what the arrow shows and
    /// nothing else: a display bought off the tutorial's way would take the lessons back to the fabric desk.
    /// </summary>
    private PaymentZone? ShopPurchase() =>
        GameData.Instance.IsTutorialActive ? null : ShopShopping.AffordablePurchase(level!, EconomyManager.Instance.Budget, Avoided as PaymentZone);

    /// <summary>Stands clear of every zone near the counter of the area the player is in.</summary>
    private void Rest(PlayerController player)
    {
        var spot = survey!.RestSpot(level!, player.Transform.Position);
        Enter(AutoplayStates.Resting, WalkSeconds);
        if (spot is { } restSpot && (Vector3.Distance(Flat(player.Transform.Position), restSpot) > TouchDriver.DefaultTolerance * 2f
            || zones!.AnyHolds(player.Transform.Position)))
        {
            driver.WalkTo(restSpot);
        }
    }

    private void StartWalk(AutoplayStates walking, InteractionArea target, PlayerController player)
    {
        Enter(walking, WalkSeconds);
        var at = player.Transform.Position;
        walk.Start(target, player, survey!.RestSpot(level!, at) ?? at);
    }

    private void WalkOn(PlayerController player)
    {
        if (walk.Continue(player) is { } why)
        {
            Drop(why);
        }
    }

    /// <summary>The station whose plan failed lately, left alone for a while; none once that while is over.</summary>
    private Component? Avoided => world.Time.Elapsed < avoidedUntil ? avoided : null;

    private bool IsAvoided(Component station) => ReferenceEquals(Avoided, station);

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
        walk.Clear();
    }

    private void Drop(string why)
    {
        PlansDropped++;
        LastDrop = $"{state}: {why}";
        avoided = state switch
        {
            AutoplayStates.FetchingOrder or AutoplayStates.Delivering => walk.Zone?.Parent<WaitingPoint>(),
            AutoplayStates.TakingToMannequin or AutoplayStates.HandingToArtist or AutoplayStates.CollectingFromArtist => walk.Zone?.Parent<Mannequin>(),
            AutoplayStates.CollectingMoney => stack,
            AutoplayStates.Buying => visit.Zone,
            AutoplayStates.FetchingFabric => walk.Zone?.Parent<FabricDesk>(),
            AutoplayStates.Stocking => walk.Zone?.Parent<Display>(),
            AutoplayStates.BuyingStaff => (Component?)walk.Zone?.Parent<HireDesk>() ?? walk.Zone?.Parent<UpgradeDesk>(),
            AutoplayStates.FollowingArrow => walk.Zone,
            _ => null,
        };
        avoidedUntil = world.Time.Elapsed + AvoidSeconds;
        driver.StopWalking();
        Finish();
    }
}
