using Atelier.Engine.Rendering;
using Atelier.Engine.Ui;

namespace Atelier.Game.Presentation;

/// <summary>One face of a screen image that code swaps in and out: a tint and an icon (none keeps a plain shape).</summary>
public readonly record struct UiSprite(Color Color, string? Icon = null)
{
    public void ApplyTo(UiImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Color = Color;
        image.Icon = Icon;
    }
}
