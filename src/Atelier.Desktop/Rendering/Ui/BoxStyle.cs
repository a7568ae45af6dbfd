using System.Numerics;
using Atelier.Engine.Ui;
using Raylib_cs;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// One rounded box for the box shader, in pixels of the current drawing frame: its top-left corner and size,
/// corner radius, colours, edge softness (1 for a crisp anti-aliased edge, more for a shadow), optional texture
/// and fill.
/// </summary>
internal readonly record struct BoxStyle(Vector2 Min, Vector2 Size, float Radius, Vector4 Fill)
{
    public float Softness { get; init; } = 1f;

    public float OutlineWidth { get; init; }

    public Vector4 OutlineColor { get; init; }

    public Texture2D? Texture { get; init; }

    /// <summary>The texture's rows are stored bottom-up, as a render target's are.</summary>
    public bool FlipTexture { get; init; }

    /// <summary>The texture's colours are multiplied by its alpha (the painted icons are, so that their mipmaps blend cleanly).</summary>
    public bool PremultipliedTexture { get; init; }

    /// <summary>1 keeps colours, 0 turns them grey.</summary>
    public float Saturation { get; init; } = 1f;

    public UiFillMethod FillMethod { get; init; }

    public float FillAmount { get; init; } = 1f;

    public bool FillReversed { get; init; }
}
