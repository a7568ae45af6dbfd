/*
 * Extends ShopFixture with displays, their standing points, a fabric desk and particle effects,
 * wired by hand as a scene would have them. The constructor links everything before any Start hook
 * runs. A test then calls OpenWithBought to initialise the stations and buy displays, Stock to
 * hang a cloth, and SpawnDisplayCustomer to bring in a buyer. Time, spawning and the area belong
 * to the inner shop, which is also what Dispose ends.
 */
using System.Numerics;
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tests.Customers;

namespace Atelier.Game.Tests.Store;

/// <summary>
/// The test shop with displays along its right side, each with its spots in front, and the fabric desk behind
/// them with a place for every display; the effects the displays play are there too.
/// </summary>
internal sealed class DisplayFixture : IDisposable
{
    public DisplayFixture(int displays = 2, int spots = 3, int maxCustomers = 8)
    {
        Shop = new ShopFixture(waitingPoints: 1, maxCustomers: maxCustomers);
        var world = Shop.World;
        var effects = world.CreateObject("ParticleManager").AddComponent<ParticleManager>();
        // Every particle type gets an inactive effect object, so whichever one a display plays has
        // an entry to be found.
        foreach (var type in Enum.GetValues<ParticleTypes>())
        {
            var effect = world.CreateObject($"{type}");
            effect.SetActive(false);
            effects.particles.Add(new ParticleClass { type = type, particle = effect, particleDuration = 1f });
        }

        var area = Shop.Area;
        Desk = world.CreateObject("FabricDesk", area.Transform).AddComponent<FabricDesk>();
        Desk.Transform.Position = new Vector3(5f, 0f, 4f);
        Desk.storeArea = area;
        Desk.visual = world.CreateObject("Visual", Desk.Transform);
        // The desk starts hidden, so tests can see the first purchase switch it on.
        Desk.visual.SetActive(false);
        for (var i = 0; i < displays; i++)
        {
            var place = world.CreateObject($"FabricPoint{i + 1}", Desk.Transform).Transform;
            // Places rise by 0.1 from 1 above the desk: the first at 1.0, the second at 1.1. The
            // index in this list is also the height in the stack.
            place.Position = Desk.Transform.Position + new Vector3(0f, 1f + (0.1f * i), 0f);
            Desk.visualFabricPositions.Add(place);
        }

        area.fabricDesk = Desk;
        for (var i = 0; i < displays; i++)
        {
            var display = world.CreateObject($"Display{i + 1}", area.Transform).AddComponent<Display>();
            // Displays stand 2.5 apart along Z, at 2, -0.5 and -3 for the first three.
            display.Transform.Position = new Vector3(3f, 0f, 2f - (2.5f * i));
            // The id equals the index in the area's list, so the numbers given to OpenWithBought
            // are also the ids found in the save.
            display.id = i;
            display.storeArea = area;
            display.fabricDeskAfterPurchase = Desk;
            display.clothPosition = world.CreateObject("ClothPosition", display.Transform).Transform;
            display.beforePurchaseElements = world.CreateObject("BeforePurchase", display.Transform);
            display.afterPurchaseElements = world.CreateObject("AfterPurchase", display.Transform);
            display.afterPurchaseElements.SetActive(false);
            display.worldSpaceCanvas = world.CreateObject("Canvas", display.Transform).Transform;
            display.arrow = world.CreateObject("Arrow", display.Transform);
            display.arrow.SetActive(false);
            for (var s = 0; s < spots; s++)
            {
                var spot = world.CreateObject($"StandingPoint{s + 1}", display.Transform).AddComponent<DisplayStandingPoint>();
                // Spots lie 1 unit to the left of the display. The offset (s - 1) * 0.7 gives
                // -0.7, 0 and 0.7, which is centred for three spots only.
                spot.Transform.Position = display.Transform.Position + new Vector3(-1f, 0f, (s - 1) * 0.7f);
                spot.parentDisplay = display;
                display.standingPoints.Add(spot);
            }

            area.displays.Add(display);
        }

        // Start hooks run only now, when each link is in place; run earlier, they would meet
        // displays without desk or spots.
        Shop.World.RunPendingStarts();
    }

    public ShopFixture Shop { get; }

    public StoreArea Area => Shop.Area;

    public FabricDesk Desk { get; }

    public Display this[int index] => Area.displays[index];

    public void Dispose() => Shop.Dispose();

    /// <summary>The area's stations ready, nobody coming in, and the given displays bought.</summary>
    public void OpenWithBought(params int[] bought)
    {
        // The order matters: the shop opens, then every display is initialised, and only then are
        // purchases made. They follow the order of the arguments, which also decides the order of
        // the saved ids.
        Shop.OpenQuietly();
        foreach (var display in Area.displays)
        {
            display.Init();
        }

        foreach (var index in bought)
        {
            this[index].GetPurchased();
        }
    }

    /// <summary>A painted cloth from the desk's top fabric, put on the display as the player would.</summary>
    public Order Stock(Display display)
    {
        // Uses up one fabric from the desk. Each purchase puts one there, so a test can stock only
        // as many cloths as it has bought displays, until a sale brings a fabric back.
        var fabric = Desk.ProvideFabric() ?? throw new InvalidOperationException("The desk has no fabric.");
        fabric.BecomeReadyToDeliver();
        display.AttachCloth(fabric);
        return fabric;
    }

    /// <summary>
    /// Turns a refused spawn into an exception here, so a test does not go on with a null customer.
    /// </summary>
    public DisplayCustomer SpawnDisplayCustomer() =>
        Shop.Spawner.SpawnDisplayCustomer(Area, false) ?? throw new InvalidOperationException("No display customer came in.");

    /// <summary>Steps until the customer stands on its spot.</summary>
    public bool WaitUntilOnSpot(DisplayCustomer customer) =>
        Shop.StepUntil(() => customer.CurrentDisplayCustomerState == DisplayCustomerStates.WaitingOnStandingPoint, 30f);

    /// <summary>
    /// Looked up on each use, so it gives the record of whichever world is current.
    /// </summary>
    public static GameData Data => GameData.Instance;
}
