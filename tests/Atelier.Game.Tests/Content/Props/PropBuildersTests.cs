/*
 * Builds props in a bare world, without starting the game, and checks what other code relies on:
 * part names, footprints, shared meshes and materials, pivots, animation and placement. Two data
 * tables feed the theories, which build each prop by name through PropCatalog; the remaining tests
 * call single builders and compare transforms. Where something moves, the test steps the world by
 * hand in sixtieths of a second, so the outcome does not depend on real time. BoundsX measures the
 * drawn width of a part for the door test.
 */
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;

namespace Atelier.Game.Tests.Content.Props;

public sealed class PropBuildersTests
{
    /// <summary>
    /// Each row holds a catalog name and the parts that must be found under the built prop.
    /// Numbered series are sampled, for example QueuePoint0 and QueuePoint3, so a gap between the
    /// sampled numbers is not noticed. Renaming a part in a builder means changing its row here
    /// too.
    /// </summary>
    public static TheoryData<string, string[]> NamedParts => new()
    {
        { "humanoid", [PropPoints.CarryPoint, PropPoints.HeadTop, "Hips", "Torso", "Head", "LeftUpperArm", "LeftForearm", "RightUpperArm", "RightForearm", "LeftLeg", "LeftShin", "RightLeg", "RightShin"] },
        { "giftBox", [PropPoints.Lid] },
        { "entrance", [PropPoints.LeftDoor, PropPoints.RightDoor, PropPoints.Sign] },
        { "marker", [PropPoints.Marker] },
        { "waitingTile", [PropPoints.Marker, PropPoints.OrderPlace, "LookPoint", PropPoints.ManagerPoint] },
        { "easelStation", [PropPoints.ClothPoint, PropPoints.Canvas, PropPoints.ChairSeat, PropPoints.ChairBoundaryPoint, PropPoints.ExitPoint, PropPoints.LeftPathPoint, PropPoints.RightPathPoint, PropPoints.ManagerPoint, PropPoints.InteractionPoint, PropPoints.IconPoint, PropPoints.PaintingView, PropPoints.MannequinView] },
        { "register", [PropPoints.OrderPoint, PropPoints.CashierPoint, PropPoints.LabelPoint, PropPoints.FirstNotePoint, PropPoints.MoneyStackPoint, "QueuePoint0", "QueuePoint3"] },
        { "displayRack", [PropPoints.ClothPoint, PropPoints.IconPoint, "StandingPoint0", "StandingPoint2"] },
        { "fabricDesk", ["FabricPoint0", "FabricPoint7", PropPoints.InteractionPoint] },
        { "hireDesk", [PropPoints.Sign, PropPoints.InteractionPoint] },
        { "upgradeDesk", [PropPoints.Sign, PropPoints.InteractionPoint] },
        { "extensionZone", [PropPoints.Marker, PropPoints.LabelPoint] },
        { "barrier", [PropPoints.Sign] },
        { "fabricBolt", [PropPoints.Visual, ItemProps.FabricPart] },
        { "foldedShirt", [PropPoints.Visual, ItemProps.FabricPart] },
        { "flatShirt", [PropPoints.Visual] },
        { "street", ["LaneA0", "LaneA1", "LaneB0", "LaneB1"] },
    };

    /// <summary>
    /// Each row names a prop and the drawn parts its footprint may ignore, given as the beginnings
    /// of object names. An empty list means the footprint has to account for everything drawn.
    /// </summary>
    public static TheoryData<string, string[]> Solid => new()
    {
        { "easelStation", ["Rug", "ChairShape"] },
        { "register", ["CounterPlant", "Register", "Keys", "Screen"] },
        { "serviceCounter", ["Runner"] },
        { "displayRack", [] },
        { "fabricDesk", [] },
        { "hireDesk", ["SignFace", "Icon", "SignPost", "DeskItems"] },
        { "upgradeDesk", ["SignFace", "Icon", "SignPost", "DeskItems"] },
        { "car", [] },
        { "humanoid", [] },
        { "shelf", [] },
        { "plant", [] },
    };

    [Theory]
    [MemberData(nameof(Solid))]
    public void FootprintsMatchWhatIsDrawn(string prop, string[] notSolid)
    {
        using var world = new World(1);
        // The footprint is compared with world positions as it is, which works only while the
        // built root stays unmoved at the origin.
        var root = PropCatalog.Build(world, prop);
        var footprint = PropCatalog.Footprint(prop);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            // Matches by prefix and case, so "DeskItems" also leaves out objects whose names
            // continue after that word.
            if (notSolid.Any(n => renderer.GameObject.Name.StartsWith(n, StringComparison.Ordinal)))
            {
                continue;
            }

            foreach (var v in renderer.Mesh!.Vertices)
            {
                // Vertices are taken to world space one by one, so turned or scaled parts count
                // with their real extent.
                var p = Vector3.Transform(v, renderer.Transform.LocalToWorld);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        var boxMin = footprint.Center - (footprint.Size / 2f);
        var boxMax = footprint.Center + (footprint.Size / 2f);
        for (var axis = 0; axis < 3; axis++)
        {
            // Each axis is limited in two ways. For a drawing from 0 to 1, the footprint must lie
            // within -0.1 to 1.1 and be at least 0.8 long, so it can neither block empty floor nor
            // let bodies walk deep into the prop.
            Assert.True(boxMin[axis] >= min[axis] - 0.1f && boxMax[axis] <= max[axis] + 0.1f, $"{prop}: footprint {boxMin}..{boxMax} reaches past the drawing {min}..{max}");
            Assert.True(boxMax[axis] - boxMin[axis] >= 0.8f * (max[axis] - min[axis]), $"{prop}: footprint {boxMin}..{boxMax} covers too little of {min}..{max}");
        }
    }

    [Theory]
    [MemberData(nameof(NamedParts))]
    public void EveryBuilderMakesThePartsTheGameLooksUp(string prop, string[] names)
    {
        using var world = new World(1);
        var root = PropCatalog.Build(world, prop);

        foreach (var name in names)
        {
            // Find gives null for a missing part, which lets the message name both the prop and
            // the part.
            Assert.True(PropPoints.Find(root, name) is not null, $"{prop} has no '{name}'");
        }

        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        // An empty list would satisfy the next assertion, so a prop that draws nothing has to be
        // caught here.
        Assert.NotEmpty(renderers);
        Assert.DoesNotContain(renderers, r => r.Mesh is null || r.Material is null);
    }

    [Fact]
    public void BuildingPropsAgainAddsNoMaterialsAndSharesMeshes()
    {
        using var world = new World(1);
        // The first round creates whatever materials the props need. The count is taken after it,
        // so growth in the second round means a builder made a new material instead of reusing
        // one.
        foreach (var prop in PropCatalog.All)
        {
            PropCatalog.Build(world, prop);
        }

        var materials = PropMaterials.Count;
        var first = PropCatalog.Build(world, "register").GetComponentsInChildren<MeshRenderer>(true);
        foreach (var prop in PropCatalog.All)
        {
            PropCatalog.Build(world, prop);
        }

        var second = PropCatalog.Build(world, "register").GetComponentsInChildren<MeshRenderer>(true);
        Assert.Equal(materials, PropMaterials.Count);
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            // Pairs renderers by index, which holds because both builds add their parts in the
            // same order. Assert.Same compares references, so an equal copy of a mesh would fail.
            Assert.Same(first[i].Mesh, second[i].Mesh);
            Assert.Same(first[i].Material, second[i].Material);
        }
    }

    [Fact]
    public void APooledFigureAnimatesItsOwnPivotsAndCarriesAtFullSize()
    {
        using var world = new World(1);
        // A height other than 1 is chosen on purpose: it scales the figure, and only then does the
        // carry point's own scale at the end of the test mean anything.
        var template = HumanoidBuilder.Build(world, null, CharacterLooks.Customer(3) with { Height = 0.9f }, "Customer");
        var detached = world.CreateTemplate("Pool");
        // The figure sits under a template, and both copies below are made from it, as a pool
        // would do.
        template.Transform.SetParent(detached.Transform);

        var a = world.Instantiate(template);
        var b = world.Instantiate(template);
        var rigA = a.GetComponent<ProceduralRig>()!;
        // References held by the copied rig must lead to the copy's own components and pivots. If
        // they still led to the template, the animation would move the wrong figure.
        Assert.Same(a.GetComponent<Animator>(), rigA.Animator);
        Assert.Same(PropPoints.Get(a, "LeftLeg"), rigA.LeftLeg);
        Assert.Same(PropPoints.Get(a, "Hips"), rigA.Hips);

        rigA.Animator!.SetBool("isWalking", true);
        // Taken before the first step, so that any movement leaking from a into b shows up as a
        // difference afterwards.
        var restB = PropPoints.Get(b, "LeftLeg").LocalRotation;
        var swing = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Step(1 / 60f);
            // The dot product with the identity is the cosine of half the angle, so below 0.99
            // means a turn of more than about 16 degrees. The value stays at 1 once reached, since
            // the leg may be back near rest in the last frame.
            swing = MathF.Max(swing, Quaternion.Dot(rigA.LeftLeg!.LocalRotation, Quaternion.Identity) < 0.99f ? 1f : 0f);
        }

        Assert.Equal(1f, swing);
        Assert.Equal(restB, PropPoints.Get(b, "LeftLeg").LocalRotation);
        // The carry point must undo the figure's height: under a scale of 0.9 it needs about 1.11,
        // so that carried items keep their size.
        Assert.InRange(PropPoints.Get(a, PropPoints.CarryPoint).LossyScale.X, 0.999f, 1.001f);
    }

    [Fact]
    public void EachFlatShirtInstanceShowsItsOwnPicture()
    {
        using var world = new World(1);
        var template = world.CreateTemplate("Pool");
        var shirt = ItemProps.BuildFlatShirt(world, template.Transform);

        var a = ItemProps.FabricRenderer(world.Instantiate(shirt));
        var b = ItemProps.FabricRenderer(world.Instantiate(shirt));
        // Set after both copies exist, so a texture showing up on b could only come from a shared
        // material.
        a.Material!.MainTexture = new PixelTexture(4, 4);

        // Flat shirts are the exception to the sharing of materials checked above: each copy
        // carries its own picture and so needs its own material.
        Assert.NotSame(a.Material, b.Material);
        Assert.Null(b.Material!.MainTexture);
        Assert.Equal(Color.White, b.Material.Color);
    }

    [Fact]
    public void TheLidStartsOpenAndTheCloseTriggerPutsItOnTheBox()
    {
        using var world = new World(1);
        var box = ItemProps.BuildGiftBox(world, null);
        var lid = PropPoints.Get(box, PropPoints.Lid);
        // The open lid lies to the side of the box. Without this check the test would also pass
        // for a lid that was in its closed place from the start.
        Assert.True(lid.LocalPosition.X > 0.1f);

        box.GetComponent<Animator>()!.SetTrigger("close");
        // Sixty steps make one second, within which the closing has to finish; the lid must then
        // rest at its final position almost exactly.
        for (var i = 0; i < 60; i++)
        {
            world.Step(1 / 60f);
        }

        Assert.True(Vector3.Distance(new Vector3(0, 0.145f, 0), lid.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void DoorHalvesCloseAtZeroAndSlideClearOfTheDoorway()
    {
        using var world = new World(1);
        var entrance = ShopProps.BuildEntrance(world, null);
        var left = PropPoints.Get(entrance, PropPoints.LeftDoor);
        var right = PropPoints.Get(entrance, PropPoints.RightDoor);
        // Zero is the closed position for both halves, so code that moves the doors can treat
        // local X as the distance opened.
        Assert.Equal(0f, left.LocalPosition.X);
        Assert.Equal(0f, right.LocalPosition.X);

        // The halves slide in opposite directions, the left towards +X and the right towards -X.
        // Swapping the signs would push them across each other.
        left.LocalPosition = new Vector3(ShopProps.DoorSlidingDistance, 0, 0);
        right.LocalPosition = new Vector3(-ShopProps.DoorSlidingDistance, 0, 0);
        // Only the inner edge of each half can still cover the doorway, so the outer one is
        // discarded.
        var (leftMin, _) = BoundsX(left);
        var (_, rightMax) = BoundsX(right);
        Assert.True(leftMin >= (ShopProps.DoorWidth / 2f) - 0.05f, $"left half still covers the doorway from x = {leftMin}");
        Assert.True(rightMax <= (-ShopProps.DoorWidth / 2f) + 0.05f, $"right half still covers the doorway to x = {rightMax}");
    }

    [Fact]
    public void AWorkerInTheChairLooksStraightAtTheClothWithoutTipping()
    {
        using var world = new World(1);
        var station = EaselStationProps.BuildEaselStation(world, null);
        // Turns the station half round, so the checks below have to hold in world space and not
        // just along the builder's own axes.
        station.Transform.EulerAngles = new Vector3(0, 180f, 0);
        var chair = PropPoints.Get(station, PropPoints.ChairBoundaryPoint);
        var cloth = PropPoints.Get(station, PropPoints.ClothPoint);

        var look = cloth.Position - chair.Position;
        // A worker turned towards the cloth point would lean forward or back if the two points
        // differed in height.
        Assert.True(MathF.Abs(look.Y) < 1e-4f, "the cloth point is not level with the chair");
        // The dot product of two unit directions is the cosine of the angle between them, so the
        // chair may be off by about 8 degrees at most.
        Assert.True(Vector3.Dot(Vector3.Normalize(look), chair.Forward) > 0.99f, "the chair does not face the cloth");
        Assert.True(MathF.Abs(PropPoints.Get(station, PropPoints.ChairSeat).Position.Y - EaselStationProps.SeatTop) < 1e-4f);

        var shirt = ItemProps.BuildFlatShirt(world, null);
        shirt.Transform.Position = cloth.Position;
        shirt.Transform.Rotation = cloth.Rotation;
        var picture = PropPoints.Get(shirt, PropPoints.Visual);
        // The shirt's root sits at the cloth point, while the picture hangs on a child; the
        // child's offset must bring it to the intended height above the floor.
        Assert.True(MathF.Abs(picture.Position.Y - ItemProps.FlatShirtHeight) < 1e-4f);
        // The negated look runs from the cloth back to the chair. A positive product means the
        // picture faces the worker's side, though not necessarily head-on.
        Assert.True(Vector3.Dot(picture.Forward, -look) > 0f, "the shirt turns its back on the chair");
    }

    [Fact]
    public void TheGalleryBuildsAnimatesAndShowsEachOfItsViews()
    {
        using var world = new World(1);
        var gallery = PropGallery.Build(world);
        var brain = CameraBrain.Of(world);
        // Without blending, a change of view is complete after one step, which is all the loop
        // below allows.
        brain.DefaultBlendTime = 0f;
        world.Step(1 / 60f);
        Assert.Equal("Overview", brain.LiveView?.GameObject.Name);

        foreach (var view in PropGallery.Views)
        {
            PropGallery.ShowView(gallery, view);
            // The live view is read only after a step, because the camera brain has to run before
            // it reports the newly chosen view.
            world.Step(1 / 60f);
            Assert.Equal(view, brain.LiveView?.GameObject.Name);
        }

        // The world keeps a count of exceptions, so an error raised while the gallery animates
        // shows up here even if no step failed.
        Assert.Equal(0, world.ExceptionCount);
        Assert.True(world.FindAllOfType<ProceduralRig>().Count >= 14);
        Assert.Throws<ArgumentException>(() => PropGallery.ShowView(gallery, "Nowhere"));
    }

    [Fact]
    public void ANoteGridFromTheFirstPointLiesOnTheMat()
    {
        using var world = new World(1);
        var stack = CounterProps.BuildMoneyStackBase(world, null);
        var first = PropPoints.Get(stack, PropPoints.FirstNotePoint);
        var half = ItemProps.NoteSize / 2f;
        // Counts through the whole grid of notes: the remainder gives the place within a row, the
        // quotient the row. When k equals NotesPerRow, the place is 0 again and the row is 1.
        for (var k = 0; k < CounterProps.NotesPerRow * CounterProps.NoteRows; k++)
        {
            // Notes run backwards and to the left from the first point, so that point must sit in
            // a corner of the mat; in its middle, the last notes would hang over the edge.
            var centre = first.Position - (first.Forward * CounterProps.NoteSpacingForward * (k % CounterProps.NotesPerRow))
                - (first.Right * CounterProps.NoteSpacingSideways * (k / CounterProps.NotesPerRow));
            // Adding half a note to the distance from the centre tests the note's outer edge, not
            // just its middle. The absolute value covers both sides of a mat centred on the
            // origin.
            Assert.InRange(MathF.Abs(centre.X) + half.X, 0f, 0.46f);
            Assert.InRange(MathF.Abs(centre.Z) + half.Z, 0f, 0.33f);
        }
    }

    /// <summary>
    /// Takes the world X of each mesh vertex under the part, inactive children included, so the
    /// result follows the part when it is moved. With no mesh the start values come back, the
    /// minimum above the maximum.
    /// </summary>
    private static (float Min, float Max) BoundsX(Transform part)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var renderer in part.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            foreach (var v in renderer.Mesh!.Vertices)
            {
                var x = Vector3.Transform(v, renderer.Transform.LocalToWorld).X;
                min = MathF.Min(min, x);
                max = MathF.Max(max, x);
            }
        }

        return (min, max);
    }
}
