using Atelier.Engine.Rendering;

namespace Atelier.Engine.Ui;

/// <summary>
/// A pressable image. A finger that goes down on it and lifts on it clicks it, in the input phase of the frame
/// it lifts, provided the button is interactable then (its own flag and every group above it); the listeners
/// of <see cref="OnClick"/> run in order. Its children (a label, an icon) are drawn on it and move with it when
/// it is pressed; when it is not interactable the renderer greys the whole button. A plain button is drawn
/// raised, with a lip below its face; one that shows an icon or a texture is drawn as that picture alone, tinted
/// by its colour like any image (set white to keep the icon's own colours).
/// </summary>
public sealed class UiButton : UiImage
{
    public UiButton()
    {
        Color = new Color(0.45f, 0.78f, 0.55f);
        CornerRadius = 22f;
        RaycastTarget = true;
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Called on every click, in order; a listener that throws is reported and the others still run.</summary>
    public List<Action> OnClick { get; } = [];

    /// <summary>A finger that went down on the button is still down over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The desktop's pointer rests over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Interactable by its own flag and by every group above it, as of the last layout.</summary>
    public bool IsInteractableNow => Interactable && GroupInteractable && IsShown;

    protected internal override void OnEnable()
    {
        // A copy of a pressed button starts released; a finger still down on this one presses it again next frame.
        base.OnEnable();
        IsPressed = false;
        IsHovered = false;
    }
}
