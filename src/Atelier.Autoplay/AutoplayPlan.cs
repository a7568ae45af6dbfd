using Atelier.Engine.Scene;
using Atelier.Game.Orders;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Autoplay;

/// <summary>
/// The built-in player's plan in hand: which one runs, for how long it may, what it aims at, and the station a
/// dropped plan leaves alone for a while. Finishing or dropping a plan ends its walk; the next one is chosen afresh.
/// </summary>
internal sealed class AutoplayPlan(World world, TouchDriver driver, StationWalk walk, PurchaseVisit visit)
{
    private Component? avoided;
    private double avoidedUntil;

    public AutoplayStates State { get; private set; }

    /// <summary>Seconds the plan has run.</summary>
    public float Clock { get; private set; }

    /// <summary>Seconds the plan may run before it is dropped.</summary>
    public float Timeout { get; private set; }

    /// <summary>The waiting point whose order is fetched.</summary>
    public WaitingPoint? Point { get; set; }

    /// <summary>The money stack collected.</summary>
    public MoneyStacker? Stack { get; set; }

    /// <summary>The artist's easel whose finished order is collected.</summary>
    public Mannequin? Easel { get; set; }

    /// <summary>What the tutorial's arrow asked for when the walk after it began, and what the hands held then.</summary>
    public TutorialAim? Aim { get; set; }

    public Order? AimHands { get; set; }

    public int Started { get; private set; }

    public int Dropped { get; private set; }

    public string LastDrop { get; private set; } = "";

    /// <summary>The station whose plan failed lately, left alone for a while; none once that while is over.</summary>
    public Component? Avoided => world.Time.Elapsed < avoidedUntil ? avoided : null;

    /// <summary>A plan running past its time bound.</summary>
    public bool IsOverdue => State != AutoplayStates.Choosing && Clock > Timeout;

    public bool IsAvoided(Component station) => ReferenceEquals(Avoided, station);

    public void Age(float deltaTime) => Clock += deltaTime;

    public void Enter(AutoplayStates next, float seconds)
    {
        if (next != AutoplayStates.Choosing && next != State)
        {
            Started++;
        }

        State = next;
        Clock = 0f;
        Timeout = seconds;
    }

    public void Finish()
    {
        State = AutoplayStates.Choosing;
        Clock = 0f;
        walk.Clear();
    }

    /// <summary>Gives the plan up and leaves the station it was after alone for <see cref="Autoplayer.AvoidSeconds"/>.</summary>
    public void Drop(string why)
    {
        Dropped++;
        LastDrop = $"{State}: {why}";
        avoided = State switch
        {
            AutoplayStates.FetchingOrder or AutoplayStates.Delivering => walk.Zone?.Parent<WaitingPoint>(),
            AutoplayStates.TakingToMannequin or AutoplayStates.HandingToArtist or AutoplayStates.CollectingFromArtist => walk.Zone?.Parent<Mannequin>(),
            AutoplayStates.CollectingMoney => Stack,
            AutoplayStates.Buying => visit.Zone,
            AutoplayStates.FetchingFabric => walk.Zone?.Parent<FabricDesk>(),
            AutoplayStates.Stocking => walk.Zone?.Parent<Display>(),
            AutoplayStates.BuyingStaff => (Component?)walk.Zone?.Parent<HireDesk>() ?? walk.Zone?.Parent<UpgradeDesk>(),
            AutoplayStates.FollowingArrow => walk.Zone,
            _ => null,
        };
        avoidedUntil = world.Time.Elapsed + Autoplayer.AvoidSeconds;
        driver.StopWalking();
        Finish();
    }
}
