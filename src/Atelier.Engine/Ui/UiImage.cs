using Atelier.Engine.Rendering;

namespace Atelier.Engine.Ui;

/// <summary>
/// A picture in the UI. It shows one of three things, in this order of preference: a <see cref="Texture"/>
/// (stretched over the rectangle, or fitted when <see cref="PreserveAspect"/>), a named <see cref="Icon"/> drawn
/// by the renderer's icon painter (always fitted, never stretched), or a plain rounded rectangle. The
/// <see cref="Color"/> tints textures and icons (white keeps their own colours) and is the colour of the plain
/// rectangle. A fill method with a fill amount below 1 shows only part of it, as progress bars do.
/// </summary>
public class UiImage : UiElement
{
    private float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Name of an icon the renderer knows how to paint; none draws no icon.</summary>
    public string? Icon { get; set; }

    public PixelTexture? Texture { get; set; }

    /// <summary>Keeps a texture's proportions, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public UiFillMethod FillMethod { get; set; }

    /// <summary>Share shown, 0 to 1; values outside are clamped and NaN reads as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the other end, or anticlockwise for a radial fill.</summary>
    public bool FillReversed { get; set; }

    /// <summary>Corner radius in reference pixels, capped at half the shorter side (so a large value gives a pill).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of the outline drawn just inside the edge, in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Casts a soft drop shadow below the rectangle.</summary>
    public bool Shadow { get; set; }
}
