using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Content.Props;
using Atelier.Game.Customers;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content;

/// <summary>Templates of the small things that are handed around: orders, notes, icons, cloths, boxes, pictures.</summary>
internal static class ItemTemplates
{
    public const string ClothTag = "Cloth";

    public static GameObject Order(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("Order");
        var order = root.AddComponent<Order>();
        var visual = kit.Empty("Visual", root.Transform);
        order.visual = visual.Transform;
        order.rend = kit.Box(visual.Transform, "Fabric", new Vector3(0.44f, 0.1f, 0.34f), Palette.Fabric, Vector3.Zero, 0.03f, shadow: true);
        kit.Box(visual.Transform, "FabricTop", new Vector3(0.4f, 0.06f, 0.3f), Palette.FabricBlue, new Vector3(0, 0.08f, 0), 0.02f);
        return root;
    }

    /// <summary>A banknote lying flat, long side across the way it faces; one renderer, since 500 stand in the pool.</summary>
    public static GameObject Money(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("Money");
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.RoundedBox(ItemProps.NoteSize, 0.006f, 1);
        renderer.Material = PropMaterials.WithTexture("banknote", PropTextures.Banknote);
        return root;
    }

    /// <summary>The icon that flies from a collected stack to the budget on screen.</summary>
    public static GameObject MoneyImage(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("MoneyImage");
        var image = root.AddComponent<UiImage>();
        image.SizeDelta = new Vector2(56f, 56f);
        image.Icon = UiIcons.Money;
        return root;
    }

    /// <summary>The flat cloth that is painted; tagged so the painting ray can hit it.</summary>
    public static GameObject Tshirt(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("Tshirt");
        root.Tag = ClothTag;
        var cloth = root.AddComponent<ClothObj>();
        cloth.type = ClothTypes.Tshirt;
        var visual = kit.Empty("Visual", root.Transform);
        cloth.visual = visual;
        cloth.rend = kit.Box(visual.Transform, "Torso", new Vector3(0.56f, 0.66f, 0.06f), Palette.Canvas, Vector3.Zero, 0.03f);
        var left = kit.Box(visual.Transform, "SleeveLeft", new Vector3(0.28f, 0.18f, 0.06f), Palette.Canvas, new Vector3(-0.36f, 0.2f, 0), 0.03f);
        left.Transform.LocalEulerAngles = new Vector3(0, 0, 25f);
        var right = kit.Box(visual.Transform, "SleeveRight", new Vector3(0.28f, 0.18f, 0.06f), Palette.Canvas, new Vector3(0.36f, 0.2f, 0), 0.03f);
        right.Transform.LocalEulerAngles = new Vector3(0, 0, -25f);
        return root;
    }

    public static GameObject FoldedTshirt(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("FoldedTshirt");
        var cloth = root.AddComponent<ClothObj>();
        cloth.type = ClothTypes.Tshirt;
        var visual = kit.Empty("Visual", root.Transform);
        cloth.visual = visual;
        cloth.rend = kit.Box(visual.Transform, "Folded", new Vector3(0.4f, 0.08f, 0.32f), Palette.Canvas, Vector3.Zero, 0.025f);
        kit.Box(visual.Transform, "Collar", new Vector3(0.14f, 0.02f, 0.06f), Palette.Canvas, new Vector3(0, 0.05f, 0.12f));
        return root;
    }

    /// <summary>The gift box, centred on its root like everything carried, its lid waiting open until the box is told to close.</summary>
    public static GameObject GiftBox(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("Box");
        var box = root.AddComponent<Box>();
        var prop = ItemProps.BuildGiftBox(kit.World, root.Transform);
        box.animator = prop.GetComponent<Animator>();
        return root;
    }

    /// <summary>A picture to paint; its textures are made when it is handed to an order.</summary>
    public static GameObject PaintableImage(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("PaintableImage");
        root.AddComponent<PaintableImage>();
        return root;
    }
}
