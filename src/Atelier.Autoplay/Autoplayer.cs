using Atelier.Engine.Scene;
using Atelier.Game.Levels;
using Atelier.Game.Player;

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

    private readonly TouchDriver driver;
    private readonly PaintingHand hand;
    private readonly StationWalk walk;
    private readonly MenuVisit menu;
    private readonly PurchaseVisit visit;
    private readonly LessonHand lesson;
    private readonly AutoplayPlan plan;
    private ShopSurvey? survey;
    private Level? level;
    private PlanProgress? progress;

    private Autoplayer(World world, TouchDriver driver)
    {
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
    public string LastPurchase => progress?.LastPurchase ?? "";

    /// <summary>Regions painted over the run.</summary>
    public int RegionsPainted => progress?.RegionsPainted ?? 0;

    /// <summary>Puts an autoplayer into the world, stepping the driver; one per world.</summary>
    public static Autoplayer Attach(World world, TouchDriver driver)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(driver);
        return world.GetSystem<Autoplayer>() ?? world.AddSystem(new Autoplayer(world, driver));
    }

    public void Step(World world)
    {
        if (progress is null)
        {
            if (!LevelManager.HasInstance || !LevelManager.Instance.HasActiveLevel || !PlayerController.HasInstance)
            {
                return;
            }

            var zones = new StationZones(world);
            survey = new ShopSurvey(zones);
            var arrow = new ArrowFollower(world, zones);
            level = LevelManager.Instance.ActiveLevel;
            var choice = new PlanChoice(plan, driver, hand, walk, menu, visit, arrow, zones, survey, level);
            progress = new PlanProgress(plan, choice, driver, hand, walk, menu, visit, lesson, arrow, level);
        }

        var deltaTime = world.Time.DeltaTime;
        survey!.WatchOrders(level!, world.Time.Elapsed);
        progress.Think(PlayerController.Instance, deltaTime);
        driver.Tick();
    }
}
