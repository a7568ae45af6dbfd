using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Atelier.Game.Levels;
using Atelier.Game.Store;

namespace Atelier.Game.Content.Levels;

/// <summary>
/// How the stations look: props from the visual library, turned and placed under a station's object, with the
/// solid parts that match what they draw. Placement and wiring live in <see cref="StationBuilder"/>.
/// </summary>
internal static class StationVisuals
{
    public const float CounterHeight = CounterProps.CounterHeight;

    /// <summary>
    /// A station's floor marker the size of its zone, in the colour of its kind of station; answers the part that
    /// grows while the player stands on it.
    /// </summary>
    public static Transform FloorMarker(ShapeKit kit, Transform parent, InteractionAreaTypes type, float size = 1.0f)
    {
        var marker = FloorProps.BuildInteractionMarker(kit.World, parent, MarkerColor(type));
        marker.Name = "FloorMarker";
        var scale = size / FloorProps.MarkerSize;
        marker.Transform.LocalScale = new Vector3(scale, 1f, scale);
        return PropPoints.Get(marker, PropPoints.Marker);
    }

    /// <summary>Markers of the desks take the desk's colour, the easels' the chair's pink, the money's is green; the rest keep the library's mint.</summary>
    private static Color MarkerColor(InteractionAreaTypes type) => type switch
    {
        InteractionAreaTypes.HireDesk => Props.Palette.Shade(Props.Palette.DeskLavender, 0.1f),
        InteractionAreaTypes.UpgradeDesk => Props.Palette.Shade(Props.Palette.DeskSky, 0.1f),
        InteractionAreaTypes.MoneyStack => Props.Palette.Money,
        InteractionAreaTypes.Mannequin => Props.Palette.Cushion,
        _ => Props.Palette.MarkerTile,
    };

    /// <summary>A floor zone where something is bought, the size of its trigger; answers the pad.</summary>
    public static Transform PurchaseZone(ShapeKit kit, Transform parent, float size, bool locked) =>
        PropPoints.Get(FloorProps.BuildPurchaseZone(kit.World, parent, size, locked), PropPoints.Marker);

    /// <summary>The long counter the orders are set down on, its front toward the customers at −z.</summary>
    public static GameObject ServiceCounter(ShapeKit kit, Transform parent, float length) =>
        Place(CounterProps.BuildServiceCounter(kit.World, parent, length), Vector3.Zero, 180f);

    /// <summary>
    /// The register desk, turned so that its front faces the queue along +x, and slid along its length so that
    /// the spot where the gift box goes lines up with the queue in front of it.
    /// </summary>
    public static GameObject RegisterDesk(ShapeKit kit, Transform parent)
    {
        var desk = Place(CounterProps.BuildCashRegisterDesk(kit.World, parent), Vector3.Zero, 90f);
        var orderPoint = parent.InverseTransformPoint(PropPoints.Get(desk, PropPoints.OrderPoint).Position);
        desk.Transform.LocalPosition = new Vector3(0, 0, -orderPoint.Z);
        return desk;
    }

    /// <summary>The cashier behind the counter, facing the parent's +z.</summary>
    public static GameObject CashierFigure(ShapeKit kit, Transform parent, int look) =>
        HumanoidBuilder.Build(kit.World, parent, CharacterLooks.Cashier(look), "Figure");

    /// <summary>The tile a waiting customer stands on, footprints toward the counter.</summary>
    public static void WaitingTile(ShapeKit kit, Transform parent) =>
        FloorProps.BuildWaitingTile(kit.World, parent, pedestal: false);

    /// <summary>A display rack turned by <paramref name="yaw"/>.</summary>
    public static GameObject DisplayRack(ShapeKit kit, Transform parent, float yaw) =>
        Place(DisplayProps.BuildDisplayRack(kit.World, parent), Vector3.Zero, yaw);

    /// <summary>
    /// The solid part of a display, bought or not: round like the rack's platform, so that customers can stand
    /// close all round it.
    /// </summary>
    public static void RackObstacle(GameObject display)
    {
        var collider = display.AddComponent<CapsuleCollider>();
        collider.Radius = DisplayProps.RackFootprint.Size.X / 2f;
        collider.Height = DisplayProps.RackFootprint.Size.Y;
        collider.Center = DisplayProps.RackFootprint.Center;
        display.AddComponent<NavigationObstacle>();
    }

    /// <summary>The marked spot of a display not yet bought.</summary>
    public static void DisplayOutline(ShapeKit kit, Transform parent) => DisplayProps.BuildRackSpot(kit.World, parent);

    /// <summary>The fabric desk turned by <paramref name="yaw"/>, solid over its footprint.</summary>
    public static GameObject FabricTable(ShapeKit kit, Transform parent, float yaw)
    {
        var desk = Place(DisplayProps.BuildFabricDesk(kit.World, parent), Vector3.Zero, yaw);
        Obstacle(desk, DisplayProps.FabricDeskFootprint);
        return desk;
    }

    /// <summary>The hire desk (a person on its sign) or the upgrade desk (an arrow), front toward +z, solid over its footprint.</summary>
    public static GameObject SignDesk(ShapeKit kit, Transform parent, bool upgrade)
    {
        var desk = upgrade ? DeskProps.BuildUpgradeDesk(kit.World, parent) : DeskProps.BuildHireDesk(kit.World, parent);
        Obstacle(desk, DeskProps.Footprint);
        return desk;
    }

    /// <summary>
    /// The entrance, front toward the street (−z), with solid door posts; answers the prop. Its sign sits on the
    /// lintel, without an awning, so the views that look in from the street see whoever comes through the door.
    /// </summary>
    public static GameObject Entrance(ShapeKit kit, Transform parent)
    {
        var entrance = Place(ShopProps.BuildEntrance(kit.World, parent, canopy: false), Vector3.Zero, 180f);
        foreach (var side in new[] { -1f, 1f })
        {
            var post = kit.Empty(side < 0 ? "LeftPost" : "RightPost", parent, new Vector3(side * ShopProps.EntrancePostOffset, 0, 0));
            var collider = post.AddComponent<BoxCollider>();
            collider.Size = ShopProps.EntrancePostFootprint.Size;
            collider.Center = ShopProps.EntrancePostFootprint.Center;
        }

        return entrance;
    }

    /// <summary>
    /// The taped barrier across the passage into a closed area, running along z with its no-entry sign toward
    /// the open side (−x). The closed area's own collider keeps everyone out; this only shows it.
    /// </summary>
    public static void ClosedBarrier(ShapeKit kit, Transform parent, float length) =>
        Place(FloorProps.BuildClosedBarrier(kit.World, parent, length), Vector3.Zero, -90f);

    /// <summary>A prop placed under its parent and turned about the vertical.</summary>
    public static GameObject Place(GameObject prop, Vector3 localPosition, float yaw = 0f)
    {
        prop.Transform.LocalPosition = localPosition;
        prop.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return prop;
    }

    /// <summary>A solid box of a prop's footprint on the prop itself, kept in the walkable grid as it shows and hides.</summary>
    public static BoxCollider Obstacle(GameObject prop, PropFootprint footprint) => ShapeKit.Obstacle(prop, footprint.Size, footprint.Center);
}
