using Atelier.Engine.Rendering;

namespace Atelier.Engine.Ui;

/// <summary>
/// A text label. Sizes are in reference pixels. Lines break at "\n" and, with <see cref="WordWrap"/>, between
/// words that would overflow the rectangle; with <see cref="AutoSize"/> the renderer shrinks the text (down to
/// <see cref="MinFontSize"/>) until it fits the rectangle.
/// </summary>
public sealed class UiText : UiElement
{
    public UiText()
    {
        SizeDelta = new(200f, 50f);
    }

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 32f;

    public float MinFontSize { get; set; } = 10f;

    public bool AutoSize { get; set; }

    public bool WordWrap { get; set; } = true;

    public Color Color { get; set; } = new(0.2f, 0.2f, 0.25f);

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>Width of an outline around each glyph, in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;
}
