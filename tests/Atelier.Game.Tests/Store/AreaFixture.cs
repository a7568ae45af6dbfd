/*
 * Builds the smallest world a StoreArea can be tested in: an in-memory store, GameData, and an
 * area with its walls and entrance. A test first adds stations, which are linked to the area and
 * listed in it, then calls Open to initialise the area, and moves time on with Step. The world is
 * shared by everything the fixture creates and ends with Dispose.
 */
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Engine.Tweening;
using Atelier.Game.Customers;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Store;

/// <summary>A lone store area with just the stations a test adds, opened on an empty progress record.</summary>
internal sealed class AreaFixture : IDisposable
{
    public AreaFixture()
    {
        World = new World(17);
        // The store is registered before GameData is initialised, so the record has its storage
        // from the start.
        World.Services.Set<IKeyValueStore>(new InMemoryKeyValueStore());
        World.CreateObject("GameData").AddComponent<GameData>().Init();
        var root = World.CreateObject("StoreArea");
        Area = root.AddComponent<StoreArea>();
        Area.areaName = "Test";
        // The walls enclose 12 by 10 units around the origin (X -6 to 6, Z -5 to 5); the entrance
        // lies 1 unit outside the lower wall.
        Area.leftWall = Point("LeftWall", new Vector3(-6, 0, 0));
        Area.rightWall = Point("RightWall", new Vector3(6, 0, 0));
        Area.lowerWall = Point("LowerWall", new Vector3(0, 0, -5));
        Area.upperWall = Point("UpperWall", new Vector3(0, 0, 5));
        Area.entrance = Point("Entrance", new Vector3(2, 0, -6));
    }

    public World World { get; }

    public StoreArea Area { get; }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Stations that should take part in the area's initialisation have to be added before this
    /// call.
    /// </summary>
    public void Open() => Area.Init();

    public Transform Point(string name, Vector3 position)
    {
        var point = World.CreateObject(name, Area.Transform).Transform;
        point.Position = position;
        return point;
    }

    /// <summary>
    /// Links both ways: the point knows its area, and the area lists the point. The manager's place
    /// is a child left at the point itself.
    /// </summary>
    public WaitingPoint AddWaitingPoint()
    {
        var point = World.CreateObject("WaitingPoint", Area.Transform).AddComponent<WaitingPoint>();
        point.storeArea = Area;
        point.managerPoint = World.CreateObject("ManagerPoint", point.Transform).Transform;
        Area.waitingPoints.Add(point);
        return point;
    }

    /// <summary>
    /// The name uses the count before adding, so the first is Display1. Spots get no positions of
    /// their own; tests that depend on where customers stand need another layout.
    /// </summary>
    public Display AddDisplay(int spots = 2)
    {
        var display = World.CreateObject($"Display{Area.displays.Count + 1}", Area.Transform).AddComponent<Display>();
        display.storeArea = Area;
        for (var i = 0; i < spots; i++)
        {
            var spot = World.CreateObject($"Spot{i + 1}", display.Transform).AddComponent<DisplayStandingPoint>();
            spot.parentDisplay = display;
            display.standingPoints.Add(spot);
        }

        Area.displays.Add(display);
        return display;
    }

    public Mannequin AddMannequin(MannequinTypes type)
    {
        var mannequin = World.CreateObject($"Mannequin{Area.mannequins.Count + 1}", Area.Transform).AddComponent<Mannequin>();
        mannequin.type = type;
        mannequin.storeArea = Area;
        // Taken before the mannequin is added, so the id equals its index in the list: the first
        // has id 0 although it is named Mannequin1.
        mannequin.id = Area.mannequins.Count;
        Area.mannequins.Add(mannequin);
        return mannequin;
    }

    /// <summary>An artist already working at the mannequin: seated or not, preparing or not.</summary>
    public Tailor Seat(Mannequin mannequin, bool seated = true, bool preparing = false)
    {
        // Whether the artist is preparing is set before it is assigned, so the mannequin never
        // holds it in a half-configured state.
        var tailor = World.CreateObject("Artist").AddComponent<Tailor>();
        tailor.isPreparing = preparing;
        mannequin.AssignTailor(tailor);
        mannequin.SetBoolIsTailorSit(seated);
        return tailor;
    }

    /// <summary>
    /// The state is set before the area receives the customer, so anything the area does on adding
    /// already sees it.
    /// </summary>
    public T AddCustomer<T>(CustomerStates state)
        where T : Customer, new()
    {
        var customer = World.CreateObject(typeof(T).Name).AddComponent<T>();
        customer.currentCustomerState = state;
        Area.AddCustomer(customer);
        return customer;
    }

    public ManagerCharacter AddManager(ManagerStates state)
    {
        var manager = World.CreateObject("Manager").AddComponent<ManagerCharacter>();
        manager.Init(Area);

        // Standing where it was put: the walk in is not what these tests are about.
        manager.Transform.DoKill(complete: false);
        // Comes after Init so that the requested state replaces whatever initialisation chose.
        manager.State = state;
        return manager;
    }

    /// <summary>
    /// Runs fixed frames of 1/60 s and rounds up to a whole frame: 0.01 s still runs one, and zero
    /// or less runs none.
    /// </summary>
    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            World.Step(1f / 60f);
        }
    }
}
