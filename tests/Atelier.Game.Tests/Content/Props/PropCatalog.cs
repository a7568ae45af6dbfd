/*
 * Maps short prop names to the builders and footprints of the game's content classes, so a test
 * can loop over plain strings. A test takes a name from All, hands it to Build with its own World,
 * and gets back a parentless GameObject made with fixed arguments. Footprint answers for the props
 * that have an arm in its switch. Both switches throw on a name they don't know, so a misspelt or
 * forgotten entry fails loudly.
 */
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;

namespace Atelier.Game.Tests.Content.Props;

/// <summary>Every prop builder under a short name, so tests can run over all of them.</summary>
internal static class PropCatalog
{
    /// <summary>
    /// Each name here needs an arm in Build, or a test that runs over the whole list throws there.
    /// The reverse isn't checked: a prop added to Build alone is simply skipped by such tests.
    /// </summary>
    public static readonly string[] All =
    [
        "humanoid", "player", "vip", "artist", "manager", "giftBox", "entrance", "marker", "waitingTile", "easelStation",
        "register", "serviceCounter", "displayRack", "rackSpot", "fabricDesk", "hireDesk", "upgradeDesk", "extensionZone", "purchaseZone", "barrier",
        "fabricBolt", "foldedShirt", "flatShirt", "note", "street", "car", "wall", "floor", "plant", "shelf", "arrow",
        "indicator",
    ];

    /// <summary>
    /// Covers fewer names than All: "wall" or "note", for example, throws. The 4.6 for the service
    /// counter has to equal the length passed in Build, or the footprint describes a counter of
    /// another size than the one built.
    /// </summary>
    public static PropFootprint Footprint(string prop) => prop switch
    {
        "easelStation" => EaselStationProps.Footprint,
        "register" => CounterProps.Footprint,
        "serviceCounter" => CounterProps.ServiceCounterFootprint(4.6f),
        "displayRack" => DisplayProps.RackFootprint,
        "fabricDesk" => DisplayProps.FabricDeskFootprint,
        "hireDesk" or "upgradeDesk" => DeskProps.Footprint,
        "car" => CarProps.Footprint,
        "humanoid" => HumanoidBuilder.Footprint,
        "shelf" => DecorProps.ShelfFootprint,
        "plant" => DecorProps.PlantFootprint,
        _ => throw new ArgumentOutOfRangeException(nameof(prop), prop, "no footprint"),
    };

    /// <summary>
    /// The null passed as second argument leaves the prop without a parent. Looks, sizes and
    /// variants are constants, so a name asks for the same prop on each call; changing one, such as
    /// the 6 by 4 floor, changes what the tests using that name see.
    /// </summary>
    public static GameObject Build(World world, string prop) => prop switch
    {
        "humanoid" => HumanoidBuilder.Build(world, null, CharacterLooks.Customer(7)),
        "player" => HumanoidBuilder.Build(world, null, CharacterLooks.Player),
        "vip" => HumanoidBuilder.Build(world, null, CharacterLooks.Vip(2)),
        "artist" => HumanoidBuilder.Build(world, null, CharacterLooks.Artist(2)),
        "manager" => HumanoidBuilder.Build(world, null, CharacterLooks.Manager(2)),
        "giftBox" => ItemProps.BuildGiftBox(world, null),
        "entrance" => ShopProps.BuildEntrance(world, null),
        "marker" => FloorProps.BuildInteractionMarker(world, null),
        "waitingTile" => FloorProps.BuildWaitingTile(world, null),
        "easelStation" => EaselStationProps.BuildEaselStation(world, null),
        "register" => CounterProps.BuildCashRegisterDesk(world, null),
        "serviceCounter" => CounterProps.BuildServiceCounter(world, null, 4.6f),
        "rackSpot" => DisplayProps.BuildRackSpot(world, null),
        "displayRack" => DisplayProps.BuildDisplayRack(world, null),
        "fabricDesk" => DisplayProps.BuildFabricDesk(world, null),
        "hireDesk" => DeskProps.BuildHireDesk(world, null),
        "upgradeDesk" => DeskProps.BuildUpgradeDesk(world, null),
        "extensionZone" => FloorProps.BuildPurchaseZone(world, null, 2f, locked: true),
        "purchaseZone" => FloorProps.BuildPurchaseZone(world, null),
        "barrier" => FloorProps.BuildClosedBarrier(world, null, 4f),
        "fabricBolt" => ItemProps.BuildFabricBolt(world, null),
        "foldedShirt" => ItemProps.BuildFoldedShirt(world, null),
        "flatShirt" => ItemProps.BuildFlatShirt(world, null),
        "note" => ItemProps.BuildMoneyNote(world, null),
        "street" => StreetProps.BuildStreet(world, null, 20f),
        "car" => CarProps.BuildCar(world, null, 5),
        "wall" => ShopProps.BuildWall(world, null, 6f, window: true),
        "floor" => FloorProps.BuildFloor(world, null, 6f, 4f),
        "plant" => DecorProps.BuildPlant(world, null, 1),
        "shelf" => DecorProps.BuildShelf(world, null),
        "arrow" => MarkerProps.BuildPointerArrow(world, null),
        "indicator" => MarkerProps.BuildIndicatorArrow(world, null),
        _ => throw new ArgumentOutOfRangeException(nameof(prop), prop, "no such prop"),
    };
}
