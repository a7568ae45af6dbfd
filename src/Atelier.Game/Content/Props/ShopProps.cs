using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>The shop's shell: the entrance with its sliding glass doors and sign, and the walls.</summary>
public static class ShopProps
{
    public const float WallHeight = 2.4f;

    public const float WallThickness = 0.2f;

    /// <summary>Clear width of the entrance.</summary>
    public const float DoorWidth = 2.2f;

    /// <summary>How far each door half slides to open: the half's own width, so the doorway clears completely.</summary>
    public const float DoorSlidingDistance = DoorWidth / 2f;

    /// <summary>The two posts of the door frame (the opening between them stays free); each post is 0.25 wide.</summary>
    public static PropFootprint EntrancePostFootprint => PropFootprint.Standing(0.25f, WallHeight, WallThickness);

    /// <summary>Centres of the left and right posts along x.</summary>
    public const float EntrancePostOffset = (DoorWidth / 2f) + 0.125f;

    public static PropFootprint WallFootprint(float length, float height = WallHeight) => PropFootprint.Standing(length, height, WallThickness);

    /// <summary>
    /// The entrance in a wall running along x: a white frame, two glass halves and a sign above. <c>LeftDoor</c>
    /// and <c>RightDoor</c> are the sliding halves' pivots, both at local x = 0 when closed; opening slides
    /// <c>LeftDoor</c> to +<see cref="DoorSlidingDistance"/> and <c>RightDoor</c> to −<see cref="DoorSlidingDistance"/>
    /// (left and right as seen from the front, +z). <c>Sign</c> is the shop sign over the door. Without
    /// <paramref name="canopy"/> there is no awning and a smaller sign sits on the lintel itself, so that a camera
    /// looking in over the entrance from the street side sees under it.
    /// </summary>
    public static GameObject BuildEntrance(World world, Transform? parent, bool canopy = true)
    {
        var root = PropBuild.Root(world, parent, "Entrance");
        var t = root.Transform;
        var frame = Palette.DoorFrame;
        new PropKit()
            .Add(frame, Primitives.RoundedBox(new Vector3(0.25f, WallHeight, WallThickness + 0.06f), 0.03f), new Vector3(EntrancePostOffset, WallHeight / 2f, 0))
            .Add(frame, Primitives.RoundedBox(new Vector3(0.25f, WallHeight, WallThickness + 0.06f), 0.03f), new Vector3(-EntrancePostOffset, WallHeight / 2f, 0))
            .Add(frame, Primitives.RoundedBox(new Vector3(DoorWidth + 0.5f, 0.2f, WallThickness + 0.06f), 0.03f), new Vector3(0, WallHeight - 0.1f, 0))
            .Add(Palette.MetalDark, Primitives.Box(new Vector3(DoorWidth, 0.02f, 0.12f)), new Vector3(0, 0.01f, 0))
            .Build(world, t, "Frame");

        var glass = PropMaterials.Glossy(Palette.Glass, 0.9f);
        var panel = new Vector3((DoorWidth / 2f) - 0.02f, WallHeight - 0.22f, 0.04f);
        foreach (var (name, side) in new[] { (PropPoints.LeftDoor, 1f), (PropPoints.RightDoor, -1f) })
        {
            var half = world.CreateObject(name, t).Transform;
            new PropKit()
                .Add(glass, Primitives.Box(panel), new Vector3(side * DoorWidth / 4f, panel.Y / 2f, 0))
                .Add(Palette.Metal, Primitives.RoundedBox(new Vector3(panel.X, 0.06f, 0.06f), 0.02f), new Vector3(side * DoorWidth / 4f, 0.03f, 0))
                .Add(Palette.Metal, Primitives.RoundedBox(new Vector3(0.05f, panel.Y, 0.06f), 0.02f), new Vector3(side * 0.025f, panel.Y / 2f, 0))
                .Add(Palette.Metal, Primitives.Cylinder(0.02f, 0.5f, 8), new Vector3(side * 0.12f, 1.05f, 0.06f))
                .Add(Palette.Metal, Primitives.Cylinder(0.02f, 0.5f, 8), new Vector3(side * 0.12f, 1.05f, -0.06f))
                .Build(world, half, name + "Panel");
        }

        var sign = world.CreateObject(PropPoints.Sign, t).Transform;
        BuildShopSign(world, sign);
        if (!canopy)
        {
            sign.LocalPosition = new Vector3(0, WallHeight - 0.05f, (WallThickness / 2f) + 0.06f);
            sign.LocalScale = new Vector3(0.62f);
            return root;
        }

        sign.LocalPosition = new Vector3(0, WallHeight + 0.35f, WallThickness / 2f + 0.05f);
        new PropKit()
            .Add(PropMaterials.WithTexture("awning", () => PropTextures.Stripes(Palette.FabricPink, Palette.CounterTop, 32, 16)), Primitives.Box(new Vector3(DoorWidth + 0.8f, 0.05f, 0.7f)), new Vector3(0, WallHeight + 0.02f, (WallThickness / 2f) + 0.35f), new Vector3(-18f, 0, 0))
            .Build(world, t, "Awning");
        return root;
    }

    /// <summary>
    /// A wall segment along x, centred, <paramref name="length"/> long: pastel face, a darker skirting and a
    /// white top trim; with <paramref name="window"/> round-cornered windows, <paramref name="windows"/> of them
    /// spaced evenly along it.
    /// </summary>
    public static GameObject BuildWall(World world, Transform? parent, float length, float height = WallHeight, bool window = false, int windows = 1)
    {
        var root = PropBuild.Root(world, parent, "Wall");
        var kit = new PropKit()
            .Add(Palette.WallPeach, Primitives.Box(new Vector3(length, height, WallThickness)), new Vector3(0, height / 2f, 0))
            .Add(Palette.WallBase, Primitives.Box(new Vector3(length + 0.01f, 0.18f, WallThickness + 0.03f)), new Vector3(0, 0.09f, 0))
            .Add(Palette.WallTrim, Primitives.RoundedBox(new Vector3(length + 0.04f, 0.08f, WallThickness + 0.06f), 0.02f), new Vector3(0, height, 0));
        var count = Math.Max(1, windows);
        var slot = length / count;
        if (window && slot > 2f)
        {
            // Daylight shows through the glass whichever way the wall faces the sun, so the pane is unlit.
            var glass = PropMaterials.Unlit(Palette.WindowDaylight);
            var width = MathF.Min(1.6f, slot - 0.8f);
            const float paneHeight = 0.9f;
            var frame = WallThickness + 0.05f;
            for (var i = 0; i < count; i++)
            {
                var at = new Vector3((-length / 2f) + ((i + 0.5f) * slot), height * 0.58f, 0);
                kit.Add(glass, Primitives.RoundedBox(new Vector3(width, paneHeight, WallThickness + 0.02f), 0.08f), at);
                kit.Add(Palette.WallTrim, Primitives.RoundedBox(new Vector3(width + 0.1f, 0.06f, WallThickness + 0.1f), 0.02f), at - new Vector3(0, (paneHeight / 2f) + 0.03f, 0));
                kit.Add(Palette.WallTrim, Primitives.Box(new Vector3(width + 0.02f, 0.05f, frame)), at + new Vector3(0, (paneHeight / 2f) - 0.02f, 0));
                kit.Add(Palette.WallTrim, Primitives.Box(new Vector3(0.05f, paneHeight, frame)), at - new Vector3((width / 2f) - 0.02f, 0, 0));
                kit.Add(Palette.WallTrim, Primitives.Box(new Vector3(0.05f, paneHeight, frame)), at + new Vector3((width / 2f) - 0.02f, 0, 0));
                kit.Add(Palette.WallTrim, Primitives.Box(new Vector3(0.04f, paneHeight, frame - 0.01f)), at);
                kit.Add(Palette.WallTrim, Primitives.Box(new Vector3(width, 0.04f, frame - 0.01f)), at + new Vector3(0, 0.08f, 0));
            }
        }

        kit.Build(world, root.Transform, "WallShape");
        return root;
    }

    /// <summary>The shop sign: a rounded board with a T-shirt, paint dots and a brush, facing +z (the shirt on the viewer's left).</summary>
    public static GameObject BuildShopSign(World world, Transform? parent)
    {
        var sign = new PropKit()
            .Add(Palette.ArtistBeret, Primitives.RoundedBox(new Vector3(1.9f, 0.6f, 0.1f), 0.08f), Vector3.Zero)
            .Add(Palette.CounterTop, Primitives.RoundedBox(new Vector3(1.78f, 0.48f, 0.11f), 0.06f), Vector3.Zero);
        var shirt = Palette.FabricCyan;
        sign.Add(shirt, Primitives.RoundedBox(new Vector3(0.22f, 0.26f, 0.04f), 0.03f), new Vector3(0.55f, -0.02f, 0.07f));
        sign.Add(shirt, Primitives.RoundedBox(new Vector3(0.12f, 0.09f, 0.04f), 0.03f), new Vector3(0.4f, 0.07f, 0.07f), new Vector3(0, 0, 35f));
        sign.Add(shirt, Primitives.RoundedBox(new Vector3(0.12f, 0.09f, 0.04f), 0.03f), new Vector3(0.7f, 0.07f, 0.07f), new Vector3(0, 0, -35f));
        sign.Add(Palette.WoodMid, Primitives.Cylinder(0.02f, 0.4f, 8), new Vector3(-0.55f, 0, 0.07f), new Vector3(0, 0, 40f));
        sign.Add(Palette.FabricPink, Primitives.Cone(0.04f, 0.1f, 8), new Vector3(-0.68f, 0.16f, 0.07f), new Vector3(0, 0, 40f));
        Color[] dots = [Palette.FabricPink, Palette.Gold, Palette.FabricOrange, Palette.Sapphire, Palette.Leaf];
        for (var i = 0; i < dots.Length; i++)
        {
            sign.Add(dots[i], Primitives.Sphere(0.055f, 10, 8), new Vector3(0.22f - (i * 0.13f), 0.02f * MathF.Sin(i * 1.7f), 0.07f), default, new Vector3(1f, 1f, 0.4f));
        }

        return sign.Build(world, parent, "ShopSign");
    }
}
