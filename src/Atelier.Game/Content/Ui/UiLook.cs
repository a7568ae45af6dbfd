using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Ui;

/// <summary>The screen UI's colours: soft pastels, cream panels and a deep violet ink for text and rings.</summary>
internal static class UiLook
{
    public static readonly Color Ink = new(0.27f, 0.23f, 0.36f);
    public static readonly Color Cream = new(1f, 0.98f, 0.95f);
    public static readonly Color RowTint = new(0.95f, 0.93f, 0.99f);
    public static readonly Color Lavender = new(0.78f, 0.72f, 0.98f);
    public static readonly Color DeepLavender = new(0.50f, 0.40f, 0.80f);
    public static readonly Color Green = new(0.42f, 0.80f, 0.52f);
    public static readonly Color DeepGreen = new(0.20f, 0.48f, 0.28f);

    /// <summary>The face of a price button that cannot be pressed: muted, so the greyed button reads as resting.</summary>
    public static readonly Color Locked = new(0.80f, 0.78f, 0.86f);
}
