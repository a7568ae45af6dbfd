using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// The small things that change hands: the fabric bolt of an unprepared order, the folded and the flat
/// T-shirt, the gift box and the money note. Carried things have their root at their centre, so that held at
/// a carry point (local rotation (0, 90, 0)) they sit between the hands; their long axis is local z, which that
/// rotation turns across the carrier's chest.
/// </summary>
public static class ItemProps
{
    public const string FabricPart = "Fabric";

    /// <summary>Half the height of the fabric bolt: an order place stands this far above the surface it rests on.</summary>
    public const float FabricBoltHalfHeight = 0.11f;

    public const float FoldedShirtHalfHeight = 0.045f;

    public const float GiftBoxHalfHeight = 0.16f;

    /// <summary>
    /// Height of the flat shirt's centre above its root. The root stands on the floor, so a shirt placed at a
    /// floor-level point (a mannequin's or a display's cloth point) shows at chest height, and whoever turns to
    /// look at that point does not tip over.
    /// </summary>
    public const float FlatShirtHeight = 1.25f;

    /// <summary>Height of a note, the layer height of a money stack.</summary>
    public const float NoteThickness = 0.022f;

    /// <summary>Size of a note: long side along x, short side along z (the way it faces).</summary>
    public static Vector3 NoteSize => new(0.3f, NoteThickness, 0.15f);

    /// <summary>
    /// An unprepared order's fabric: a rolled bolt on a cardboard core with a loose end. The root's child
    /// <c>Visual</c> is what the order hides while it is prepared; <c>Visual/Fabric</c> is the renderer that
    /// takes the fabric material (start: pink).
    /// </summary>
    public static GameObject BuildFabricBolt(World world, Transform? parent)
    {
        var root = world.CreateObject("FabricBolt", parent);
        var visual = world.CreateObject(PropPoints.Visual, root.Transform).Transform;
        new PropKit()
            .Add(Palette.FabricPink, Primitives.Cylinder(0.11f, 0.46f, 16), Vector3.Zero, new Vector3(90f, 0, 0))
            .Add(Palette.FabricPink, Primitives.RoundedBox(new Vector3(0.3f, 0.012f, 0.44f), 0.005f), new Vector3(0.07f, -0.1f, 0), new Vector3(0, 0, 12f))
            .Build(world, visual, FabricPart, castsShadow: true);
        new PropKit()
            .Add(Palette.Cardboard, Primitives.Cylinder(0.045f, 0.5f, 10), Vector3.Zero, new Vector3(90f, 0, 0))
            .Add(Palette.Shade(Palette.Cardboard, 0.4f), Primitives.Cylinder(0.03f, 0.505f, 8), Vector3.Zero, new Vector3(90f, 0, 0))
            .Build(world, visual, "Core");
        return root;
    }

    /// <summary>A finished, folded T-shirt; <c>Visual/Fabric</c> takes the fabric material.</summary>
    public static GameObject BuildFoldedShirt(World world, Transform? parent)
    {
        var root = world.CreateObject("FoldedTshirt", parent);
        var visual = world.CreateObject(PropPoints.Visual, root.Transform).Transform;
        // Folded the shop way: sleeves tucked under, the collar on top at the front edge, a print in the middle.
        new PropKit()
            .Add(Palette.FabricPink, Primitives.RoundedBox(new Vector3(0.34f, 0.06f, 0.38f), 0.028f), new Vector3(0, -0.012f, 0))
            .Add(Palette.FabricPink, Primitives.RoundedBox(new Vector3(0.3f, 0.035f, 0.34f), 0.016f), new Vector3(0, 0.03f, -0.005f))
            .Add(Palette.FabricPink, Primitives.Sphere(0.075f, 14, 6), new Vector3(0, 0.028f, 0.135f), default, new Vector3(1.5f, 0.35f, 0.8f))
            .Build(world, visual, FabricPart, castsShadow: true);
        new PropKit()
            .Add(Palette.CounterTop, Primitives.Torus(0.07f, 0.016f, 18, 5), new Vector3(0, 0.046f, 0.14f), default, new Vector3(1.25f, 1f, 0.75f))
            .Add(Palette.CounterTop, Primitives.Cylinder(0.055f, 0.008f, 16), new Vector3(0, 0.049f, -0.05f))
            .Add(Palette.Shade(Palette.CounterTop, 0.08f), Primitives.Box(new Vector3(0.3f, 0.006f, 0.008f)), new Vector3(0, 0.048f, -0.165f))
            .Build(world, visual, "Trim");
        return root;
    }

    /// <summary>
    /// The flat T-shirt that shows the order's picture, front facing +z, its centre <see cref="FlatShirtHeight"/>
    /// above the root. <c>Visual</c> holds the renderer (and is where a mesh collider of
    /// <see cref="FlatShirtMesh.Mesh"/> goes); it gets a material of its own when it wakes, so each shirt shows
    /// its own picture.
    /// </summary>
    public static GameObject BuildFlatShirt(World world, Transform? parent)
    {
        var root = world.CreateObject("Tshirt", parent);
        var visual = world.CreateObject(PropPoints.Visual, root.Transform);
        visual.Transform.LocalPosition = new Vector3(0, FlatShirtHeight, 0);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = FlatShirtMesh.Mesh;
        renderer.Material = PropMaterials.Of(Color.White);
        visual.AddComponent<OwnMaterial>();
        return root;
    }

    /// <summary>The renderer that shows a fabric, folded shirt or flat shirt.</summary>
    public static MeshRenderer FabricRenderer(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var fabric = PropPoints.Find(item, FabricPart) ?? PropPoints.Get(item, PropPoints.Visual);
        return fabric.GameObject.GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"'{item.Name}' has no fabric renderer.");
    }

    /// <summary>
    /// A gift box centred on its root, with its <c>Lid</c> waiting open beside it. The root's animator trigger
    /// "close" swings the lid on (re-activating the box opens it again).
    /// </summary>
    public static GameObject BuildGiftBox(World world, Transform? parent)
    {
        var root = world.CreateObject("Box", parent);
        var animator = root.AddComponent<Animator>();
        new PropKit()
            .Add(Palette.GiftBox, Primitives.RoundedBox(new Vector3(0.36f, 0.28f, 0.36f), 0.025f), new Vector3(0, -0.02f, 0))
            .Add(Palette.Ribbon, Primitives.Box(new Vector3(0.07f, 0.285f, 0.365f)), new Vector3(0, -0.02f, 0))
            .Add(Palette.Ribbon, Primitives.Box(new Vector3(0.365f, 0.285f, 0.07f)), new Vector3(0, -0.02f, 0))
            .Build(world, root.Transform, "Body", castsShadow: true);
        var lid = world.CreateObject(PropPoints.Lid, root.Transform);
        new PropKit()
            .Add(Palette.GiftBox, Primitives.RoundedBox(new Vector3(0.4f, 0.08f, 0.4f), 0.025f), Vector3.Zero)
            .Add(Palette.Ribbon, Primitives.Box(new Vector3(0.075f, 0.085f, 0.405f)), Vector3.Zero)
            .Add(Palette.Ribbon, Primitives.Box(new Vector3(0.405f, 0.085f, 0.075f)), Vector3.Zero)
            .Add(Palette.Ribbon, Primitives.Torus(0.06f, 0.022f, 12, 6), new Vector3(-0.05f, 0.07f, 0), new Vector3(90f, 0, 30f))
            .Add(Palette.Ribbon, Primitives.Torus(0.06f, 0.022f, 12, 6), new Vector3(0.05f, 0.07f, 0), new Vector3(90f, 0, -30f))
            .Add(Palette.Ribbon, Primitives.Sphere(0.035f, 10, 8), new Vector3(0, 0.05f, 0))
            .Build(world, lid.Transform, "LidShape");
        var pose = root.AddComponent<TriggeredPose>();
        pose.Animator = animator;
        pose.Target = lid.Transform;
        pose.Trigger = "close";
        pose.StartPosition = new Vector3(0.26f, 0.02f, -0.06f);
        pose.StartRotation = EulerMath.FromEuler(0, 20f, -62f);
        pose.EndPosition = new Vector3(0, 0.145f, 0);
        pose.EndRotation = Quaternion.Identity;
        lid.Transform.LocalPosition = pose.StartPosition;
        lid.Transform.LocalRotation = pose.StartRotation;
        return root;
    }

    /// <summary>A green banknote, lying flat, long side along x. One renderer: 500 of these stand in the pool.</summary>
    public static GameObject BuildMoneyNote(World world, Transform? parent)
    {
        var note = world.CreateObject("Money", parent);
        var renderer = note.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.RoundedBox(NoteSize, 0.006f, 1);
        renderer.Material = PropMaterials.WithTexture("banknote", PropTextures.Banknote);
        return note;
    }
}
