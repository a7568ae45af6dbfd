using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// The easel-mannequin station where orders are prepared: a chair facing a dress form that wears the cloth
/// being made, an easel turned toward the chair on one side, a paint stool on the other and a rug that holds it
/// together. The station's front is +z: that is where the worker comes from and where its floor marker goes.
/// "Left" and "right" are as seen by someone standing in front, looking at it.
/// </summary>
public static class EaselStationProps
{
    /// <summary>Top of the chair's seat cushion.</summary>
    public const float SeatTop = 0.36f;

    /// <summary>Easel and dress form: the part to keep walkers out of. The chair in front stays free.</summary>
    public static PropFootprint Footprint => new(new Vector3(2.4f, 1.8f, 0.75f), new Vector3(-0.1f, 0.9f, -0.28f));

    /// <summary>
    /// Builds the station. Named points: <c>ClothPoint</c> (on the floor under the dress form, straight ahead of the
    /// chair, facing +z: the flat cloth's root goes here and its picture shows on the form; the mannequin's
    /// component belongs on this point, so a worker turning to look at it stays upright),
    /// <c>Canvas</c> (centre of the canvas face), <c>ChairSeat</c> (seat top, facing the easel),
    /// <c>ChairBoundaryPoint</c> (floor under the seat, facing the easel: a worker stands here and sits),
    /// <c>ExitPoint</c>, <c>LeftPathPoint</c>, <c>RightPathPoint</c>, <c>ManagerPoint</c>, <c>InteractionPoint</c>
    /// (floor marker), <c>IconPoint</c> (bars and the done icon), <c>PaintingView</c> and <c>MannequinView</c>
    /// (camera views looking at the cloth and at the station).
    /// </summary>
    public static GameObject BuildEaselStation(World world, Transform? parent)
    {
        var root = PropBuild.Root(world, parent, "EaselStation");
        var t = root.Transform;
        new PropKit()
            .Add(Palette.Hex(0xF3D4E4), Primitives.RoundedBox(new Vector3(2.3f, 0.02f, 1.9f), 0.01f, 2), new Vector3(0.05f, 0.01f, -0.15f))
            .Add(Palette.Hex(0xFBE9F1), Primitives.RoundedBox(new Vector3(2.0f, 0.022f, 1.6f), 0.01f, 2), new Vector3(0.05f, 0.012f, -0.15f))
            .Build(world, t, "Rug");

        BuildChair(world, t, new Vector3(0, 0, 0.35f), 180f);
        var easel = world.CreateObject("EaselStand", t).Transform;
        easel.LocalPosition = new Vector3(-0.95f, 0, -0.25f);
        easel.LocalEulerAngles = new Vector3(0, 50f, 0);
        BuildEasel(world, easel, Vector3.Zero);
        BuildDressForm(world, t, new Vector3(0, 0, -0.45f));
        BuildPaintStool(world, t, new Vector3(0.9f, 0, -0.2f));

        var shirtAt = new Vector3(0, 0, -0.27f);
        var shirtCentre = shirtAt + new Vector3(0, ItemProps.FlatShirtHeight, 0);
        PropBuild.Point(world, t, PropPoints.ClothPoint, shirtAt);
        var canvas = PropBuild.Point(world, easel, PropPoints.Canvas, new Vector3(0, 1.18f, 0.09f));
        canvas.LocalEulerAngles = new Vector3(-6f, 0, 0);
        PropBuild.Point(world, t, PropPoints.ChairSeat, new Vector3(0, SeatTop, 0.35f), 180f);
        PropBuild.Point(world, t, PropPoints.ChairBoundaryPoint, new Vector3(0, 0, 0.35f), 180f);
        PropBuild.Point(world, t, PropPoints.ExitPoint, new Vector3(0, 0, 1.45f));
        PropBuild.Point(world, t, PropPoints.LeftPathPoint, new Vector3(1.15f, 0, 0.75f));
        PropBuild.Point(world, t, PropPoints.RightPathPoint, new Vector3(-1.15f, 0, 0.75f));
        PropBuild.Point(world, t, PropPoints.ManagerPoint, new Vector3(1.0f, 0, 1.2f), 180f);
        PropBuild.Point(world, t, PropPoints.InteractionPoint, new Vector3(0, 0, 1.4f));
        PropBuild.Point(world, t, PropPoints.IconPoint, new Vector3(0, 2.4f, -0.45f));
        PropBuild.View(world, t, PropPoints.PaintingView, new Vector3(0, 1.5f, 0.6f), shirtCentre);
        PropBuild.View(world, t, PropPoints.MannequinView, new Vector3(0.35f, 2.1f, 2.0f), shirtCentre - new Vector3(0, 0.15f, 0));
        return root;
    }

    /// <summary>A cushioned wooden chair whose seat top is at <see cref="SeatTop"/>; the sitter faces the chair's +z.</summary>
    public static GameObject BuildChair(World world, Transform? parent, Vector3 position = default, float yaw = 0f)
    {
        var chair = PropBuild.Root(world, parent, "Chair");
        chair.Transform.LocalPosition = position;
        chair.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var kit = new PropKit()
            .Add(Palette.WoodMid, Primitives.RoundedBox(new Vector3(0.46f, 0.05f, 0.44f), 0.02f), new Vector3(0, 0.3f, 0));
        foreach (var (x, z) in new[] { (-0.19f, -0.18f), (0.19f, -0.18f), (-0.19f, 0.18f), (0.19f, 0.18f) })
        {
            kit.Add(Palette.WoodMid, Primitives.Cylinder(0.025f, 0.3f, 8), new Vector3(x, 0.15f, z));
        }

        kit.Add(Palette.WoodMid, Primitives.Cylinder(0.022f, 0.42f, 8), new Vector3(-0.19f, 0.52f, -0.2f));
        kit.Add(Palette.WoodMid, Primitives.Cylinder(0.022f, 0.42f, 8), new Vector3(0.19f, 0.52f, -0.2f));
        kit.Add(Palette.WoodMid, Primitives.RoundedBox(new Vector3(0.46f, 0.16f, 0.04f), 0.02f), new Vector3(0, 0.66f, -0.2f));
        kit.Add(Palette.Cushion, Primitives.RoundedBox(new Vector3(0.42f, 0.05f, 0.4f), 0.022f), new Vector3(0, SeatTop - 0.025f, 0.005f));
        kit.Build(world, chair.Transform, "ChairShape", castsShadow: true);
        return chair;
    }

    private static void BuildEasel(World world, Transform parent, Vector3 at)
    {
        var kit = new PropKit()
            .Add(Palette.WoodLight, Primitives.Cylinder(0.025f, 1.75f, 8), at + new Vector3(-0.3f, 0.85f, 0.05f), new Vector3(-6f, 0, -9f))
            .Add(Palette.WoodLight, Primitives.Cylinder(0.025f, 1.75f, 8), at + new Vector3(0.3f, 0.85f, 0.05f), new Vector3(-6f, 0, 9f))
            .Add(Palette.WoodLight, Primitives.Cylinder(0.022f, 1.6f, 8), at + new Vector3(0, 0.78f, -0.2f), new Vector3(16f, 0, 0))
            .Add(Palette.WoodLight, Primitives.RoundedBox(new Vector3(0.78f, 0.05f, 0.1f), 0.015f), at + new Vector3(0, 0.84f, 0.1f))
            .Add(Palette.WoodLight, Primitives.RoundedBox(new Vector3(0.14f, 0.05f, 0.05f), 0.015f), at + new Vector3(0, 1.56f, 0.06f));
        kit.Add(Palette.Canvas, Primitives.RoundedBox(new Vector3(0.68f, 0.62f, 0.04f), 0.012f), at + new Vector3(0, 1.18f, 0.06f), new Vector3(-6f, 0, 0));

        // A painting in progress: a few soft shapes on the canvas.
        var face = at + new Vector3(0, 1.18f, 0.085f);
        kit.Add(Palette.FabricCyan, Primitives.Sphere(0.12f, 12, 8), face + new Vector3(-0.12f, 0.08f, 0), new Vector3(-6f, 0, 0), new Vector3(1.2f, 0.9f, 0.08f));
        kit.Add(Palette.Gold, Primitives.Sphere(0.07f, 12, 8), face + new Vector3(0.16f, 0.14f, 0.005f), new Vector3(-6f, 0, 0), new Vector3(1f, 1f, 0.08f));
        kit.Add(Palette.FabricPink, Primitives.Sphere(0.1f, 12, 8), face + new Vector3(0.08f, -0.14f, 0.01f), new Vector3(-6f, 0, 0), new Vector3(1.6f, 0.6f, 0.08f));
        kit.Add(Palette.Leaf, Primitives.Sphere(0.06f, 12, 8), face + new Vector3(-0.2f, -0.16f, 0.012f), new Vector3(-6f, 0, 0), new Vector3(1f, 1.2f, 0.08f));
        kit.Build(world, parent, "Easel", castsShadow: true);
    }

    private static void BuildDressForm(World world, Transform parent, Vector3 at)
    {
        new PropKit()
            .Add(Palette.MetalDark, Primitives.Cylinder(0.2f, 0.04f, 16), at + new Vector3(0, 0.02f, 0))
            .Add(Palette.MetalDark, Primitives.Cylinder(0.025f, 0.9f, 8), at + new Vector3(0, 0.47f, 0))
            .Add(Palette.DressForm, Primitives.Capsule(0.2f, 0.72f), at + new Vector3(0, 1.22f, 0), default, new Vector3(1.15f, 1f, 0.75f))
            .Add(Palette.DressForm, Primitives.Cylinder(0.06f, 0.12f, 10), at + new Vector3(0, 1.62f, 0))
            .Add(Palette.WoodLight, Primitives.Sphere(0.07f, 10, 8), at + new Vector3(0, 1.71f, 0))
            .Add(Palette.Shade(Palette.DressForm, 0.12f), Primitives.Torus(0.21f, 0.015f, 20, 5), at + new Vector3(0, 1.05f, 0), default, new Vector3(1.12f, 1f, 0.76f))
            .Build(world, parent, "DressForm", castsShadow: true);
    }

    private static void BuildPaintStool(World world, Transform parent, Vector3 at)
    {
        var kit = new PropKit()
            .Add(Palette.WoodLight, Primitives.Cylinder(0.2f, 0.05f, 16), at + new Vector3(0, 0.5f, 0));
        for (var i = 0; i < 3; i++)
        {
            var a = i / 3f * MathF.PI * 2f;
            kit.Add(Palette.WoodLight, Primitives.Cylinder(0.02f, 0.5f, 6), at + new Vector3(MathF.Sin(a) * 0.13f, 0.25f, MathF.Cos(a) * 0.13f));
        }

        Color[] paints = [Palette.FabricPink, Palette.FabricCyan, Palette.Gold];
        for (var i = 0; i < 3; i++)
        {
            var a = (i / 3f * MathF.PI * 2f) + 0.5f;
            var pot = at + new Vector3(MathF.Sin(a) * 0.09f, 0.58f, MathF.Cos(a) * 0.09f);
            kit.Add(Palette.Metal, Primitives.Cylinder(0.055f, 0.11f, 12), pot);
            kit.Add(paints[i], Primitives.Cylinder(0.05f, 0.01f, 12), pot + new Vector3(0, 0.055f, 0));
        }

        kit.Add(Palette.WoodDark, Primitives.Cylinder(0.01f, 0.3f, 6), at + new Vector3(0.02f, 0.7f, 0.03f), new Vector3(20f, 0, 15f));
        kit.Build(world, parent, "PaintStool", castsShadow: true);
    }
}
