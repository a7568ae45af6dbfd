using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Atelier.Game.Content.Templates;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Content.Levels;

/// <summary>
/// Places each station of a store area with one call: its object, its component with the editor fields filled,
/// its points and its floor zone. The look comes from <see cref="StationVisuals"/>.
/// </summary>
internal sealed class StationBuilder(ShapeKit kit, GameObject moneyPointTemplate)
{
    public const string InteractionAreaTag = Tags.InteractionArea;

    /// <summary>Depth of the solid strip behind an easel station, from its back to the wall and a little into it.</summary>
    public const float BackStripDepth = 0.6f;

    private const float CashierRadius = 0.3f;
    private const float CashierHeight = 1.7f;

    public CashRegisterDesk CashRegisterDesk(Transform visual, int look)
    {
        var root = kit.Empty("CashRegisterDesk", visual, LevelLayout.RegisterDesk);
        var desk = root.AddComponent<CashRegisterDesk>();
        var prop = StationVisuals.RegisterDesk(kit, root.Transform);
        StationVisuals.Obstacle(prop, CounterProps.Footprint);
        desk.orderPoint = PropPoints.Get(prop, PropPoints.OrderPoint);

        var cashierPoint = PropPoints.Get(prop, PropPoints.CashierPoint);
        var cashierObject = kit.Empty("Cashier", root.Transform, root.Transform.InverseTransformPoint(cashierPoint.Position));
        cashierObject.Transform.Rotation = cashierPoint.Rotation;
        var cashierFigure = StationVisuals.CashierFigure(kit, cashierObject.Transform, look);
        desk.cashier = cashierObject.AddComponent<Cashier>();

        // The cashier stands solid behind the till: the player walks round her, not through her.
        var cashierBody = cashierObject.AddComponent<CapsuleCollider>();
        cashierBody.Radius = CashierRadius;
        cashierBody.Height = CashierHeight;
        cashierBody.Center = new Vector3(0, CashierHeight / 2f, 0);
        desk.cashier.animator = cashierFigure.GetComponent<Animator>();
        desk.cashier.moneyText = WorldLabels.PaymentLabel(kit.World, cashierObject.Transform, new Vector3(0, 2.1f, 0));

        for (var i = 0; i < LevelLayout.RegisterSlots.Length; i++)
        {
            // Queued customers face the till.
            var slot = kit.Point($"RegisterWaitingPoint{i + 1}", root.Transform, LevelLayout.RegisterSlots[i] - LevelLayout.RegisterDesk, -90f);
            desk.waitingPoints.Add(slot.GameObject.AddComponent<RegisterWaitingPoint>());
        }

        desk.firstWaitingPoint = desk.waitingPoints[0];

        // The notes pile on the money table at the desk's end, in the table's grid.
        var stack = PropPoints.Get(prop, "MoneyStack").GameObject;
        stack.Name = "MoneyStacker";
        var stacker = stack.AddComponent<MoneyStacker>();
        stacker.firstPointStart = PropPoints.Get(prop, PropPoints.FirstNotePoint);
        stacker.shortEdge = CounterProps.NotesPerRow;
        stacker.longEdge = CounterProps.NoteRows;
        stacker.distanceBetweenPointsZ = CounterProps.NoteSpacingForward;
        stacker.distanceBetweenPointsX = CounterProps.NoteSpacingSideways;
        stacker.distanceBetweenFlats = ItemProps.NoteThickness;
        stacker.pointTemplate = moneyPointTemplate;
        desk.moneyStacker = stacker;

        // The player collects at the table's far end, clear of the customers in front of the counter.
        var collect = stack.Transform.InverseTransformPoint(root.Transform.TransformPoint(LevelLayout.MoneyStackZone - LevelLayout.RegisterDesk));
        desk.moneyStackInteractionArea = Zone(stack.Transform, root, InteractionAreaTypes.MoneyStack, collect, LevelLayout.MoneyStackZoneSize).Transform;
        return desk;
    }

    public WaitingPoint WaitingPoint(Transform visual, StoreArea area, int index, float x)
    {
        // The customer stands here facing the counter; the player serves from the far side of it.
        var root = kit.Empty($"WaitingPoint{index + 1}", visual, new Vector3(x, 0, LevelLayout.WaitingPointZ));
        var point = root.AddComponent<WaitingPoint>();
        point.storeArea = area;
        var counterDepth = LevelLayout.OrderCounter.Z - LevelLayout.WaitingPointZ;
        // An order is centred on its root: its fabric bolt lies on the counter with its centre this high.
        point.orderPlace = kit.Point("OrderPlace", root.Transform, new Vector3(0, StationVisuals.CounterHeight + ItemProps.FabricBoltHalfHeight + 0.01f, counterDepth));
        point.lookPosition = kit.Point("LookPosition", root.Transform, new Vector3(0, 1f, counterDepth));
        var serviceSide = new Vector3(0, 0, LevelLayout.ServiceSideZ - LevelLayout.WaitingPointZ);
        point.managerPoint = kit.Point("ManagerPoint", root.Transform, serviceSide);
        StationVisuals.WaitingTile(kit, root.Transform);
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
        var shift = -Point(PropPoints.ClothPoint).LocalPosition;
        station.Transform.LocalPosition = shift;

        var mannequin = root.AddComponent<Mannequin>();

        // Easel and dress form block the way; the chair in front stays free for whoever sits down. The strip
        // between the station and the back wall is too narrow to walk, so it is solid too: a body pushed about
        // in the crowd is never squeezed into it.
        var footprint = EaselStationProps.Footprint;
        var behind = root.AddComponent<BoxCollider>();
        behind.Size = footprint.Size with { Z = BackStripDepth };
        behind.Center = footprint.Center + shift - new Vector3(0f, 0f, (footprint.Size.Z + BackStripDepth) / 2f);
        mannequin.mannequinCollider = ShapeKit.Obstacle(root, footprint.Size, footprint.Center + shift);
        mannequin.type = index == 0 ? MannequinTypes.PlayerMannequin : MannequinTypes.TailorMannequin;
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
        mannequin.doneIcon = StationUi.Icon(kit, canvas, "DoneIcon", UiIcons.Done, 0f, Color.White).Transform;
        mannequin.progressBarPlayer = StationUi.Bar(kit, canvas, "ProgressBarPlayer", StationUi.PlayerBar, 0f);
        mannequin.progressBarTailor = StationUi.Bar(kit, canvas, "ProgressBarTailor", StationUi.TailorBar, 0f);
        mannequin.progressBar = StationUi.Bar(kit, canvas, "ProgressBar", StationUi.PickUpBar, 30f);
        mannequin.arrow = StationUi.Arrow(kit, canvas, -50f);
        zone = Zone(root.Transform, root, InteractionAreaTypes.Mannequin, Point(PropPoints.InteractionPoint).LocalPosition + shift, 0.9f);
        root.SetActive(mannequin.type == MannequinTypes.PlayerMannequin);
        return mannequin;
    }

    public Display Display(Transform visual, StoreArea area, int index, float z)
    {
        var root = kit.Empty($"Display{index + 1}", visual, new Vector3(LevelLayout.DisplayX, 0, z));
        var display = root.AddComponent<Display>();
        StationVisuals.RackObstacle(root);
        display.id = (area.id * 10) + index;
        display.storeArea = area;
        display.fabricDeskAfterPurchase = area.fabricDesk;

        var before = kit.Empty("BeforePurchase", root.Transform);
        StationVisuals.DisplayOutline(kit, before.Transform);
        display.beforePurchaseElements = before;
        var after = kit.Empty("AfterPurchase", root.Transform);
        var rack = StationVisuals.DisplayRack(kit, after.Transform, LevelLayout.DisplayYaw);
        display.afterPurchaseElements = after;

        var serviceSide = new Vector3(LevelLayout.DisplayServiceX - LevelLayout.DisplayX, 0, 0);
        var sale = kit.Empty("GreenArea", root.Transform, serviceSide);
        var pad = StationVisuals.PurchaseZone(kit, sale.Transform, 1.1f, locked: false);
        ShapeKit.Trigger(sale, new Vector3(1.1f, 1f, 1.1f));
        var purchasing = sale.AddComponent<PurchasingArea>();
        purchasing.purchasingCost = ShopPrices.Display(area.id, index);
        purchasing.purchasableObject = display;
        purchasing.purchasingCostText = StationUi.PriceTag(kit, sale.Transform, LabelPointOf(sale.Transform, pad), out var paidShare);
        purchasing.greenArea = paidShare;
        display.greenArea = sale;

        // Customers gather in front of the rack, facing it; the player hangs cloths from its side.
        for (var i = 0; i < LevelLayout.DisplayStandingSpots.Length; i++)
        {
            var at = rack.Transform.TransformPoint(LevelLayout.DisplayStandingSpots[i]);
            var spot = kit.Point($"StandingPoint{i + 1}", root.Transform, root.Transform.InverseTransformPoint(at));
            spot.LookAt(new Vector3(rack.Transform.Position.X, at.Y, rack.Transform.Position.Z));
            var standing = spot.GameObject.AddComponent<DisplayStandingPoint>();
            standing.parentDisplay = display;
            display.standingPoints.Add(standing);
        }

        display.clothPosition = PropPoints.Get(rack, PropPoints.ClothPoint);
        var canvas = kit.Point("WorldSpaceCanvas", root.Transform, new Vector3(0, 2.2f, 0));
        display.worldSpaceCanvas = canvas;
        var arrow = MarkerProps.BuildPointerArrow(kit.World, canvas);
        arrow.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        arrow.SetActive(false);
        display.arrow = arrow;
        Zone(after.Transform, root, InteractionAreaTypes.Display, serviceSide);
        after.SetActive(false);
        return display;
    }

    public FabricDesk FabricDesk(Transform visual, StoreArea area)
    {
        var root = kit.Empty("FabricDesk", visual, LevelLayout.FabricDesk);
        var desk = root.AddComponent<FabricDesk>();
        desk.storeArea = area;
        var look = kit.Empty("Visual", root.Transform);
        var table = StationVisuals.FabricTable(kit, look.Transform, LevelLayout.FabricDeskYaw);
        desk.visual = look;
        desk.visualFabricPositions.AddRange(PropPoints.Numbered(table, PropPoints.FabricPoint));
        var canvas = StationUi.Canvas(kit, root.Transform, new Vector3(0, 2.0f, 0));
        desk.worldSpaceCanvas = canvas;
        desk.progressBar = StationUi.Bar(kit, canvas, "ProgressBar", StationUi.PickUpBar, 0f);
        Zone(look.Transform, root, InteractionAreaTypes.FabricDesk, LocalPoint(look.Transform, table, PropPoints.InteractionPoint));
        look.SetActive(false);
        return desk;
    }

    public HireDesk HireDesk(Transform visual, StoreArea area)
    {
        var root = kit.Empty("HireDesk", visual, LevelLayout.HireDesk);
        var desk = root.AddComponent<HireDesk>();
        desk.storeArea = area;
        StationVisuals.SignDesk(kit, root.Transform, upgrade: false);
        Zone(root.Transform, root, InteractionAreaTypes.HireDesk, new Vector3(0, 0, LevelLayout.DeskZoneDistance));
        return desk;
    }

    public UpgradeDesk UpgradeDesk(Transform visual, StoreArea area)
    {
        var root = kit.Empty("UpgradeDesk", visual, LevelLayout.UpgradeDesk);
        var desk = root.AddComponent<UpgradeDesk>();
        desk.storeArea = area;
        StationVisuals.SignDesk(kit, root.Transform, upgrade: true);
        Zone(root.Transform, root, InteractionAreaTypes.UpgradeDesk, new Vector3(0, 0, LevelLayout.DeskZoneDistance));
        return desk;
    }

    /// <summary>The zone that sells <paramref name="areaToExtend"/>, with the barrier that closes the passage into it.</summary>
    public ExtensionPoint ExtensionPoint(Transform parent, StoreArea areaToExtend, int cost)
    {
        var root = kit.Empty($"ExtensionPoint{areaToExtend.id}", parent, LevelLayout.ExtensionPoint);
        ShapeKit.Trigger(root, new Vector3(1.2f, 1f, 1.2f));
        var point = root.AddComponent<ExtensionPoint>();
        point.areaToExtend = areaToExtend;
        point.extensionCost = cost;
        var pad = StationVisuals.PurchaseZone(kit, root.Transform, 1.2f, locked: true);
        // Higher than the displays' tags, so that it stays clear of the tag of the display beside it.
        point.extensionCostText = StationUi.PriceTag(kit, root.Transform, LabelPointOf(root.Transform, pad) + new Vector3(0, 0.5f, 0), out var paidShare);
        point.greenArea = paidShare;
        point.moneyUI = point.extensionCostText.Transform.Parent!.GameObject;
        var fence = kit.Empty("Fence", root.Transform, new Vector3(LevelLayout.HalfWidth - LevelLayout.ExtensionPoint.X, 0, 0));
        StationVisuals.ClosedBarrier(kit, fence.Transform, LevelLayout.PassageMaxZ - LevelLayout.PassageMinZ);
        return point;
    }

    public Door Door(Transform parent)
    {
        var root = kit.Empty("Door", parent, new Vector3(LevelLayout.DoorX, 0, -LevelLayout.HalfDepth));
        ShapeKit.Trigger(root, new Vector3(LevelLayout.DoorWidth, 2.2f, 2.0f));
        var door = root.AddComponent<Door>();
        var entrance = StationVisuals.Entrance(kit, root.Transform);
        door.doorSlidingDistance = ShopProps.DoorSlidingDistance;
        door.doorSlicedLeft = PropPoints.Get(entrance, PropPoints.LeftDoor);
        door.doorSlicedRight = PropPoints.Get(entrance, PropPoints.RightDoor);
        return door;
    }

    /// <summary>Where the price of a sales zone floats, in <paramref name="parent"/>'s space: over its pad's label point.</summary>
    private static Vector3 LabelPointOf(Transform parent, Transform pad) =>
        parent.InverseTransformPoint(PropPoints.Get(pad.Parent!.GameObject, PropPoints.LabelPoint).Position);

    /// <summary>Where a prop's named point lies in <paramref name="parent"/>'s space.</summary>
    private static Vector3 LocalPoint(Transform parent, GameObject prop, string name) =>
        parent.InverseTransformPoint(PropPoints.Get(prop, name).Position);

    /// <summary>A camera view on a prop's view point, off until it is switched to.</summary>
    private static GameObject CameraView(Transform point, float fieldOfView)
    {
        point.GameObject.AddComponent<CameraView>().FieldOfView = fieldOfView;
        point.GameObject.SetActive(false);
        return point.GameObject;
    }

    private InteractionArea Zone(Transform parent, GameObject station, InteractionAreaTypes type, Vector3 localPosition, float size = 1.0f)
    {
        var zone = kit.Empty($"{type}Zone", parent, localPosition);
        zone.Tag = InteractionAreaTag;
        ShapeKit.Trigger(zone, new Vector3(size, 1f, size));
        var area = zone.AddComponent<InteractionArea>();
        area.type = type;
        area.parent = station;
        area.visualArea = StationVisuals.FloorMarker(kit, zone.Transform, type, size);
        return area;
    }
}
