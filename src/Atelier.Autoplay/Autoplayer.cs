using Atelier.Engine.Scene;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>
/// The built-in player. Every frame, before the touches are sampled, it looks at the shop and decides what a good
/// player would do next, and does it through the touch driver alone: drags to walk, taps to paint and to press
/// buttons. It takes waiting orders oldest first, prepares them at the player's own easel, paints painted orders
/// region by region, delivers them, and collects the money stacks when nothing else waits. One plan runs at a
/// time, each with a time bound; a plan that fails or runs out of time is dropped and the next one chosen, so
/// the player never stands stuck. It buys what it can afford as soon as it can, keeps the bought displays
/// stocked with painted fabrics, and collects the money stacks when nothing else waits. Hiring, upgrading and
/// the tutorial are further branches of <see cref="PlanChoice.Choose"/>.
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
    private readonly AutoplayPlan plan;
    private ArrowFollower? arrow;
    private ShopSurvey? survey;
    private Level? level;
    private PlanChoice? choice;

    private Autoplayer(World world, TouchDriver driver)
    {
        this.world = world;
        this.driver = driver;
        hand = new PaintingHand(world, driver);
        walk = new StationWalk(driver);
        menu = new MenuVisit(driver);
        visit = new PurchaseVisit(driver);
        lesson = new LessonHand(driver);
        plan = new AutoplayPlan(world, driver, walk, visit);
    }

    /// <summary>Before the touch screen samples, so the fingers set here are this frame's touches.</summary>
    public FramePhase Phase => FramePhase.Input;

    public int Order => -100;

    public AutoplayStates State => plan.State;

    public PaintingSteps PaintingStep => hand.Step;

    /// <summary>Plans begun so far.</summary>
    public int PlansStarted => plan.Started;

    /// <summary>Plans dropped because they failed or ran out of time.</summary>
    public int PlansDropped => plan.Dropped;

    /// <summary>Why the last plan was dropped.</summary>
    public string LastDrop => plan.LastDrop;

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
        if (choice is null)
        {
            if (!LevelManager.HasInstance || !LevelManager.Instance.HasActiveLevel || !PlayerController.HasInstance)
            {
                return;
            }

            var zones = new StationZones(world);
            survey = new ShopSurvey(zones);
            arrow = new ArrowFollower(world, zones);
            level = LevelManager.Instance.ActiveLevel;
            choice = new PlanChoice(plan, driver, hand, walk, menu, visit, arrow, zones, survey, level);
        }

        var deltaTime = world.Time.DeltaTime;
        survey!.WatchOrders(level!, world.Time.Elapsed);
        Think(PlayerController.Instance, deltaTime);
        driver.Tick();
    }

    /// <summary>Whether the walking plan reached its own aim this frame (the switch below then finishes it).</summary>
    private bool IsPlanDone(PlayerController player) => plan.State switch
    {
        AutoplayStates.FetchingOrder => player.IsCarryingOrder && plan.Point is not null && ReferenceEquals(player.Order, plan.Point.Order),
        AutoplayStates.TakingToMannequin => player.isPreparingOrder,
        AutoplayStates.Delivering or AutoplayStates.Stocking => !player.IsCarryingOrder,
        AutoplayStates.FetchingFabric => player.IsCarryingOrder,
        AutoplayStates.BuyingStaff => menu.IsOpen,
        AutoplayStates.HandingToArtist => !player.IsCarryingOrder,
        AutoplayStates.CollectingFromArtist => player.IsCarryingOrder,
        _ => plan.Stack is null || plan.Stack.TotalMoney == 0,
    };

    private void Think(PlayerController player, float deltaTime)
    {
        plan.Age(deltaTime);
        if (plan.IsOverdue)
        {
            plan.Drop($"{plan.State} took longer than {plan.Timeout} s");
        }

        if (plan.State is AutoplayStates.FetchingOrder or AutoplayStates.TakingToMannequin or AutoplayStates.Delivering or AutoplayStates.CollectingMoney
                or AutoplayStates.FetchingFabric or AutoplayStates.Stocking
                or AutoplayStates.BuyingStaff or AutoplayStates.HandingToArtist or AutoplayStates.CollectingFromArtist
            && walk.WasOvertaken(player, plan.State == AutoplayStates.TakingToMannequin) && !IsPlanDone(player))
        {
            driver.StopWalking();
            plan.Finish();
        }

        switch (plan.State)
        {
            case AutoplayStates.Choosing:
                choice!.Choose(player);
                break;
            case AutoplayStates.FetchingOrder:
                if (player.IsCarryingOrder)
                {
                    plan.Finish();
                }
                else if (plan.Point is not { HasOrder: true, Order.CanBePrepared: true })
                {
                    plan.Drop("the order was taken away");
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
                    plan.Enter(AutoplayStates.Preparing, PrepareSeconds);
                }
                else if (!player.IsCarryingOrder)
                {
                    plan.Drop("the order left the player's hands");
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
                    plan.Enter(AutoplayStates.Painting, PaintSeconds);
                }
                else if (!player.isPreparingOrder)
                {
                    plan.Finish();
                }

                break;
            case AutoplayStates.Painting:
                if (player.CurrentState != PlayerStates.Painting)
                {
                    RegionsPainted += hand.RegionsPainted;
                    plan.Enter(AutoplayStates.Preparing, PrepareSeconds);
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
                    plan.Finish();
                    LastPurchase = over;
                }

                break;
            case AutoplayStates.FetchingFabric:
                if (player.IsCarryingOrder)
                {
                    plan.Finish();
                }
                else if (ShopShopping.FabricToFetch(level!) is null)
                {
                    plan.Drop("the fabric is gone");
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
                    plan.Finish();
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.CollectingMoney:
                if (plan.Stack is null || plan.Stack.TotalMoney == 0)
                {
                    plan.Finish();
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
                        plan.Finish();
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
                    plan.Finish();
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.CollectingFromArtist:
                if (player.IsCarryingOrder)
                {
                    plan.Finish();
                }
                else if (plan.Easel is not { HasPreparedOrder: true })
                {
                    plan.Drop("the finished order was taken away");
                }
                else if (plan.Easel.FillTween is not { IsActive: true })
                {
                    // The pick-up fills while the player stands in the zone.
                    WalkOn(player);
                }

                break;
            case AutoplayStates.Resting:
                if (choice!.HasWork(player) || (!driver.IsWalking && plan.Clock >= RestSeconds))
                {
                    driver.StopWalking();
                    plan.Finish();
                }

                break;
            default:
                plan.Finish();
                break;
        }
    }

    /// <summary>A station acts when stepped into or after standing in it a while; the walk ends with what it did.</summary>
    private void FollowArrow(PlayerController player)
    {
        if (player.isPreparingOrder)
        {
            driver.StopWalking();
            plan.Enter(AutoplayStates.Preparing, PrepareSeconds);
        }
        else if (!ReferenceEquals(player.Order, plan.AimHands))
        {
            driver.StopWalking();
            plan.Finish();
        }
        else if (walk.Zone is { Type: InteractionAreaTypes.FabricDesk } zone && StationZones.Holds(zone, player.Transform.Position))
        {
            // In the desk's zone: it hands its fabric over only after its bar has filled, and hides the arrow
            // meanwhile; stepping out would cancel the pick-up.
            driver.StopWalking();
        }
        else if (arrow!.Aim(player) != plan.Aim)
        {
            driver.StopWalking();
            plan.Finish();
        }
        else
        {
            WalkOn(player);
        }
    }

    private void WalkOn(PlayerController player)
    {
        if (walk.Continue(player) is { } why)
        {
            plan.Drop(why);
        }
    }
}
