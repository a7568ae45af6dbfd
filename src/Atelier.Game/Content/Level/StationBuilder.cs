/*
 * Assembles the working stations of a store area in code: every public method creates a root
 * object, adds the station's component, fills its fields and returns the component. Points,
 * colliders and looks are children of that root or sit on it, so positions given in area space are
 * first made relative to the station. Most stations end with a call to Zone, which makes the floor
 * trigger that leads back to the station's object. Where a part is hidden until later, whatever
 * hangs under it, zone and obstacle included, is off with it. Fields read from the area must be
 * filled before the call that reads them.
 */
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Content.Props;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Content;

/// <summary>
/// Places each station of a store area with one call: its object, its component with the editor fields filled,
/// its points and its floor zone. The look comes from <see cref="StationVisuals"/>.
/// </summary>
internal sealed class StationBuilder(ShapeKit kit, GameObject moneyPointTemplate)
{
    /// <summary>
    /// The same tag as Tags.InteractionArea. Zone puts it on interaction zones; the triggers for a
    /// sale, an extension or a door are not given it here.
    /// </summary>
    public const string InteractionAreaTag = Tags.InteractionArea;

    public CashRegisterDesk CashRegisterDesk(Transform visual)
    {
        // LevelLayout gives the desk, cashier, queue slots and money stack in one common space.
        // The children below subtract RegisterDesk because they hang under the desk, so moving the
        // desk alone in the layout leaves them where they were.
        var root = kit.Empty("CashRegisterDesk", visual, LevelLayout.RegisterDesk);
        var desk = root.AddComponent<CashRegisterDesk>();
        StationVisuals.RegisterDesk(kit, root.Transform);
        ShapeKit.Obstacle(root, new Vector3(0.9f, StationVisuals.CounterHeight, 2.0f), new Vector3(0, StationVisuals.CounterHeight / 2f, 0));
        // The gift box is set down here, centred, so the point stands half a box above the counter.
        desk.orderPoint = kit.Point("OrderPoint", root.Transform, new Vector3(0.25f, StationVisuals.CounterHeight + ItemProps.GiftBoxHalfHeight, 0f));

        var cashierObject = kit.Empty("Cashier", root.Transform, LevelLayout.Cashier - LevelLayout.RegisterDesk);
        cashierObject.Transform.LocalEulerAngles = new Vector3(0, 90f, 0);
        var cashierFigure = HumanoidBuilder.Build(kit.World, cashierObject.Transform, CharacterLooks.Cashier(2), "Figure");
        desk.cashier = cashierObject.AddComponent<Cashier>();
        // The animator comes from the figure just built, so the figure has to be made before this
        // line.
        desk.cashier.animator = cashierFigure.GetComponent<Animator>();
        desk.cashier.moneyText = WorldLabels.PaymentLabel(kit.World, cashierObject.Transform, new Vector3(0, 2.1f, 0));

        for (var i = 0; i < LevelLayout.RegisterSlots.Length; i++)
        {
            // Queued customers face the till.
            var slot = kit.Point($"RegisterWaitingPoint{i + 1}", root.Transform, LevelLayout.RegisterSlots[i] - LevelLayout.RegisterDesk, -90f);
            desk.waitingPoints.Add(slot.GameObject.AddComponent<RegisterWaitingPoint>());
        }

        // The queue's head is the first entry of RegisterSlots, so the order of that array matters
        // and an empty one would fail here.
        desk.firstWaitingPoint = desk.waitingPoints[0];

        var stack = kit.Empty("MoneyStacker", root.Transform, LevelLayout.MoneyStack - LevelLayout.RegisterDesk);
        StationVisuals.MoneyTray(kit, stack.Transform);
        var stacker = stack.AddComponent<MoneyStacker>();
        // This point hangs under the desk, not under the stacker's own object, which is why its
        // offset is also taken from RegisterDesk.
        stacker.firstPointStart = kit.Point("FirstPointStart", root.Transform, LevelLayout.MoneyStackFirstPoint - LevelLayout.RegisterDesk);
        stacker.shortEdge = 3;
        stacker.longEdge = 4;
        stacker.distanceBetweenPointsZ = 0.3f;
        stacker.distanceBetweenPointsX = 0.42f;
        // Flats are one note's thickness apart, so this follows the note prop if its size changes.
        stacker.distanceBetweenFlats = ItemProps.NoteThickness;
        stacker.pointTemplate = moneyPointTemplate;
        desk.moneyStacker = stacker;
        // The zone is a child of the stack and centred on it, but names the desk as its station.
        desk.moneyStackInteractionArea = Zone(stack.Transform, root, InteractionAreaTypes.MoneyStack, Vector3.Zero, 1.6f).Transform;
        return desk;
    }

    public WaitingPoint WaitingPoint(Transform visual, StoreArea area, int index, float x)
    {
        // The customer stands here facing the counter; the player serves from the far side of it.
        var root = kit.Empty($"WaitingPoint{index + 1}", visual, new Vector3(x, 0, LevelLayout.WaitingPointZ));
        var point = root.AddComponent<WaitingPoint>();
        point.storeArea = area;
        // Signed distance along Z from the customer's spot to the counter. The order place and the
        // look position both use it, so they stay over the counter if either layout value moves.
        var counterDepth = LevelLayout.OrderCounter.Z - LevelLayout.WaitingPointZ;
        point.orderPlace = kit.Point("OrderPlace", root.Transform, new Vector3(0, StationVisuals.CounterHeight + 0.02f, counterDepth));
        point.lookPosition = kit.Point("LookPosition", root.Transform, new Vector3(0, 1f, counterDepth));
        var serviceSide = new Vector3(0, 0, LevelLayout.ServiceSideZ - LevelLayout.WaitingPointZ);
        // The manager's point and the interaction zone share one spot behind the counter, so
        // whoever serves stands inside the zone.
        point.managerPoint = kit.Point("ManagerPoint", root.Transform, serviceSide);
        kit.Ring(root.Transform, "Spot", 0.3f, 0.03f, Palette.WallTrim, new Vector3(0, 0.03f, 0));
        Zone(root.Transform, root, InteractionAreaTypes.WaitingPoint, serviceSide, 0.9f);
        return point;
    }

    /// <summary>
    /// An easel station: the chair, dress form, easel and paint stool, turned so that its front faces the middle
    /// of the shop. The mannequin's object stands where the dress form wears the order's shirt, so a shirt put on
    /// the mannequin sits on the form. An artist's station stays hidden until an artist takes it, so that only
    /// stations in use are walked into.
    /// </summary>
    public Mannequin Mannequin(Transform visual, StoreArea area, int index, float x, out InteractionArea zone)
    {
        var root = kit.Empty($"Mannequin{index + 1}", visual, new Vector3(x, 0, LevelLayout.MannequinZ));
        root.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        var station = EaselStationProps.BuildEaselStation(kit.World, root.Transform);
        Transform Point(string name) => PropPoints.Get(station, name);
        // Moves the station so that its cloth point lands on the root's origin. With a cloth point
        // at (0.5, 0, 0.2) the shift is (-0.5, 0, -0.2). Points inside the station move along with
        // it, but anything placed on the root, such as the obstacle and the zone below, must add
        // the shift itself.
        var shift = -Point(PropPoints.ClothPoint).LocalPosition;
        station.Transform.LocalPosition = shift;

        var mannequin = root.AddComponent<Mannequin>();

        // Easel and dress form block the way; the chair in front stays free for whoever sits down.
        var footprint = EaselStationProps.Footprint;
        mannequin.mannequinCollider = ShapeKit.Obstacle(root, footprint.Size, footprint.Center + shift);
        // The first station of an area is the player's; the others belong to artists and are
        // switched off at the end of this method.
        mannequin.type = index == 0 ? MannequinTypes.PlayerMannequin : MannequinTypes.TailorMannequin;
        // Area 2 with index 3 gives 23. Ids stay distinct only while an area has at most ten
        // stations of a kind. Displays use the same formula, so a display and a mannequin can
        // carry equal numbers.
        mannequin.id = (area.id * 10) + index;
        mannequin.storeArea = area;
        mannequin.chairBoundaryPoint = Point(PropPoints.ChairBoundaryPoint);
        mannequin.exitPoint = Point(PropPoints.ExitPoint);
        mannequin.leftPathPoint = Point(PropPoints.LeftPathPoint);
        mannequin.rightPathPoint = Point(PropPoints.RightPathPoint);
        mannequin.managerPoint = Point(PropPoints.ManagerPoint);
        mannequin.mannequinCam = CameraView(Point(PropPoints.MannequinView), 45f);

        // Close enough that the shirt fills most of the screen, with room for the painting screen's palette.
        mannequin.paintingCam = CameraView(Point(PropPoints.PaintingView), 50f);

        // Bars over the station: the player's or the artist's work, and below them the pick-up of a finished one.
        var canvas = StationUi.Canvas(kit, Point(PropPoints.IconPoint), Vector3.Zero);
        mannequin.worldSpaceCanvas = canvas;
        // The done icon and both work bars get the same offset of 0 on the canvas, while the
        // pick-up bar and the arrow have offsets of their own.
        mannequin.doneIcon = StationUi.Icon(kit, canvas, "DoneIcon", UiIcons.Done, 0f, Color.White).Transform;
        mannequin.progressBarPlayer = StationUi.Bar(kit, canvas, "ProgressBarPlayer", StationUi.PlayerBar, 0f);
        mannequin.progressBarTailor = StationUi.Bar(kit, canvas, "ProgressBarTailor", StationUi.TailorBar, 0f);
        mannequin.progressBar = StationUi.Bar(kit, canvas, "ProgressBar", StationUi.PickUpBar, 30f);
        mannequin.arrow = StationUi.Arrow(kit, canvas, -50f);
        // The zone also goes to the caller through the out parameter; it is a child of the root,
        // so it is inactive whenever the station is.
        zone = Zone(root.Transform, root, InteractionAreaTypes.Mannequin, Point(PropPoints.InteractionPoint).LocalPosition + shift, 0.9f);
        root.SetActive(mannequin.type == MannequinTypes.PlayerMannequin);
        return mannequin;
    }

    public Display Display(Transform visual, StoreArea area, int index, float z)
    {
        var root = kit.Empty($"Display{index + 1}", visual, new Vector3(LevelLayout.DisplayX, 0, z));
        var display = root.AddComponent<Display>();
        // The obstacle sits on the root, not on the before or after part, so the display blocks
        // the way whether or not it has been bought.
        ShapeKit.Obstacle(root, new Vector3(0.5f, 1.5f, 1.2f), new Vector3(0, 0.75f, 0));
        display.id = (area.id * 10) + index;
        display.storeArea = area;
        // Copies the reference the area holds at this moment, so the area's fabric desk has to be
        // assigned before its displays are built.
        display.fabricDeskAfterPurchase = area.fabricDesk;

        var before = kit.Empty("BeforePurchase", root.Transform);
        StationVisuals.DisplayOutline(kit, before.Transform);
        display.beforePurchaseElements = before;
        var after = kit.Empty("AfterPurchase", root.Transform);
        StationVisuals.DisplayRack(kit, after.Transform);
        display.afterPurchaseElements = after;

        // Offset from the display to the side the player works from. The sale marker and the later
        // interaction zone both use it, so the display is bought and served at the same spot.
        var serviceSide = new Vector3(LevelLayout.DisplayServiceX - LevelLayout.DisplayX, 0, 0);
        var sale = kit.Empty("GreenArea", root.Transform, serviceSide);
        StationVisuals.FloorMarker(kit, sale.Transform, 1.1f);
        ShapeKit.Trigger(sale, new Vector3(1.1f, 1f, 1.1f));
        var purchasing = sale.AddComponent<PurchasingArea>();
        purchasing.purchasingCost = LevelLayout.DisplayCost;
        purchasing.purchasableObject = display;
        display.greenArea = sale;

        // Customers wait on the side facing the middle of the area; the player hangs cloths from behind.
        for (var i = 0; i < 3; i++)
        {
            // The three spots lie at -0.55, 0 and 0.55 along the display, centred on it. Each is
            // linked both ways: it knows its display, and the display lists it.
            var spot = kit.Point($"StandingPoint{i + 1}", root.Transform, new Vector3(LevelLayout.DisplayStandingX - LevelLayout.DisplayX, 0, (i - 1) * 0.55f), 90f);
            var standing = spot.GameObject.AddComponent<DisplayStandingPoint>();
            standing.parentDisplay = display;
            display.standingPoints.Add(standing);
        }

        display.clothPosition = kit.Point("ClothPosition", root.Transform, new Vector3(0, 1.05f, 0), -90f);
        var canvas = kit.Point("WorldSpaceCanvas", root.Transform, new Vector3(0, 2.2f, 0));
        display.worldSpaceCanvas = canvas;
        display.arrow = Figures.Arrow(kit, canvas, new Vector3(0, 0.4f, 0));
        // The zone hangs under the after-purchase part, which is switched off on the next line, so
        // the display cannot be served until that part is shown.
        Zone(after.Transform, root, InteractionAreaTypes.Display, serviceSide);
        after.SetActive(false);
        return display;
    }

    public FabricDesk FabricDesk(Transform visual, StoreArea area)
    {
        var root = kit.Empty("FabricDesk", visual, LevelLayout.FabricDesk);
        var desk = root.AddComponent<FabricDesk>();
        desk.storeArea = area;
        // Table, obstacle and zone all go under this child, which ends up inactive: until it is
        // shown, the desk neither blocks the way nor reacts. The component stays on the active
        // root.
        var look = kit.Empty("Visual", root.Transform);
        StationVisuals.FabricTable(kit, look.Transform);
        ShapeKit.Obstacle(look, new Vector3(1.6f, 0.85f, 0.9f), new Vector3(0, 0.425f, 0));
        desk.visual = look;
        for (var i = 0; i < 4; i++)
        {
            // Positions rise by 0.11 from 0.9 to 1.23, one above another. They belong to the root,
            // so they remain active while the table is hidden.
            desk.visualFabricPositions.Add(kit.Point($"FabricPosition{i + 1}", root.Transform, new Vector3(0.3f, 0.9f + (i * 0.11f), -0.15f)));
        }

        desk.worldSpaceCanvas = kit.Point("WorldSpaceCanvas", root.Transform, new Vector3(0, 2.0f, 0));
        // The zone covers -1.5 to -0.5 in Z and the table's obstacle ends at -0.45, so a player
        // stopped by the table can still stand in the zone.
        Zone(look.Transform, root, InteractionAreaTypes.FabricDesk, new Vector3(0, 0, -1.0f));
        look.SetActive(false);
        return desk;
    }

    public HireDesk HireDesk(Transform visual, StoreArea area)
    {
        var root = kit.Empty("HireDesk", visual, LevelLayout.HireDesk);
        var desk = root.AddComponent<HireDesk>();
        desk.storeArea = area;
        StationVisuals.SignDesk(kit, root.Transform, Palette.HireDesk, upgrade: false);
        ShapeKit.Obstacle(root, new Vector3(1.4f, 0.9f, 0.7f), new Vector3(0, 0.45f, 0));
        // With the default size of 1 the zone covers 0.4 to 1.4 in Z, just clear of the desk's
        // obstacle, which ends at 0.35. A deeper desk needs the zone moved out.
        Zone(root.Transform, root, InteractionAreaTypes.HireDesk, new Vector3(0, 0, 0.9f));
        return desk;
    }

    public UpgradeDesk UpgradeDesk(Transform visual, StoreArea area)
    {
        var root = kit.Empty("UpgradeDesk", visual, LevelLayout.UpgradeDesk);
        var desk = root.AddComponent<UpgradeDesk>();
        desk.storeArea = area;
        StationVisuals.SignDesk(kit, root.Transform, Palette.UpgradeDesk, upgrade: true);
        ShapeKit.Obstacle(root, new Vector3(1.4f, 0.9f, 0.7f), new Vector3(0, 0.45f, 0));
        // Same spacing as at the hire desk: the zone begins 0.05 beyond the obstacle's front.
        Zone(root.Transform, root, InteractionAreaTypes.UpgradeDesk, new Vector3(0, 0, 0.9f));
        return desk;
    }

    /// <summary>The zone that sells <paramref name="areaToExtend"/>, with the fence that closes the passage into it.</summary>
    public ExtensionPoint ExtensionPoint(Transform parent, StoreArea areaToExtend, int cost)
    {
        // The object is named after the area being sold, so that area's id must be set before this
        // call.
        var root = kit.Empty($"ExtensionPoint{areaToExtend.id}", parent, LevelLayout.ExtensionPoint);
        ShapeKit.Trigger(root, new Vector3(1.2f, 1f, 1.2f));
        var point = root.AddComponent<ExtensionPoint>();
        point.areaToExtend = areaToExtend;
        point.extensionCost = cost;
        StationVisuals.FloorMarker(kit, root.Transform, 1.2f);
        // Subtracting the point's own X puts the fence at HalfWidth from the parent's origin. That
        // is the area's right edge, where the passage is, provided the parent stands at the area's
        // centre.
        var fence = kit.Empty("Fence", root.Transform, new Vector3(LevelLayout.HalfWidth - LevelLayout.ExtensionPoint.X, 0, 0));
        StationVisuals.Fence(kit, fence.Transform, LevelLayout.PassageMaxZ - LevelLayout.PassageMinZ);
        return point;
    }

    public Door Door(Transform parent)
    {
        // The offsets count from the area's centre, so the parent must stand there for the door to
        // meet the gap in the front wall.
        var root = kit.Empty("Door", parent, new Vector3(LevelLayout.DoorX, 0, -LevelLayout.HalfDepth));
        ShapeKit.Trigger(root, new Vector3(LevelLayout.DoorWidth, 2.2f, 2.0f));
        var door = root.AddComponent<Door>();
        // Each half slides nine tenths of half the door's width: a door 2 wide gives 0.9, so a
        // narrow strip of each half stays in the opening.
        door.doorSlidingDistance = LevelLayout.DoorWidth / 2f * 0.9f;
        door.doorSlicedLeft = StationVisuals.DoorHalf(kit, root.Transform, "LeftDoor", 1f);
        door.doorSlicedRight = StationVisuals.DoorHalf(kit, root.Transform, "RightDoor", -1f);
        return door;
    }

    /// <summary>A camera view on a prop's view point, off until it is switched to.</summary>
    private static GameObject CameraView(Transform point, float fieldOfView)
    {
        point.GameObject.AddComponent<CameraView>().FieldOfView = fieldOfView;
        point.GameObject.SetActive(false);
        return point.GameObject;
    }

    /// <summary>
    /// The parent decides where the zone sits and when it is active; the station is the object the
    /// zone reports as its own. They differ where a zone hangs under a part that is hidden at
    /// first. The size sets both the trigger's square and the floor marker, so what the player sees
    /// matches what reacts.
    /// </summary>
    private InteractionArea Zone(Transform parent, GameObject station, InteractionAreaTypes type, Vector3 localPosition, float size = 1.0f)
    {
        var zone = kit.Empty($"{type}Zone", parent, localPosition);
        zone.Tag = InteractionAreaTag;
        ShapeKit.Trigger(zone, new Vector3(size, 1f, size));
        var area = zone.AddComponent<InteractionArea>();
        area.type = type;
        area.parent = station;
        area.visualArea = StationVisuals.FloorMarker(kit, zone.Transform, size);
        return area;
    }
}
