using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Game.Content.Ui;

/// <summary>Makes the screen layout's elements in the game's style, each on its own object under a parent.</summary>
internal sealed class UiKit(World world)
{
    public World World => world;

    public T Add<T>(string name, Transform parent)
        where T : UiElement, new() => world.CreateObject(name, parent).AddComponent<T>();

    /// <summary>A full-size container: a screen or a panel's page, shown and hidden as one.</summary>
    public GameObject Layer(string name, Transform parent, bool active = true)
    {
        var layer = world.CreateObject(name, parent);
        layer.SetActive(active);
        return layer;
    }

    /// <summary>An invisible rectangle: a point to aim at, or a frame to lay children out in.</summary>
    public UiElement Point(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size = default)
    {
        var point = Add<UiElement>(name, parent);
        point.Place(anchor, position, size);
        return point;
    }

    public UiPanel Panel(string name, Transform parent, Color color, float cornerRadius)
    {
        var panel = Add<UiPanel>(name, parent);
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    /// <summary>A plain rounded shape that touches pass through.</summary>
    public UiImage Shape(string name, Transform parent, Color color, float cornerRadius)
    {
        var shape = Add<UiImage>(name, parent);
        shape.Color = color;
        shape.CornerRadius = cornerRadius;
        return shape;
    }

    public UiImage Icon(string name, Transform parent, string icon, Vector2 anchor, Vector2 position, float size)
    {
        var image = Add<UiImage>(name, parent);
        image.Icon = icon;
        image.Place(anchor, position, new Vector2(size));
        return image;
    }

    /// <summary>A raised button; its listeners are bound by the caller, as an editor binds them.</summary>
    public UiButton Button(string name, Transform parent, Color color, float cornerRadius)
    {
        var button = Add<UiButton>(name, parent);
        button.Color = color;
        button.CornerRadius = cornerRadius;
        return button;
    }

    /// <summary>Bold text that shrinks to fit its rectangle rather than overflow it.</summary>
    public UiText Label(string name, Transform parent, string text, float fontSize, Color color, UiTextAlignment alignment = UiTextAlignment.Center)
    {
        var label = Add<UiText>(name, parent);
        label.Text = text;
        label.FontSize = fontSize;
        label.MinFontSize = Math.Min(14f, fontSize);
        label.AutoSize = true;
        label.Color = color;
        label.Bold = true;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>White bold text ringed in a deeper shade, for labels on coloured faces.</summary>
    public UiText Outlined(string name, Transform parent, string text, float fontSize, Color outline, UiTextAlignment alignment = UiTextAlignment.Center)
    {
        var label = Label(name, parent, text, fontSize, Color.White, alignment);
        label.OutlineColor = outline;
        label.OutlineWidth = Math.Max(2f, fontSize / 14f);
        return label;
    }
}
