using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Customers;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Templates;

/// <summary>The world-space UI that floats over people: icon bubbles over customers and the cashier's payment label.</summary>
internal static class WorldLabels
{
    public const float BubbleSize = 64f;

    private static readonly Color OrderBubbleColor = new(1f, 0.98f, 0.93f);

    /// <summary>A round bubble with an icon in it, hanging at the parent's position; hidden until shown.</summary>
    public static GameObject IconBubble(World world, Transform parent, string name, string icon, Color bubble, float size = BubbleSize)
    {
        var root = world.CreateObject(name, parent);
        var anchor = root.AddComponent<WorldUiElement>();
        anchor.KeepOnScreen = true;
        anchor.SizeDelta = new Vector2(size);
        var back = world.CreateObject("Bubble", root.Transform).AddComponent<UiImage>();
        back.Stretch();
        back.Color = bubble;
        back.CornerRadius = size / 2f;
        back.Shadow = true;
        back.OutlineWidth = 2f;
        back.OutlineColor = Color.White;
        var image = world.CreateObject("Icon", back.Transform).AddComponent<UiImage>();
        image.Stretch(size * 0.14f);
        image.Icon = icon;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The bubble over a customer waiting for an order: a cream bubble with an easel in it, ringed by the
    /// customer's patience, which drains as it runs out.
    /// </summary>
    public static GameObject OrderBubble(World world, Transform parent, string name, OrderCustomer customer)
    {
        var root = world.CreateObject(name, parent);
        var anchor = root.AddComponent<WorldUiElement>();
        var size = BubbleSize * 1.1f;
        anchor.SizeDelta = new Vector2(size);
        var ring = world.CreateObject("PatienceRing", root.Transform).AddComponent<UiImage>();
        ring.Stretch();
        ring.CornerRadius = size / 2f;
        ring.Shadow = true;
        ring.FillMethod = UiFillMethod.Radial;
        ring.Color = PatienceRing.Calm;
        var back = world.CreateObject("Bubble", root.Transform).AddComponent<UiImage>();
        back.Stretch(size * 0.12f);
        back.Color = OrderBubbleColor;
        back.CornerRadius = size * 0.38f;
        var image = world.CreateObject("Icon", back.Transform).AddComponent<UiImage>();
        image.Stretch(size * 0.12f);
        image.Icon = UiIcons.Easel;
        var patience = root.AddComponent<PatienceRing>();
        patience.customer = customer;
        patience.ring = ring;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The label that pops up over the cashier with each payment. Its anchor hangs over the head; the text itself
    /// starts at the anchor and rises above it.
    /// </summary>
    public static UiText PaymentLabel(World world, Transform parent, Vector3 localPosition) =>
        MoneyLabel(world, parent, localPosition, new Vector2(260f, 80f), 64f, new Color(0.2f, 0.7f, 0.3f), 4f);

    /// <summary>A bold, outlined money amount floating at a point; empty and hidden until someone shows it.</summary>
    public static UiText MoneyLabel(World world, Transform parent, Vector3 localPosition, Vector2 size, float fontSize, Color color, float outline)
    {
        var root = world.CreateObject("MoneyLabel", parent);
        root.Transform.LocalPosition = localPosition;
        var anchor = root.AddComponent<WorldUiElement>();
        anchor.KeepOnScreen = true;
        anchor.SizeDelta = size;
        var text = world.CreateObject("MoneyText", root.Transform).AddComponent<UiText>();
        text.Stretch();
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color;
        text.OutlineWidth = outline;
        text.OutlineColor = Color.White;
        text.GameObject.SetActive(false);
        return text;
    }
}
