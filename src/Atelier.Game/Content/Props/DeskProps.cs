using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// The hire desk and the upgrade desk: the same friendly desk, told apart by the sign on its post (a person
/// for hiring, a big arrow for upgrades) and by its colour.
/// </summary>
public static class DeskProps
{
    public static PropFootprint Footprint => PropFootprint.Standing(1.5f, 0.95f, 0.75f);

    /// <summary>A lavender desk with a bell, a stack of forms and a sign showing a person. <c>Sign</c>, <c>InteractionPoint</c>, <c>IconPoint</c>.</summary>
    public static GameObject BuildHireDesk(World world, Transform? parent)
    {
        var root = BuildDesk(world, parent, "HireDesk", Palette.DeskLavender);
        var t = root.Transform;
        new PropKit()
            .Add(PropMaterials.Glossy(Palette.Gold, 0.8f), Primitives.Sphere(0.08f, 12, 8), new Vector3(0.45f, 0.95f, 0.05f), default, new Vector3(1f, 0.8f, 1f))
            .Add(Palette.MetalDark, Primitives.Cylinder(0.1f, 0.02f, 14), new Vector3(0.45f, 0.91f, 0.05f))
            .Add(Palette.MetalDark, Primitives.Sphere(0.018f, 6, 4), new Vector3(0.45f, 1.02f, 0.05f))
            .Add(Palette.Paper, Primitives.RoundedBox(new Vector3(0.3f, 0.06f, 0.22f), 0.01f), new Vector3(-0.2f, 0.93f, 0.05f), new Vector3(0, 8f, 0))
            .Add(Palette.Sapphire, Primitives.Cylinder(0.012f, 0.2f, 6), new Vector3(-0.2f, 0.97f, 0.08f), new Vector3(0, 30f, 90f))
            .Build(world, t, "DeskItems");

        var sign = Sign(world, t, Palette.DeskLavender);
        var icon = new PropKit()
            .Add(Palette.Shade(Palette.DeskLavender, 0.55f), Primitives.Sphere(0.11f, 12, 8), new Vector3(0, 0.1f, 0.045f), default, new Vector3(1f, 1f, 0.3f))
            .Add(Palette.Shade(Palette.DeskLavender, 0.55f), Primitives.Capsule(0.13f, 0.4f), new Vector3(0, -0.16f, 0.045f), new Vector3(0, 0, 90f), new Vector3(1f, 1f, 0.3f))
            .Add(Palette.ZoneBuy, Primitives.RoundedBox(new Vector3(0.14f, 0.04f, 0.02f), 0.01f), new Vector3(0.2f, 0.1f, 0.05f))
            .Add(Palette.ZoneBuy, Primitives.RoundedBox(new Vector3(0.04f, 0.14f, 0.02f), 0.01f), new Vector3(0.2f, 0.1f, 0.05f));
        BothFaces(world, sign, icon);
        return root;
    }

    /// <summary>A sky-blue desk with a laptop and a chart, and a sign showing an up arrow. <c>Sign</c>, <c>InteractionPoint</c>, <c>IconPoint</c>.</summary>
    public static GameObject BuildUpgradeDesk(World world, Transform? parent)
    {
        var root = BuildDesk(world, parent, "UpgradeDesk", Palette.DeskSky);
        var t = root.Transform;
        new PropKit()
            .Add(Palette.MetalDark, Primitives.RoundedBox(new Vector3(0.42f, 0.025f, 0.3f), 0.01f), new Vector3(-0.15f, 0.92f, 0.08f))
            .Add(Palette.MetalDark, Primitives.RoundedBox(new Vector3(0.42f, 0.28f, 0.02f), 0.01f), new Vector3(-0.15f, 1.06f, -0.08f), new Vector3(-12f, 0, 0))
            .Add(PropMaterials.Unlit(Palette.Window), Primitives.Box(new Vector3(0.36f, 0.22f, 0.005f)), new Vector3(-0.15f, 1.06f, -0.066f), new Vector3(-12f, 0, 0))
            .Add(Palette.ZoneBuy, Primitives.Box(new Vector3(0.05f, 0.08f, 0.06f)), new Vector3(0.35f, 0.95f, 0.05f))
            .Add(Palette.Gold, Primitives.Box(new Vector3(0.05f, 0.14f, 0.06f)), new Vector3(0.42f, 0.98f, 0.05f))
            .Add(Palette.Ruby, Primitives.Box(new Vector3(0.05f, 0.2f, 0.06f)), new Vector3(0.49f, 1.01f, 0.05f))
            .Build(world, t, "DeskItems");

        var sign = Sign(world, t, Palette.DeskSky);
        var arrow = Palette.ZoneBuy;
        var icon = new PropKit()
            .Add(arrow, Primitives.Cone(0.2f, 0.2f, 3), new Vector3(0, 0.08f, 0.045f), new Vector3(0, 0, 0), new Vector3(1.2f, 1f, 0.25f))
            .Add(arrow, Primitives.RoundedBox(new Vector3(0.13f, 0.2f, 0.05f), 0.02f), new Vector3(0, -0.1f, 0.045f));
        BothFaces(world, sign, icon);
        return root;
    }

    private static GameObject BuildDesk(World world, Transform? parent, string name, Color color)
    {
        var root = PropBuild.Root(world, parent, name);
        var t = root.Transform;
        new PropKit()
            .Add(color, Primitives.RoundedBox(new Vector3(1.4f, 0.82f, 0.6f), 0.07f), new Vector3(0, 0.41f, -0.03f))
            .Add(Palette.CounterTop, Primitives.RoundedBox(new Vector3(1.5f, 0.07f, 0.72f), 0.03f), new Vector3(0, 0.86f, 0))
            .Add(Palette.Shade(color, 0.12f), Primitives.RoundedBox(new Vector3(1.2f, 0.5f, 0.03f), 0.02f), new Vector3(0, 0.45f, 0.275f))
            .Add(Palette.Gold, Primitives.Sphere(0.03f, 8, 6), new Vector3(0, 0.45f, 0.295f))
            .Build(world, t, "Desk", castsShadow: true);
        PropBuild.Point(world, t, PropPoints.InteractionPoint, new Vector3(0, 0, 1.1f));
        PropBuild.Point(world, t, PropPoints.IconPoint, new Vector3(0, 2.6f, 0));
        return root;
    }

    /// <summary>
    /// The sign's icon on its front and, turned round, on its back: a desk may stand with its back to the
    /// camera, and its sign must still say what it is.
    /// </summary>
    private static void BothFaces(World world, Transform sign, PropKit icon)
    {
        icon.Build(world, sign, "Icon");
        var back = world.CreateObject("IconBack", sign).Transform;
        back.LocalEulerAngles = new Vector3(0, 180f, 0);
        icon.Build(world, back, "IconBackShape");
    }

    /// <summary>A round sign on a post behind the desk; icons are built on the returned face, which faces +z.</summary>
    private static Transform Sign(World world, Transform desk, Color color)
    {
        new PropKit()
            .Add(Palette.WoodMid, Primitives.Cylinder(0.035f, 1.3f, 8), new Vector3(-0.55f, 1.45f, -0.25f))
            .Build(world, desk, "SignPost");
        var sign = world.CreateObject(PropPoints.Sign, desk).Transform;
        sign.LocalPosition = new Vector3(-0.55f, 2.2f, -0.25f);
        new PropKit()
            .Add(Palette.CounterTop, Primitives.Cylinder(0.34f, 0.06f, 24), Vector3.Zero, new Vector3(90f, 0, 0))
            .Add(Palette.Shade(color, 0.1f), Primitives.Torus(0.34f, 0.035f, 24, 6), Vector3.Zero, new Vector3(90f, 0, 0))
            .Build(world, sign, "SignFace");
        return sign;
    }
}
