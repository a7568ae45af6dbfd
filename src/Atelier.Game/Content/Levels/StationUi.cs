using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Levels;

/// <summary>
/// The world-space UI that floats over stations: a canvas that follows a point of the scene, progress bars of a
/// frame with a fill inside, icons and the arrow that invites the player. Sizes are reference pixels.
/// </summary>
internal static class StationUi
{
    public const float BarWidth = 120f;
    public const float BarHeight = 22f;
    public const float IconSize = 64f;
    public const float PriceTagWidth = 150f;
    public const float PriceTagHeight = 50f;

    public static readonly Color BarFrame = new(0.22f, 0.22f, 0.3f, 0.85f);
    public static readonly Color PlayerBar = new(0.4f, 0.85f, 0.45f);
    public static readonly Color TailorBar = new(0.45f, 0.65f, 0.98f);
    public static readonly Color PickUpBar = new(1f, 0.78f, 0.2f);

    /// <summary>A canvas at a point of the station; its children are laid out around that point.</summary>
    public static Transform Canvas(ShapeKit kit, Transform parent, Vector3 localPosition)
    {
        var canvas = kit.Empty("WorldSpaceCanvas", parent, localPosition);
        var root = canvas.AddComponent<WorldUiElement>();
        root.SizeDelta = new Vector2(BarWidth + 40f, 160f);
        return canvas.Transform;
    }

    /// <summary>A bar, hidden, with its fill empty; answers the fill, whose parent is the frame that shows and hides.</summary>
    public static UiImage Bar(ShapeKit kit, Transform canvas, string name, Color color, float y)
    {
        var frame = kit.World.CreateObject(name, canvas).AddComponent<UiImage>();
        frame.Place(new Vector2(0.5f), new Vector2(0f, y), new Vector2(BarWidth, BarHeight));
        frame.Color = BarFrame;
        frame.CornerRadius = BarHeight / 2f;
        frame.Shadow = true;
        var fill = kit.World.CreateObject("Fill", frame.Transform).AddComponent<UiImage>();
        fill.Stretch(3f);
        fill.Color = color;
        fill.CornerRadius = (BarHeight / 2f) - 3f;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        frame.GameObject.SetActive(false);
        return fill;
    }

    /// <summary>A hidden icon on the canvas, <paramref name="y"/> pixels below its point (negative: above).</summary>
    public static UiImage Icon(ShapeKit kit, Transform canvas, string name, string icon, float y, Color color)
    {
        var image = kit.World.CreateObject(name, canvas).AddComponent<UiImage>();
        image.Place(new Vector2(0.5f), new Vector2(0f, y), new Vector2(IconSize));
        image.Icon = icon;
        image.Color = color;
        image.GameObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// The price over a sales zone: a coin in a ring that fills as the price is paid, and the amount still
    /// missing beside it. Answers the label; <paramref name="fill"/> is the ring's fill, its root the canvas.
    /// </summary>
    public static UiText PriceTag(ShapeKit kit, Transform parent, Vector3 localPosition, out UiImage fill)
    {
        var canvas = kit.Empty("PriceTag", parent, localPosition);
        var root = canvas.AddComponent<WorldUiElement>();
        root.SizeDelta = new Vector2(PriceTagWidth, PriceTagHeight);
        var plate = kit.World.CreateObject("Plate", canvas.Transform).AddComponent<UiImage>();
        plate.Stretch();
        plate.Color = BarFrame;
        plate.CornerRadius = PriceTagHeight / 2f;
        plate.Shadow = true;

        const float ringSize = PriceTagHeight - 8f;
        var ring = kit.World.CreateObject("Ring", canvas.Transform).AddComponent<UiImage>();
        ring.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(ringSize));
        ring.Color = new Color(1f, 1f, 1f, 0.25f);
        ring.CornerRadius = ringSize / 2f;
        fill = kit.World.CreateObject("Fill", ring.Transform).AddComponent<UiImage>();
        fill.Stretch();
        fill.Color = PlayerBar;
        fill.CornerRadius = ringSize / 2f;
        fill.FillMethod = UiFillMethod.Radial;
        fill.FillAmount = 0f;
        var coin = kit.World.CreateObject("Coin", ring.Transform).AddComponent<UiImage>();
        coin.Stretch(ringSize * 0.18f);
        coin.Icon = UiIcons.Coin;

        var text = kit.World.CreateObject("Price", canvas.Transform).AddComponent<UiText>();
        text.Place(new Vector2(0f, 0.5f), new Vector2(ringSize + 8f, 0f), new Vector2(PriceTagWidth - ringSize - 18f, ringSize));
        text.FontSize = 30f;
        text.AutoSize = true;
        text.Bold = true;
        text.Color = Color.White;
        text.WordWrap = false;
        return text;
    }

    /// <summary>The bobbing arrow that points down at a station where the carried order can go.</summary>
    public static GameObject Arrow(ShapeKit kit, Transform canvas, float y)
    {
        var arrow = Icon(kit, canvas, "Arrow", UiIcons.ArrowDown, y, Palette.Arrow);
        arrow.KeepOnScreen = true;
        return arrow.GameObject;
    }
}
