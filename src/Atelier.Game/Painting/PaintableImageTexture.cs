using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Painting;

/// <summary>The artwork of a paintable picture: the line drawing and the fabric colour it is drawn for.</summary>
public sealed class PaintableImageTexture : Component
{
    /// <summary>Black outlines on white regions, bare fabric around them; read, never painted.</summary>
    public PixelTexture? baseTexture;

    public TextureBackgroundColors backgroundColor;

    public PixelTexture? BaseTexture => baseTexture;

    public TextureBackgroundColors BackgroundColor => backgroundColor;
}
