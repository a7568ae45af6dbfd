using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Game.Content;

/// <summary>
/// The fabric colour under each kind of picture. Pastels far from white, black and every palette colour, so a tap
/// on bare fabric is never taken for a region and paint is never taken for fabric.
/// </summary>
public static class FabricColors
{
    public static readonly Color Pink = Color.FromBytes(246, 186, 206);

    public static readonly Color Orange = Color.FromBytes(252, 204, 160);

    public static readonly Color Cyan = Color.FromBytes(168, 226, 232);

    public static Color For(TextureBackgroundColors background) => background switch
    {
        TextureBackgroundColors.Pink => Pink,
        TextureBackgroundColors.Orange => Orange,
        TextureBackgroundColors.Cyan => Cyan,
        _ => throw new ArgumentOutOfRangeException(nameof(background), background, "No fabric for this background."),
    };
}
