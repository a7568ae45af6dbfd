/*
 * Lays out the prop library as one scene under a single root. Build makes the camera views first,
 * then the floor, stations, loose items, figures, walls and street, with one private method for
 * each larger group. Those methods create props directly under the root and pose them in two ways:
 * Place sets a local position and yaw, while Seat and Hang copy the world pose of a named point on
 * another prop. A prop must therefore be placed before its points are read. After the build,
 * ShowView switches between the views by name.
 */
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Pictures;

namespace Atelier.Game.Content.Props;

/// <summary>
/// Every prop and a row of figures laid out on one floor, to look at the whole visual library at once (the
/// desktop's screenshot tool renders it). The shop side is +z; the street runs along the front at −z, and the
/// stations face the street, as they do in the shop.
/// </summary>
public static class PropGallery
{
    /// <summary>The gallery's camera views, under <c>Views</c>; <see cref="Build"/> leaves the first one live.</summary>
    public static readonly string[] Views = ["Overview", "Game", "Stations", "Easel", "Figures", "Items", "Street"];

    /// <summary>
    /// Builds the gallery under a root named <c>PropGallery</c>, with a camera view for each of <see cref="Views"/>
    /// (only <c>Overview</c> active). The figures animate as the world steps.
    /// </summary>
    public static GameObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("PropGallery");
        var t = root.Transform;
        BuildViews(world, t);
        // A depth of 12.6 centred on z 5.7 runs from -0.6 to 12, and a width of 26 from -13 to 13.
        // BuildShell and the street use the same edges, so change these numbers together.
        Place(FloorProps.BuildFloor(world, t, 26f, 12.6f, 1.2f), new Vector3(0, 0, 5.7f));
        BuildStations(world, t);
        BuildFloorThings(world, t);
        BuildItems(world, t);
        BuildFigures(world, t);
        BuildShell(world, t);
        Place(StreetProps.BuildStreet(world, t, 34f), new Vector3(0, 0, -0.6f));
        // Cars alternate between two lanes, 7 apart in x: i = 0 and 2 stand at x -12 and 2 on z
        // -6.35 with yaw 90, i = 1 and 3 at x -5 and 9 on z -4.85 with yaw -90.
        for (var i = 0; i < 4; i++)
        {
            Place(CarProps.BuildCar(world, t, i * 4), new Vector3(-12f + (i * 7f), -0.05f, i % 2 == 0 ? -6.35f : -4.85f), i % 2 == 0 ? 90f : -90f);
        }

        return root;
    }

    /// <summary>Makes the named view the only active one, so the camera shows it (after its blend).</summary>
    public static void ShowView(GameObject gallery, string view)
    {
        ArgumentNullException.ThrowIfNull(gallery);
        var views = PropPoints.Get(gallery, "Views");
        // Checked before anything is switched, so an unknown name throws and leaves the current
        // view active.
        if (views.Find(view) is null)
        {
            throw new ArgumentException($"The gallery has no view named '{view}'.", nameof(view));
        }

        foreach (var child in views.Children)
        {
            // Sets every child, not just the wanted one, so the result does not depend on which
            // view was active before. The comparison is case-sensitive.
            child.GameObject.SetActive(child.GameObject.Name == view);
        }
    }

    private static void BuildViews(World world, Transform t)
    {
        // ShowView finds this holder by the name "Views", and the camera points must be its direct
        // children because ShowView walks only those.
        var views = world.CreateObject("Views", t).Transform;
        (Vector3 Eye, Vector3 Target, float Fov)[] placements =
        [
            (new Vector3(0, 15f, -11f), new Vector3(0, 0, 4.8f), 55f),
            (new Vector3(-2f, 9f, -4.5f), new Vector3(-2f, 0f, 3.5f), 45f),
            (new Vector3(-1f, 6.5f, 2.5f), new Vector3(-1f, 0.8f, 8.7f), 55f),
            (new Vector3(-8.0f, 4.2f, 4.6f), new Vector3(-8.0f, 0.9f, 9.1f), 50f),
            (new Vector3(0f, 5.0f, -6.0f), new Vector3(0f, 0.7f, 1.2f), 48f),
            (new Vector3(-8f, 2.2f, 2.6f), new Vector3(-8f, 0.4f, 5.2f), 45f),
            (new Vector3(0f, 5f, -14f), new Vector3(0f, 0.5f, -5f), 50f),
        ];
        // Views and placements are paired by index, so a new view needs an entry at the same
        // position in both. A name without a placement would throw here.
        for (var i = 0; i < Views.Length; i++)
        {
            // The eye and target must differ, since the view direction is their normalized
            // difference, and should not lie straight above one another, because the up vector is
            // the y axis.
            var point = PropBuild.View(world, views, Views[i], placements[i].Eye, placements[i].Target);
            point.GameObject.AddComponent<CameraView>().FieldOfView = placements[i].Fov;
            point.GameObject.SetActive(i == 0);
        }
    }

    /// <summary>
    /// Each station is placed and turned before a figure, cloth or item is put on it. The points
    /// give world poses, so reading them earlier would leave those things where the station stood
    /// before it was moved.
    /// </summary>
    private static void BuildStations(World world, Transform t)
    {
        // The back row, all turned to face the street like the stations of the shop.
        var station = Place(EaselStationProps.BuildEaselStation(world, t), new Vector3(-9.5f, 0, 9f), 180f);
        var artist = HumanoidBuilder.Build(world, t, CharacterLooks.Artist(5), "Artist");
        Seat(artist, PropPoints.Get(station, PropPoints.ChairBoundaryPoint));
        // This artist gets both triggers, while SeatedArtist below gets only "sit". The animation
        // itself runs later, as the world steps.
        artist.GetComponent<Animator>()!.SetTrigger("sit");
        artist.GetComponent<Animator>()!.SetTrigger("standUp");
        var sitter = HumanoidBuilder.Build(world, t, CharacterLooks.Artist(9), "SeatedArtist");
        var second = Place(EaselStationProps.BuildEaselStation(world, t), new Vector3(-6.6f, 0, 9.4f), 180f);
        Seat(sitter, PropPoints.Get(second, PropPoints.ChairBoundaryPoint));
        sitter.GetComponent<Animator>()!.SetTrigger("sit");
        Hang(world, t, PropPoints.Get(second, PropPoints.ClothPoint), "Cat");
        Hang(world, t, PropPoints.Get(station, PropPoints.ClothPoint), "Face");
        // Place writes a local position, yet the point supplies a world one. The two agree as long
        // as the gallery root sits unturned at the origin, so move the root only after the build.
        Place(FloorProps.BuildInteractionMarker(world, t), PropPoints.Get(station, PropPoints.InteractionPoint).Position);

        var register = Place(CounterProps.BuildCashRegisterDesk(world, t), new Vector3(-2.2f, 0, 9f), 180f);
        var cashier = HumanoidBuilder.Build(world, t, CharacterLooks.Cashier(2), "Cashier");
        Seat(cashier, PropPoints.Get(register, PropPoints.CashierPoint));
        cashier.GetComponent<Animator>()!.SetFloat("Blend", 0.5f);
        var box = ItemProps.BuildGiftBox(world, t);
        // Only the position is copied, so the box keeps its own rotation. It is a child of the
        // gallery and not of the register, and would not follow if the register moved.
        box.Transform.Position = PropPoints.Get(register, PropPoints.OrderPoint).Position;
        box.GetComponent<Animator>()!.SetTrigger("close");
        StackNotes(world, t, PropPoints.Get(register, PropPoints.FirstNotePoint), 14);

        var rack = Place(DisplayProps.BuildDisplayRack(world, t), new Vector3(1.5f, 0, 9.5f), 180f);
        Hang(world, t, PropPoints.Get(rack, PropPoints.ClothPoint), "House");
        Place(MarkerProps.BuildPointerArrow(world, t), PropPoints.Get(rack, PropPoints.IconPoint).Position);
        Place(DisplayProps.BuildDisplayRack(world, t, Palette.DeskLavender), new Vector3(4.2f, 0, 9.5f), 180f);

        var desk = Place(DisplayProps.BuildFabricDesk(world, t), new Vector3(7.5f, 0, 9.5f), 180f);
        Color[] fabrics = [Palette.FabricPink, Palette.FabricOrange, Palette.FabricCyan, Palette.FabricPink, Palette.FabricCyan];
        var places = PropPoints.Numbered(desk, PropPoints.FabricPoint);
        // The desk must offer at least as many fabric points as there are fabrics, here five, or
        // the index runs past the end.
        for (var i = 0; i < fabrics.Length; i++)
        {
            var bolt = ItemProps.BuildFabricBolt(world, t);
            bolt.Transform.Position = places[i].Position;
            bolt.Transform.Rotation = places[i].Rotation;
            // Swaps in the shared material for the colour instead of tinting the one present,
            // which could recolour other props. The two pink bolts thus use one material, as do
            // the two cyan ones.
            ItemProps.FabricRenderer(bolt).Material = PropMaterials.Of(fabrics[i]);
        }

        Place(DeskProps.BuildHireDesk(world, t), new Vector3(10.5f, 0, 5.5f), -90f);
        Place(DeskProps.BuildUpgradeDesk(world, t), new Vector3(10.5f, 0, 2.2f), -90f);
    }

    private static void BuildFloorThings(World world, Transform t)
    {
        for (var i = 0; i < 3; i++)
        {
            // The tiles stand at x -5.5, -3.9 and -2.3. Only the first is occupied, so the gallery
            // shows the tile both in use and empty.
            var tile = Place(FloorProps.BuildWaitingTile(world, t), new Vector3(-5.5f + (i * 1.6f), 0, 5.5f));
            if (i == 0)
            {
                var bolt = ItemProps.BuildFabricBolt(world, t);
                bolt.Transform.Position = PropPoints.Get(tile, PropPoints.OrderPlace).Position;
                var customer = HumanoidBuilder.Build(world, t, CharacterLooks.Vip(11), "WaitingVip");
                // The tile's own root serves as the point, so the customer takes over its position
                // and its facing.
                Seat(customer, tile.Transform);
                customer.GetComponent<Animator>()!.SetTrigger("giveOrder");
            }
        }

        Place(FloorProps.BuildInteractionMarker(world, t), new Vector3(-0.5f, 0, 5.5f));
        Place(FloorProps.BuildInteractionMarker(world, t, Palette.Hex(0xA9C8F5)), new Vector3(1.1f, 0, 5.5f));
        Place(FloorProps.BuildPurchaseZone(world, t), new Vector3(3.3f, 0, 5.5f));
        Place(FloorProps.BuildPurchaseZone(world, t, 2.2f, locked: true), new Vector3(6.3f, 0, 5.5f));
        Place(FloorProps.BuildClosedBarrier(world, t, 4f), new Vector3(9.5f, 0, 8.5f), 90f);
    }

    private static void BuildItems(World world, Transform t)
    {
        var x = -9.5f;
        // The half heights lift these items so that, with their origin at mid-height, they rest on
        // the floor at y 0.
        Place(ItemProps.BuildFabricBolt(world, t), new Vector3(x, ItemProps.FabricBoltHalfHeight, 4.5f));
        Place(ItemProps.BuildFoldedShirt(world, t), new Vector3(x + 0.8f, ItemProps.FoldedShirtHalfHeight, 4.5f));
        var open = Place(ItemProps.BuildGiftBox(world, t), new Vector3(x + 1.6f, ItemProps.GiftBoxHalfHeight, 4.5f));
        open.Name = "OpenBox";
        var closed = Place(ItemProps.BuildGiftBox(world, t), new Vector3(x + 2.4f, ItemProps.GiftBoxHalfHeight, 4.5f));
        closed.GetComponent<Animator>()!.SetTrigger("close");
        for (var i = 0; i < 3; i++)
        {
            // Note centres lie at 0.5, 1.5 and 2.5 thicknesses, so the notes touch without
            // overlapping. Each is turned 12 degrees further than the one below.
            Place(ItemProps.BuildMoneyNote(world, t), new Vector3(x + 3.3f, ItemProps.NoteThickness * (i + 0.5f), 4.5f), i * 12f);
        }

        Place(ItemProps.BuildFlatShirt(world, t), new Vector3(x + 0.9f, 0.9f - ItemProps.FlatShirtHeight, 6.2f), 180f);
        Place(MarkerProps.BuildIndicatorArrow(world, t), new Vector3(x + 2.5f, 0.6f, 6.2f), 200f);
    }

    private static void BuildFigures(World world, Transform t)
    {
        var looks = new List<(HumanoidLook Look, string Pose)>
        {
            (CharacterLooks.Player, "carry"),
            (CharacterLooks.Artist(1), "idle"),
            (CharacterLooks.Manager(2), "walk"),
            (CharacterLooks.Cashier(3), "idle"),
            (CharacterLooks.Vip(4), "wave"),
        };
        for (var i = 0; i < 7; i++)
        {
            // Customer numbers run 3, 10, 17 and so on up to 45. The third customer walks and the
            // fifth carries; the other five idle.
            looks.Add((CharacterLooks.Customer((i * 7) + 3), i == 2 ? "walk" : i == 4 ? "carry" : "idle"));
        }

        for (var i = 0; i < looks.Count; i++)
        {
            var figure = HumanoidBuilder.Build(world, t, looks[i].Look, "Figure" + i);
            // Centres the row on x 0. With 12 figures the middle index is 5.5, so x runs from
            // -5.775 to 5.775. The division must stay in floating point: a whole-number 11 / 2
            // would give 5 and shift the row sideways.
            Place(figure, new Vector3((i - ((looks.Count - 1) / 2f)) * 1.05f, 0, 1.2f), 180f);
            var animator = figure.GetComponent<Animator>()!;
            // A pose name without a case of its own, such as "idle", falls through to the default,
            // so a misspelt one shows up as an idle figure and not as an error.
            switch (looks[i].Pose)
            {
                case "carry":
                    animator.SetBool("isCarrying", true);
                    // Parented to the carry point rather than the gallery, so the box moves with
                    // the figure as it animates.
                    var box = ItemProps.BuildGiftBox(world, PropPoints.Get(figure, PropPoints.CarryPoint));
                    box.Transform.LocalEulerAngles = new Vector3(0, 90f, 0);
                    box.GetComponent<Animator>()!.SetTrigger("close");
                    break;
                case "walk":
                    animator.SetBool("isWalking", true);
                    break;
                case "wave":
                    animator.SetFloat("Blend", 0.5f);
                    animator.SetTrigger("giveOrder");
                    break;
                default:
                    // Gives each idle figure a different blend value: index 1 of 12 gets about
                    // 0.08 and index 3 gets 0.25. Without the cast the whole-number division would
                    // make them all 0.
                    animator.SetFloat("Blend", i / (float)looks.Count);
                    break;
            }
        }

        // Repeats the row's x formula for index 0, so the arrow hangs 0.2 above the head of the
        // first figure, the player. Change the spacing or z of the row in both places.
        Place(MarkerProps.BuildIndicatorArrow(world, t), new Vector3((0 - ((looks.Count - 1) / 2f)) * 1.05f, HumanoidBuilder.HeadTopHeight + 0.2f, 1.2f), 150f);
    }

    private static void BuildShell(World world, Transform t)
    {
        // A low front wall keeps the shop in view from the street side; the back wall stands full height.
        // The entrance sits off to one side so that the row of figures stays in view from the street.
        const float door = -8.5f;
        // Half the width the entrance takes up, measured from its centre; each front wall stops
        // this far from the door.
        var gap = ShopProps.EntrancePostOffset + 0.125f;
        // The left wall runs from x -13 to door - gap, which makes it 4.5 - gap long. The right
        // one runs from door + gap to 13, or 21.5 - gap. Walls and opening together always fill
        // the 26 of the floor.
        var leftLength = 13f - (-door + gap);
        var rightLength = 13f - (door + gap);
        // Walls are positioned by their middle, hence half the length in from the outer edge at x
        // -13. The right wall does the same from 13.
        Place(ShopProps.BuildWall(world, t, leftLength, 0.9f), new Vector3(-13f + (leftLength / 2f), 0, -0.6f));
        Place(ShopProps.BuildEntrance(world, t), new Vector3(door, 0, -0.6f), 180f);
        Place(ShopProps.BuildWall(world, t, rightLength, 0.9f), new Vector3(13f - (rightLength / 2f), 0, -0.6f));
        Place(ShopProps.BuildWall(world, t, 26f, window: true), new Vector3(0, 0, 12.1f));
        Place(DecorProps.BuildPlant(world, t, 0), new Vector3(door - 2.1f, 0, 0f));
        Place(DecorProps.BuildPlant(world, t, 1), new Vector3(door + 2.1f, 0, 0f));
        Place(DecorProps.BuildPlant(world, t, 2), new Vector3(-12f, 0, 2.5f));
        Place(DecorProps.BuildShelf(world, t), new Vector3(-12.2f, 0, 6f), 90f);
        Place(DecorProps.BuildMirror(world, t), new Vector3(-12.2f, 0, 8.5f), 90f);
        Place(DecorProps.BuildRug(world, t), new Vector3(8f, 0, 2.2f));
        Place(DecorProps.BuildBoxStack(world, t, 0), new Vector3(-12f, 0, 10.8f), 15f);
        // At z 12 the pictures sit just in front of the back wall's centre line at 12.1, turned to
        // face into the shop.
        Place(DecorProps.BuildWallArt(world, t, 0), new Vector3(-3.5f, 1.6f, 12f), 180f);
        Place(DecorProps.BuildWallArt(world, t, 1), new Vector3(3.5f, 1.6f, 12f), 180f);
        Place(DisplayProps.BuildRackSpot(world, t), new Vector3(4.2f, 0, 7.6f));
    }

    /// <summary>
    /// Sets the pose relative to the parent the builder was given, replacing any position or
    /// rotation already on the root. Returns the prop so that a build call can be wrapped and its
    /// result still kept.
    /// </summary>
    private static GameObject Place(GameObject prop, Vector3 position, float yaw = 0f)
    {
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return prop;
    }

    /// <summary>
    /// Copies the world pose once, without parenting, so the figure stays put if the point moves
    /// later. It works for any point, however deep it sits inside another prop.
    /// </summary>
    private static void Seat(GameObject figure, Transform point)
    {
        figure.Transform.Position = point.Position;
        figure.Transform.Rotation = point.Rotation;
    }

    /// <summary>A flat shirt at a cloth point, showing a catalogue picture as painted.</summary>
    private static void Hang(World world, Transform t, Transform point, string picture)
    {
        var shirt = ItemProps.BuildFlatShirt(world, t);
        shirt.Transform.Position = point.Position;
        shirt.Transform.Rotation = point.Rotation;
        // Changes the material in place, so the shirt's renderer needs a material of its own by
        // now. If several shirts shared one, the last picture set would appear on all of them.
        ItemProps.FabricRenderer(shirt).Material!.MainTexture = PictureCatalog.Default.Get(picture).ReferenceTexture;
    }

    /// <summary>
    /// Fills one layer of the register's note grid before starting the next, using the spacing
    /// constants of CounterProps. A count of zero adds nothing.
    /// </summary>
    private static void StackNotes(World world, Transform t, Transform first, int count)
    {
        var perLayer = CounterProps.NotesPerRow * CounterProps.NoteRows;
        for (var i = 0; i < count; i++)
        {
            // Splits the running index into place and layer. If there were 2 notes per row and 2
            // rows, note 5 would get point 1 and layer 2, then row 0 and column 1.
            var point = i % perLayer;
            // Layers count from 1, so even the lowest notes sit one thickness above the first
            // point.
            var layer = (i / perLayer) + 1;
            var row = point / CounterProps.NotesPerRow;
            var column = point % CounterProps.NotesPerRow;
            // Columns step backward and rows step to the left of the first point, along its own
            // axes, so the grid turns with the register.
            var position = first.Position - (first.Forward * CounterProps.NoteSpacingForward * column)
                - (first.Right * CounterProps.NoteSpacingSideways * row) + (Vector3.UnitY * ItemProps.NoteThickness * layer);
            var note = ItemProps.BuildMoneyNote(world, t);
            note.Transform.Position = position;
            note.Transform.Rotation = first.Rotation;
        }
    }
}
