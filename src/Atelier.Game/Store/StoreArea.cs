using System.Globalization;
using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Customers;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;
using Atelier.Game.Workers;

namespace Atelier.Game.Store;

/// <summary>
/// One room of the shop and the broker of its stations: it opens itself, re-creates what the saved progress
/// lists, and hands out free waiting points, mannequins and display spots. Every Provide answers one object or
/// none and never waits; its tie-break is the order of the lists below, which decides who moves up and which
/// display fills first.
/// </summary>
public sealed class StoreArea : Component
{
    public string areaName = "";
    public int maxCustomerAmount = 8;
    public CashRegisterDesk? cashRegisterDesk;

    /// <summary>Order points in front of the counter, in priority order.</summary>
    public List<WaitingPoint> waitingPoints = [];

    /// <summary>Every mannequin of the area, the player's one included, in priority order.</summary>
    public List<Mannequin> mannequins = [];

    /// <summary>Every display of the area, bought or not, in priority order.</summary>
    public List<Display> displays = [];

    public FabricDesk? fabricDesk;
    public HireDesk? hireDesk;
    public Transform? entrance;
    public Transform? leftWall;
    public Transform? rightWall;
    public Transform? upperWall;
    public Transform? lowerWall;

    /// <summary>The area's visible content, hidden until the area opens.</summary>
    public GameObject? visual;

    /// <summary>What shows the area is still closed (tape across its door, boxes still packed), hidden once it opens.</summary>
    public GameObject? closedVisual;

    /// <summary>The barrier that keeps the player out before the area opens; none for the first area.</summary>
    public Collider? colliderBeforeExtension;

    public ExtensionPoint? extensionPointBeforeExtension;
    public Transform? tailorPathPoint;
    public Transform? particlePosition;
    public Transform? managerPoint;
    public Transform? managerInitPoint;
    public Transform? tutorialMannequin;
    public Transform? tutorialDisplay;
    public int id;

    internal int currentCustomerAmount;
    internal int customerCountBeforeVip;
    internal int customerCountTarget = 8;
    internal bool isAllMannequinsAreOccupied;
    internal bool isSpawnRoutineFinished;
    internal bool hasManager;
    internal List<Mannequin>? mannequinsInUse;
    internal List<Customer>? customers;
    internal ManagerCharacter? manager;
    internal List<Tailor>? tailors;

    public string AreaName => areaName;

    public int MaxCustomerAmount => maxCustomerAmount;

    public int ID => id;

    public int CurrentCustomerAmount
    {
        get => currentCustomerAmount;
        set => currentCustomerAmount = value;
    }

    public int CustomerCountBeforeVip
    {
        get => customerCountBeforeVip;
        set => customerCountBeforeVip = value;
    }

    public int CustomerCountTarget
    {
        get => customerCountTarget;
        set => customerCountTarget = value;
    }

    public bool IsAllMannequinsAreOccupied => isAllMannequinsAreOccupied;

    public bool IsSpawnRoutineFinished
    {
        get => isSpawnRoutineFinished;
        set => isSpawnRoutineFinished = value;
    }

    public bool HasManager => hasManager;

    public ManagerCharacter? Manager => manager;

    /// <summary>Whether the area has been opened in this run; its lists exist only from then on.</summary>
    public bool IsOpen => mannequinsInUse is not null;

    public IReadOnlyList<Mannequin>? MannequinsInUse => mannequinsInUse;

    public IReadOnlyList<Customer>? Customers => customers;

    public IReadOnlyList<Tailor>? Tailors => tailors;

    public IReadOnlyList<WaitingPoint> WaitingPoints => waitingPoints;

    /// <summary>Counts the times an order was set down on, or taken from, one of the area's waiting points.</summary>
    public int WaitingOrderChanges { get; private set; }

    internal void NoteWaitingOrderChange() => WaitingOrderChanges++;

    public IReadOnlyList<Display> Displays => displays;

    public IReadOnlyList<Mannequin> Mannequins => mannequins;

    public FabricDesk? FabricDesk => fabricDesk;

    public Transform? Entrance => entrance;

    public Transform? ManagerPoint => managerPoint;

    public Transform? ManagerInitPoint => managerInitPoint;

    public CashRegisterDesk? CashRegisterDesk => cashRegisterDesk;

    public HireDesk? HireDesk => hireDesk;

    public Transform? TailorPathPoint => tailorPathPoint;

    public Transform? LeftWall => leftWall;

    public Transform? RightWall => rightWall;

    public Transform? UpperWall => upperWall;

    public Transform? LowerWall => lowerWall;

    public Transform? ParticlePosition => particlePosition;

    public Transform? TutorialDisplay => tutorialDisplay;

    public Transform? TutorialMannequin => tutorialMannequin;

    /// <summary>Opens the area for the rest of the run: its stations, its saved artists and displays.</summary>
    public void Init()
    {
        if (IsOpen)
        {
            // A second opening would draw the saved artists and start the spawning a second time.
            Log.Error($"Store area {id} ({areaName}) is already open.");
            return;
        }

        mannequinsInUse = [];
        customers = [];
        tailors = [];
        cashRegisterDesk?.Init();
        foreach (var waitingPoint in waitingPoints)
        {
            waitingPoint.Init();
        }

        foreach (var mannequin in mannequins)
        {
            mannequin.Init();
        }

        foreach (var display in displays)
        {
            display.Init();
        }

        Open();
        StartSpawning();
    }

    /// <summary>Shows the area and re-creates its saved artists and bought displays.</summary>
    public void Open()
    {
        visual?.SetActive(true);
        closedVisual?.SetActive(false);
        if (colliderBeforeExtension is not null)
        {
            // The passage becomes walkable for customers and staff too.
            NavigationSystem.Of(Scene).SetObstacleEnabled(colliderBeforeExtension, false);
        }

        extensionPointBeforeExtension?.GameObject.SetActive(false);
        AreaOpening.BringBackArtists(this);
        AreaOpening.BringBackDisplays(this);
    }

    /// <summary>A random walking target inside the area, kept one unit off the side walls.</summary>
    public Vector3 ProvidePointFromArea()
    {
        var x = Random.Range(leftWall!.Position.X + 1f, rightWall!.Position.X - 1f);
        var z = Random.Range(lowerWall!.Position.Z, upperWall!.Position.Z);
        return new Vector3(x, 0f, z);
    }

    /// <summary>The first artist mannequin in list order that has no artist yet.</summary>
    public Mannequin? ProvideUnassignedMannequin() => AreaVacancies.UnassignedMannequin(this);

    /// <summary>
    /// A free spot at an available display. Customers gather where customers already are: the first display in
    /// list order that has customers and room wins; failing that, the last available display with room.
    /// </summary>
    public Transform? ProvideDisplayStandingPoint() => AreaVacancies.DisplayStandingPoint(this);

    /// <summary>The first empty waiting point in list order.</summary>
    public WaitingPoint? ProvideWaitingPoint() => AreaVacancies.FreeWaitingPoint(this);

    /// <summary>The free order customer that arrived first; display customers and busy customers are passed over.</summary>
    public OrderCustomer? ProvideFreeOrderCustomer() => AreaVacancies.FreeOrderCustomer(this);

    /// <summary>
    /// The mannequin of the first artist in list order, if that artist sits idle with nothing finished waiting.
    /// Only the first artist is ever offered: a busy first artist means none, even if a later one is idle.
    /// </summary>
    public Mannequin? ProvideFreeTailorMannequin() => AreaVacancies.FreeTailorMannequin(this);

    public void AddMannequinToInUseList(Mannequin mannequin)
    {
        mannequinsInUse!.Add(mannequin);
        if (IScreenUi.HasInstance)
        {
            // Taken by artists / available to artists: every mannequin but the player's own.
            IScreenUi.Instance.UpdateEaselsInUseText(
                mannequinsInUse.Count.ToString(CultureInfo.InvariantCulture),
                (mannequins.Count - 1).ToString(CultureInfo.InvariantCulture));
        }

        if (mannequinsInUse.Count == mannequins.Count - 1)
        {
            isAllMannequinsAreOccupied = true;
        }
    }

    public void AddCustomer(Customer newCustomer) => customers!.Add(newCustomer);

    public void RemoveCustomer(Customer customerToBeRemoved) => customers!.Remove(customerToBeRemoved);

    public void AddTailor(Tailor tailor) => tailors!.Add(tailor);

    public void SetManager(ManagerCharacter pManager)
    {
        manager = pManager;
        hasManager = true;
    }

    /// <summary>A display received a cloth: wandering display customers stop where they are and decide anew.</summary>
    public void NotifyAllFreeDisplayCustomers()
    {
        if (customers is null)
        {
            return;
        }

        foreach (var customer in customers.ToArray())
        {
            if (customer.CurrentCustomerState == CustomerStates.Free && customer is DisplayCustomer displayCustomer)
            {
                customer.Transform.DoKill(complete: false);
                displayCustomer.Decide();
            }
        }
    }

    /// <summary>An order was set on a waiting point: a free manager walks over to fetch it; a busy one finds it later.</summary>
    public void NotifyManager(WaitingPoint waitingPoint)
    {
        ArgumentNullException.ThrowIfNull(waitingPoint);
        if (!hasManager || manager is null || manager.State != ManagerStates.Free || !manager.HasArtistToWorkWith || waitingPoint.ManagerPoint is null)
        {
            return;
        }

        manager.State = ManagerStates.Busy;
        manager.MoveTo(waitingPoint.ManagerPoint.Position, () => manager.TakeOrderFromWaitingPoint(waitingPoint));
    }

    /// <summary>
    /// An artist finished an order: a manager that waits for its artist goes to collect it, on this component.
    /// Only the order the manager itself handed over is collected; another artist's finished work leaves it waiting.
    /// </summary>
    public void NotifyManagerToTakeOrderFromTailor()
    {
        if (manager is { IsOwnOrderReady: true })
        {
            StartCoroutine(manager.TakeOrderFromTailor());
        }
    }

    /// <summary>
    /// Customers start coming in, on this component: the tutorial's one customer while the tutorial is active
    /// at its first three stages, the opening crowd otherwise. A lone area in a scene without spawning (a test
    /// of the area itself) opens empty.
    /// </summary>
    private void StartSpawning()
    {
        if (!CustomerSpawnManager.HasInstance)
        {
            return;
        }

        var spawner = CustomerSpawnManager.Instance;
        var tutorialOpening = GameData.Instance.IsTutorialActive
            && ITutorialGuide.Instance.CurrentStage is TutorialStages.Stage1 or TutorialStages.Stage2 or TutorialStages.Stage3;
        StartCoroutine(tutorialOpening ? spawner.SpawnCustomersTutorial(this) : spawner.SpawnCustomersInitially(this));
    }
}
