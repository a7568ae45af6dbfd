using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Content.Props;
using Atelier.Game.Presentation;
using Atelier.Game.Store;

namespace Atelier.Game.Content.Templates;

/// <summary>Templates of the small things that are handed around: notes, icons and gift boxes.</summary>
internal static class ItemTemplates
{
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

    /// <summary>The gift box, centred on its root like everything carried, its lid waiting open until the box is told to close.</summary>
    public static GameObject GiftBox(ShapeKit kit)
    {
        var root = kit.World.CreateTemplate("Box");
        var box = root.AddComponent<Box>();
        var prop = ItemProps.BuildGiftBox(kit.World, root.Transform);
        box.animator = prop.GetComponent<Animator>();
        return root;
    }
}
