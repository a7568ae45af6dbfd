/*
 * Exercises a mannequin station: the path a player walks to its chair, the cloth it holds, its
 * progress bars, and the saving of its id. Station builds a complete one at the origin and
 * OrderWithCloth supplies an order whose cloth starts hidden and far away. Occupy and Empty are
 * opposite ends of one cycle, linked by the order, the cloth and the availability flag. Most tests
 * first put the station in the state opposite to the expected one, so that a call that does
 * nothing fails.
 */
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Engine.Ui;
using Atelier.Game.Orders;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Store;

public class MannequinTests
{
    // Chair 1 behind the mannequin at the origin, side points 1 to the left and right of it. (2, 2) is as far
    // from the chair as from the right point, (0, −2) as far from either side point.
    public static TheoryData<float, float, string> Walks => new()
    {
        { 0f, 2.5f, "chair" },
        { 2.5f, 0.3f, "right chair" },
        { -2.5f, 0.3f, "left chair" },
        { 0f, -2f, "left chair" },
        { 2f, 2f, "chair" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void ThePathGoesStraightToTheChairOrRoundTheNearerSide(float x, float z, string expected)
    {
        using var fixture = new AreaFixture();
        var mannequin = Station(fixture);
        // Keyed by exact position, so a path point that is not precisely one of these three fails
        // the lookup with an exception.
        var names = new Dictionary<Vector3, string>
        {
            [mannequin.chairBoundaryPoint!.Position] = "chair",
            [mannequin.leftPathPoint!.Position] = "left",
            [mannequin.rightPathPoint!.Position] = "right",
        };

        // From (2.5, 0.3) the right point is about 1.5 away and the chair about 2.6, so the path
        // goes right, then to the chair. From (0, -2) both sides are about 2.24 away and the chair
        // 3, and the tie goes left. From (2, 2) chair and right point are both about 2.24 away,
        // and the tie goes to the chair.
        var path = mannequin.GeneratePathForPlayer(new Vector3(x, 0f, z));

        Assert.Equal(expected, string.Join(' ', path.Select(p => names[p])));
    }

    [Fact]
    public void PositionsAreReadAtTheMomentOfTheCall()
    {
        using var fixture = new AreaFixture();
        var mannequin = Station(fixture);
        // Only the chair moves. The player stands 1 from its new place and far from the side
        // points, so a position remembered from setup would give a different path.
        mannequin.chairBoundaryPoint!.Position = new Vector3(5f, 0f, 5f);

        var path = mannequin.GeneratePathForPlayer(new Vector3(5f, 0f, 6f));

        Assert.Equal([new Vector3(5f, 0f, 5f)], path);
    }

    [Fact]
    public void InitHangsTheIconAndTheBarsOnTheCanvasAndFreesTheMannequin()
    {
        using var fixture = new AreaFixture();
        var mannequin = Station(fixture);
        // Station already hangs the icon and the bars on the canvas, so they are taken off first
        // to leave Init something to put back.
        mannequin.doneIcon!.SetParent(mannequin.Transform);
        // The frame is moved, not the fill: progressBar is the fill image and its parent is the
        // frame that carries it.
        mannequin.progressBar!.Transform.Parent!.SetParent(mannequin.Transform);
        // Turned after the reparenting, so the identity rotation expected below can only come from
        // Init.
        mannequin.doneIcon.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        mannequin.IsAvailable = false;
        mannequin.SetBoolIsTailorSit(true);

        mannequin.Init();

        Assert.Same(mannequin.worldSpaceCanvas, mannequin.doneIcon.Parent);
        Assert.Same(mannequin.worldSpaceCanvas, mannequin.progressBar.Transform.Parent!.Parent);
        Assert.Equal(Quaternion.Identity, mannequin.doneIcon.Rotation);
        Assert.True(mannequin.IsAvailable);
        Assert.False(mannequin.IsTailorSit);
    }

    [Fact]
    public void OccupyStandsTheClothOnTheMannequinAndHidesTheArrow()
    {
        using var fixture = new AreaFixture();
        var mannequin = Station(fixture);
        // A quarter turn makes the rotation check count, since an untouched cloth would not match
        // it.
        mannequin.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var order = OrderWithCloth(fixture.World);
        mannequin.SetActiveArrow(true);

        mannequin.Occupy(order);

        Assert.Same(order, mannequin.Order);
        Assert.Same(order.Cloth, mannequin.ClothObj);
        Assert.Equal(mannequin.Transform.Position, order.Cloth!.Transform.Position);
        Assert.Equal(mannequin.Transform.Rotation, order.Cloth.Transform.Rotation);
        Assert.True(order.Cloth.visual!.ActiveSelf);
        Assert.False(mannequin.arrow!.ActiveSelf);
        Assert.False(mannequin.IsAvailable);
    }

    [Fact]
    public void EmptyWithoutAFillHidesTheBarAndTheArrowAndFreesTheMannequin()
    {
        using var fixture = new AreaFixture();
        var mannequin = Station(fixture);
        var order = OrderWithCloth(fixture.World);
        mannequin.Occupy(order);
        mannequin.HasPreparedOrder = true;
        mannequin.SetActiveProgressBar(true);
        mannequin.SetActiveArrow(true);

        mannequin.Empty();

        Assert.Null(mannequin.Order);
        Assert.Null(mannequin.ClothObj);
        // The cloth is reached through the local order because the mannequin has let go of both by
        // now.
        Assert.False(order.Cloth!.visual!.ActiveSelf);
        Assert.False(mannequin.HasPreparedOrder);
        Assert.False(mannequin.progressBar!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(mannequin.arrow!.ActiveSelf);
        Assert.True(mannequin.IsAvailable);
    }

    [Fact]
    public void EmptyKillsARunningPickUpFillWithoutCompletingIt()
    {
        using var fixture = new AreaFixture();
        var mannequin = Station(fixture);
        var completed = false;
        // The fill runs for 1.2 s and is stopped at 0.5 s. The further second would carry it past
        // its end, so a tween still alive would set the flag and fill the bar to 1.
        mannequin.FillTween = fixture.World.DoFloat(mannequin, 0f, 1f, mannequin.FillProgressBar, 1.2f).OnComplete(() => completed = true);
        fixture.Step(0.5f);

        mannequin.Empty();
        fixture.Step(1f);

        Assert.False(completed);
        Assert.InRange(mannequin.progressBar!.FillAmount, 0.1f, 0.9f);
    }

    [Fact]
    public void TheBarsFillAndShowEachOnItsOwn()
    {
        using var fixture = new AreaFixture();
        var mannequin = Station(fixture);

        // Only the player's bar is shown, yet all three are filled. Three different amounts reveal
        // a setter that writes to the wrong bar, and the hidden bars must keep theirs.
        mannequin.SetActiveProgressBarPlayer(true);
        mannequin.FillProgressBarPlayer(0.25f);
        mannequin.FillProgressBarTailor(0.5f);
        mannequin.FillProgressBar(0.75f);

        Assert.True(mannequin.progressBarPlayer!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(mannequin.progressBarTailor!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(mannequin.progressBar!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal([0.25f, 0.5f, 0.75f], [mannequin.progressBarPlayer.FillAmount, mannequin.progressBarTailor.FillAmount, mannequin.progressBar.FillAmount]);
    }

    [Fact]
    public void SaveMannequinAppendsItsIdToTheSavedList()
    {
        using var fixture = new AreaFixture();
        var first = Station(fixture);
        first.id = 12;
        var second = Station(fixture);
        second.id = 3;

        first.SaveMannequin();
        Assert.Equal([12], GameData.Instance.MannequinIds);

        second.SaveMannequin();
        // Saving the same mannequin again appends its id a second time; the list keeps the order
        // of the calls and does not remove duplicates.
        first.SaveMannequin();
        Assert.Equal([12, 3, 12], GameData.Instance.MannequinIds);
        // The stored array is read back too, so the ids must have reached the key-value store and
        // not just the GameData in memory.
        Assert.Equal([12, 3, 12], fixture.World.Services.Require<Atelier.Engine.Storage.IKeyValueStore>().GetIntArray("mannequinIds", -1, 0));
    }

    /// <summary>A mannequin at the origin with its chair behind, side points, canvas, icon, bars and arrow.</summary>
    private static Mannequin Station(AreaFixture fixture)
    {
        var world = fixture.World;
        fixture.World.MakeCurrent();
        var mannequin = fixture.AddMannequin(MannequinTypes.PlayerMannequin);
        var t = mannequin.Transform;
        mannequin.chairBoundaryPoint = Point(world, t, "Chair", new Vector3(0f, 0f, 1f));
        mannequin.leftPathPoint = Point(world, t, "Left", new Vector3(-1f, 0f, 0f));
        mannequin.rightPathPoint = Point(world, t, "Right", new Vector3(1f, 0f, 0f));
        var canvas = Point(world, t, "Canvas", new Vector3(0f, 2f, 0f));
        canvas.GameObject.AddComponent<WorldUiElement>();
        mannequin.worldSpaceCanvas = canvas;
        mannequin.doneIcon = world.CreateObject("Done", canvas).Transform;
        mannequin.progressBar = Bar(world, canvas, "PickUp");
        mannequin.progressBarTailor = Bar(world, canvas, "Tailor");
        mannequin.progressBarPlayer = Bar(world, canvas, "Player");
        mannequin.arrow = world.CreateObject("Arrow", canvas);
        // Hidden at the start, so tests that check the arrow gets hidden have to show it first.
        mannequin.arrow.SetActive(false);
        return mannequin;
    }

    private static Transform Point(World world, Transform parent, string name, Vector3 local)
    {
        var point = world.CreateObject(name, parent).Transform;
        // Set as a local position, so the points follow the mannequin; with the mannequin at the
        // origin, the numbers for the chair and the sides are world positions too.
        point.LocalPosition = local;
        return point;
    }

    /// <summary>
    /// Returns the fill image inside a hidden frame. Amounts are read from the returned image, but
    /// visibility belongs to its parent, which is why the tests go through Transform.Parent.
    /// </summary>
    private static UiImage Bar(World world, Transform canvas, string name)
    {
        var frame = world.CreateObject(name, canvas).AddComponent<UiImage>();
        var fill = world.CreateObject("Fill", frame.Transform).AddComponent<UiImage>();
        fill.FillMethod = UiFillMethod.Horizontal;
        frame.GameObject.SetActive(false);
        return fill;
    }

    private static Order OrderWithCloth(World world)
    {
        var order = world.CreateObject("Order").AddComponent<Order>();
        var cloth = world.CreateObject("Tshirt").AddComponent<ClothObj>();
        cloth.visual = world.CreateObject("Visual", cloth.Transform);
        cloth.visual.SetActive(false);
        // Far from the origin and with its visual off, so that both the move and the showing by
        // Occupy can be seen.
        cloth.Transform.Position = new Vector3(9f, 9f, 9f);
        order.cloth = cloth;
        return order;
    }
}
