/*
 * Builds a small shop in code for the customer tests, without loading the game's level. The
 * constructor makes a world, registers storage and statistics as services, creates the pool and
 * managers, bakes a walkable floor and assembles the area; a test then calls Open or OpenQuietly
 * once before bringing customers in. Time moves only through Step and StepUntil, in frames of one
 * sixtieth of a second. Everything lives in the one World, which Dispose tears down.
 */
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Analytics;
using Atelier.Game.Content;
using Atelier.Game.Content.Ui;
using Atelier.Game.Customers;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Traffic;
using Atelier.Game.Tutorial;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Customers;

/// <summary>
/// One open store area on a walkable floor, with its counter, register queue, money stack and cashier, the
/// pools and the customer managers: just enough shop for customers to come in, order, queue and pay.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    /// <summary>
    /// The fixed step of the simulation. Step turns seconds into a whole number of these, so times
    /// in the tests are exact to about half a frame.
    /// </summary>
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The order of the steps matters: services come before the components that may look them up,
    /// templates before the pool's Init, and the floor and managers before the area. The seed is
    /// fixed so a test repeats the same run.
    /// </summary>
    public ShopFixture(int waitingPoints = 3, int registerSlots = 3, int maxCustomers = 8, int seed = 17, bool tutorial = false)
    {
        World = new World(seed);
        // The managers are also reached through static instances, so this world has to be the
        // current one before any of them is created.
        World.MakeCurrent();
        var store = new InMemoryKeyValueStore();
        // Written before GameData is initialised, so the tutorial flag is already in the store
        // when the game reads its save.
        store.SetBool(GameDataKeys.IsTutorialActive, tutorial);
        World.Services.Set<IKeyValueStore>(store);
        // One object is registered under three types, so orders and display sales counted through
        // the interfaces show up in the Stats the tests read.
        World.Services.Set(Stats);
        World.Services.Set<IServedOrders>(Stats);
        World.Services.Set<IDisplaySales>(Stats);

        World.CreateObject("GameData").AddComponent<GameData>().Init();
        var managers = World.CreateObject("Managers");
        Pool = managers.AddComponent<ObjectPool>();
        // Pool.Init needs the template lists filled, both those made here and those added by
        // OrderContent.
        FillTemplates(Pool);
        OrderContent.FillPool(Pool, World);
        OrderContent.AddManagers(managers);
        Pool.Init();
        // The player stands still: nothing in these tests moves it, and its step would want touch input.
        PlayerAnimation = World.CreateObject("PlayerAnimationManager").AddComponent<PlayerAnimationManager>();
        Player = World.CreateObject("Player").AddComponent<PlayerController>();
        Player.Enabled = false;
        // The animator sits on the player but is handed to the animation manager, which tests use
        // to check the carrying flag.
        PlayerAnimation.animator = Player.GameObject.AddComponent<Animator>();
        Player.Init();
        Cameras = CameraRigBuilder.Build(World, Player.Transform);
        Screen = ScreenUi.Build(World);
        Tutorial = World.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        Tutorial.tutorialOrderCustomers = [CustomerTemplate<OrderCustomer>("TutorialCustomer", CustomerType.OrderCustomer)];
        Tutorial.Init();
        Registry = World.CreateObject("CustomerManager").AddComponent<CustomerManager>();
        Registry.Init();
        Spawner = World.CreateObject("CustomerSpawnManager").AddComponent<CustomerSpawnManager>();
        World.CreateObject("HapticManager").AddComponent<HapticManager>().Init();

        // The floor reaches 8 units from the origin on each side, beyond the walls at 6 and 5, so
        // the entrance at z = -6.5 can be walked to as well.
        NavigationSystem.Of(World).Bake(new NavBakeSettings { Floors = [new NavFloor(-8f, -8f, 8f, 8f)] });
        Area = BuildArea(waitingPoints, registerSlots, maxCustomers);
        // Lets components created above run their deferred start now, so it does not fall into a
        // test's first frame.
        World.RunPendingStarts();
    }

    public World World { get; }

    /// <summary>
    /// The initialiser runs before the constructor body, which registers this object as a service.
    /// </summary>
    public SessionStats Stats { get; } = new();

    public ObjectPool Pool { get; }

    public PlayerController Player { get; }

    public PlayerAnimationManager PlayerAnimation { get; }

    public CameraManager Cameras { get; }

    public UIManager Screen { get; }

    public TutorialManager Tutorial { get; }

    public CustomerManager Registry { get; }

    public CustomerSpawnManager Spawner { get; }

    public StoreArea Area { get; }

    /// <summary>
    /// The desk, its stacker and its cashier are set while the area is built, so these shortcuts
    /// hold for any constructed fixture.
    /// </summary>
    public CashRegisterDesk Desk => Area.CashRegisterDesk!;

    public MoneyStacker Stacker => Desk.MoneyStacker!;

    public Cashier Cashier => Desk.Cashier!;

    /// <summary>A component that hosts step sequences the way the player's component would.</summary>
    public Component Host { get; private set; } = null!;

    /// <summary>
    /// Searches the world afresh on each enumeration and includes customers on their way out. Copy
    /// the result to keep a snapshot, as a later enumeration gives the crowd of that moment.
    /// </summary>
    public IEnumerable<OrderCustomer> LiveOrderCustomers =>
        World.FindAllOfType<OrderCustomer>().Where(customer => customer.GameObject.ActiveInHierarchy);

    public void Dispose() => World.Dispose();

    /// <summary>Opens the area the way the level does: stations ready and the opening crowd coming in.</summary>
    public void Open() => Area.Init();

    /// <summary>Stations ready without anyone coming in, for tests that bring their own customers.</summary>
    public void OpenQuietly()
    {
        // These lists have to exist before the first customer joins, because Area.Init is not
        // called here. The opening routine doesn't run either, so IsSpawnRoutineFinished is left
        // for the test to set.
        Area.customers = [];
        Area.mannequinsInUse = [];
        Area.tailors = [];
        Desk.Init();
        foreach (var point in Area.waitingPoints)
        {
            point.Init();
        }
    }

    /// <summary>
    /// Turns the spawner's null into an exception, so a test stops at the failed spawn and not at a
    /// later null reference.
    /// </summary>
    public OrderCustomer SpawnOrderCustomer(bool tutorialCustomer = false) =>
        Spawner.SpawnOrderCustomer(Area, tutorialCustomer) ?? throw new InvalidOperationException("No customer came in.");

    public void Step(float seconds)
    {
        // Rounds to the nearest frame: 0.2 s is 12 frames and 18.99 s is 1139. Anything under half
        // a frame steps nothing.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Steps until the condition holds; false when it did not within the bound.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        // The condition is tested before each step, so one that already holds costs no time, and
        // once more after the last step. It runs every frame, so side effects in it repeat.
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }

            World.Step(Frame);
        }

        return condition();
    }

    /// <summary>Steps until the customer stands at its waiting point with its order given.</summary>
    public void WaitForOrder(OrderCustomer customer)
    {
        // Thirty seconds cover the walk from the door; a customer that finds no free point runs
        // into the exception, which names the state it was stuck in.
        if (!StepUntil(() => customer.CurrentOrderCustomerState == OrderCustomerStates.WaitingOrder, 30f))
        {
            throw new InvalidOperationException($"The customer never gave its order (state {customer.CurrentOrderCustomerState}).");
        }
    }

    /// <summary>What the player's delivery does once the finished order is set down: the customer takes it and goes to pay.</summary>
    public void Deliver(OrderCustomer customer)
    {
        // The point is remembered first, so the right one is freed whatever the calls below do to
        // the customer's own reference. It is emptied last, once the order is off it and the
        // customer has a place in the queue, because freeing it lets another customer take it.
        var point = customer.WaitingPoint!;
        customer.PickUpOrder(customer.Order!);
        customer.GoToRegisterWaitingPoint(customer.CashRegisterDeskToPay!.ProvideWaitingPoint());
        point.BecomeEmpty();
    }

    /// <summary>
    /// Places the point in world coordinates, unlike Child, and returns it through an out parameter
    /// so a field of the area can be filled in one call.
    /// </summary>
    private static void Point(World world, string name, Transform parent, Vector3 position, out Transform point)
    {
        point = world.CreateObject(name, parent).Transform;
        point.Position = position;
    }

    /// <summary>
    /// The agent sits on the root and the customer component on a child, as the customer moves and
    /// hides its whole figure through the root. The class and the kind are separate: a VIP is an
    /// OrderCustomer with another kind.
    /// </summary>
    private GameObject CustomerTemplate<T>(string name, CustomerType kind)
        where T : Customer, new()
    {
        var root = World.CreateTemplate(name);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 2.5f;
        agent.StoppingDistance = 0.1f;
        var body = World.CreateObject("Customer", root.Transform);
        var customer = body.AddComponent<T>();
        customer.type = kind;
        customer.parent = root.Transform;
        customer.agent = agent;
        customer.customerAnimationControllerScript = body.AddComponent<CustomerAnimationController>();
        customer.customerAnimationControllerScript.animator = body.AddComponent<Animator>();
        customer.carryingPoint = Child(body.Transform, "CarryingPoint", new Vector3(0, 1f, 0.4f));
        customer.questionMarkPosition = Child(body.Transform, "QuestionMarkPosition", new Vector3(0, 2.2f, 0));
        customer.warningSignPosition = Child(body.Transform, "WarningSignPosition", new Vector3(0, 2.2f, 0));
        customer.worldSpaceCanvas = Child(body.Transform, "WorldSpaceCanvas", new Vector3(0, 2.1f, 0));
        customer.questionMark = Marker(customer.worldSpaceCanvas, "QuestionMark").Transform;
        customer.warningSign = Marker(customer.worldSpaceCanvas, "WarningSign").Transform;
        customer.arrow = Marker(customer.worldSpaceCanvas, "Arrow");
        customer.emojis = [Marker(customer.worldSpaceCanvas, "EmojiHappy"), Marker(customer.worldSpaceCanvas, "EmojiLove")];
        // These two markers exist on OrderCustomer alone, as display customers have no anger to
        // show.
        if (customer is OrderCustomer orderCustomer)
        {
            orderCustomer.angryEmoji = Marker(customer.worldSpaceCanvas, "AngryEmoji");
            orderCustomer.angryImage = Marker(customer.worldSpaceCanvas, "AngryImage");
        }

        return root;
    }

    /// <summary>
    /// The position is relative to the parent, so carried points and signs move with the body.
    /// </summary>
    private Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = World.CreateObject(name, parent).Transform;
        child.LocalPosition = localPosition;
        return child;
    }

    /// <summary>
    /// Starts hidden, so a marker a test finds active was switched on by the game.
    /// </summary>
    private GameObject Marker(Transform parent, string name)
    {
        var marker = World.CreateObject(name, parent);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Enough for things the pool has to hand out but whose looks no test here examines.
    /// </summary>
    private GameObject Template<T>(string name)
        where T : Component, new()
    {
        var root = World.CreateTemplate(name);
        root.AddComponent<T>();
        return root;
    }

    private void FillTemplates(ObjectPool pool)
    {
        pool.orderCustomerTemplates =
        [
            CustomerTemplate<OrderCustomer>("OrderCustomer", CustomerType.OrderCustomer),
            CustomerTemplate<OrderCustomer>("VipCustomer", CustomerType.Vip),
        ];
        pool.displayCustomerTemplates = [CustomerTemplate<DisplayCustomer>("DisplayCustomer", CustomerType.DisplayCustomer)];
        // Shares the template at index 1 above, so that index has to stay the VIP. An order
        // customer drawn from the first list can be a VIP too.
        pool.vipCustomerTemplates = [pool.orderCustomerTemplates[1]];
        pool.moneyTemplates = [World.CreateTemplate("Money")];
        pool.moneyImageTemplates = [Template<UiImage>("MoneyImage")];
        pool.boxTemplates = [Template<Box>("Box")];
        pool.artistTemplates = [Template<Tailor>("Artist")];
        pool.managerTemplates = [Template<ManagerCharacter>("Manager")];
        pool.carTemplates = [Template<Car>("Car")];
    }

    private StoreArea BuildArea(int waitingPoints, int registerSlots, int maxCustomers)
    {
        var root = World.CreateObject("StoreArea");
        var area = root.AddComponent<StoreArea>();
        var t = root.Transform;
        area.areaName = "Test";
        area.maxCustomerAmount = maxCustomers;
        // The walls are bare points that mark the area's bounds; they block nobody.
        Point(World, "LeftWall", t, new Vector3(-6, 0, 0), out area.leftWall);
        Point(World, "RightWall", t, new Vector3(6, 0, 0), out area.rightWall);
        Point(World, "LowerWall", t, new Vector3(0, 0, -5), out area.lowerWall);
        Point(World, "UpperWall", t, new Vector3(0, 0, 5), out area.upperWall);
        // Lies 1.5 units outside the lower wall, so customers walk in and out across the area's
        // edge.
        Point(World, "Entrance", t, new Vector3(2, 0, -6.5f), out area.entrance);

        for (var i = 0; i < waitingPoints; i++)
        {
            var point = World.CreateObject($"WaitingPoint{i + 1}", t).AddComponent<WaitingPoint>();
            // Points stand 1.5 units apart from x = -3, so three of them are at -3, -1.5 and 0. A
            // seventh would be at x = 6, on the right wall.
            point.Transform.Position = new Vector3(-3f + (1.5f * i), 0, 0);
            point.storeArea = area;
            point.orderPlace = Child(point.Transform, "OrderPlace", new Vector3(0, 1f, 0.8f));
            point.lookPosition = Child(point.Transform, "LookPosition", new Vector3(0, 1f, 0.8f));
            point.managerPoint = Child(point.Transform, "ManagerPoint", new Vector3(0, 0, 1.8f));
            area.waitingPoints.Add(point);
        }

        var desk = World.CreateObject("CashRegisterDesk", t).AddComponent<CashRegisterDesk>();
        desk.Transform.Position = new Vector3(-5f, 0, -3f);
        desk.orderPoint = Child(desk.Transform, "OrderPoint", new Vector3(0.3f, 1f, 0));
        for (var i = 0; i < registerSlots; i++)
        {
            var slot = World.CreateObject($"RegisterWaitingPoint{i + 1}", desk.Transform).AddComponent<RegisterWaitingPoint>();
            // The queue starts next to the desk and runs away from it, 0.8 units a place: -4, -3.2
            // and -2.4 for three slots.
            slot.Transform.Position = new Vector3(-4f + (0.8f * i), 0, -3f);
            desk.waitingPoints.Add(slot);
        }

        // The head of the queue is the first slot in the list, or null when the fixture is built
        // with no slots.
        desk.firstWaitingPoint = desk.waitingPoints.FirstOrDefault();
        var stacker = World.CreateObject("MoneyStacker", desk.Transform).AddComponent<MoneyStacker>();
        stacker.firstPointStart = Child(desk.Transform, "FirstPointStart", new Vector3(0, 0, 2f));
        // The layout is kept small, with plain spacings; the tests read the money total and don't
        // depend on where notes lie.
        stacker.shortEdge = 2;
        stacker.longEdge = 3;
        stacker.distanceBetweenPointsZ = 0.3f;
        stacker.distanceBetweenPointsX = 0.4f;
        stacker.distanceBetweenFlats = 0.05f;
        desk.moneyStacker = stacker;

        var cashier = World.CreateObject("Cashier", desk.Transform).AddComponent<Cashier>();
        // The root carries the world placement and stays active, while the text below it starts
        // hidden and can be switched by itself.
        var label = World.CreateObject("MoneyTextRoot", cashier.Transform);
        label.Transform.LocalPosition = new Vector3(0, 2f, 0);
        label.AddComponent<WorldUiElement>();
        var text = World.CreateObject("MoneyText", label.Transform).AddComponent<UiText>();
        text.GameObject.SetActive(false);
        cashier.moneyText = text;
        desk.cashier = cashier;
        area.cashRegisterDesk = desk;

        // Set here as a side effect of building the area, so Host is null until this method has
        // run.
        Host = World.CreateObject("Host").AddComponent<HostComponent>();
        return area;
    }

    /// <summary>
    /// Empty on purpose: a concrete component is needed to start step sequences on, and it has no
    /// behaviour that could disturb them.
    /// </summary>
    internal sealed class HostComponent : Component
    {
    }
}
