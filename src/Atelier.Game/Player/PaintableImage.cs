using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Player;

/// <summary>A picture to paint: the reference shown on the painting screen and the working copy that is painted and scored.</summary>
public sealed class PaintableImage : Component
{
    public PixelTexture? referenceImage;

    internal PixelTexture? baseTexture;
    internal PixelTexture? textureVariant;
    internal float totalColorDifference;
    internal float maxColorDifference;
    internal int matchAmountPercentage;

    public PixelTexture? TextureVariant => textureVariant;

    public int MatchAmountPercentage => matchAmountPercentage;

    public PixelTexture? ReferenceImage => referenceImage;
}
