using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content;

/// <summary>Templates of the small things that are handed around: notes, icons and gift boxes.</summary>
internal static class ItemTemplates
{
    public static GameObject Money(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("Money");
        kit.Box(root.Transform, "Note", new Vector3(0.36f, 0.03f, 0.18f), Palette.Money, Vector3.Zero);
        kit.Box(root.Transform, "Band", new Vector3(0.06f, 0.035f, 0.185f), new Color(0.85f, 0.95f, 0.8f), Vector3.Zero);
        return root;
    }

    /// <summary>The icon that flies from a collected stack to the budget on screen.</summary>
    public static GameObject MoneyImage(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("MoneyImage");
        kit.Cylinder(root.Transform, "Coin", 0.16f, 0.04f, Palette.Gold, Vector3.Zero);
        return root;
    }

    public static GameObject GiftBox(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("Box");
        root.AddComponent<Box>();
        kit.Box(root.Transform, "Box", new Vector3(0.4f, 0.3f, 0.4f), Palette.GiftBox, new Vector3(0, 0.15f, 0), 0.02f, shadow: true);
        kit.Box(root.Transform, "Lid", new Vector3(0.44f, 0.08f, 0.44f), Palette.GiftBox, new Vector3(0, 0.32f, 0), 0.02f);
        kit.Box(root.Transform, "RibbonX", new Vector3(0.45f, 0.09f, 0.08f), Palette.Ribbon, new Vector3(0, 0.32f, 0));
        kit.Box(root.Transform, "RibbonZ", new Vector3(0.08f, 0.09f, 0.45f), Palette.Ribbon, new Vector3(0, 0.32f, 0));
        kit.Sphere(root.Transform, "Bow", 0.07f, Palette.Ribbon, new Vector3(0, 0.39f, 0));
        return root;
    }
}
