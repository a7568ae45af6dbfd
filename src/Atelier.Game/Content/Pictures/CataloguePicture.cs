using Atelier.Engine.Scene;
using Atelier.Game.Painting;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// Puts a catalogue picture's artwork on the paintable picture of its object when the picture is first used,
/// not when the scene is built: pictures are drawn by code and drawing all of them up front would hold up the
/// start of the game.
/// </summary>
public sealed class CataloguePicture : Component
{
    /// <summary>The picture's index in <see cref="PictureCatalog.Default"/>.</summary>
    public int pictureIndex;

    protected override void Awake()
    {
        var picture = PictureCatalog.Default.Get(pictureIndex);
        var artwork = GetComponent<PaintableImageTexture>();
        if (artwork is not null)
        {
            artwork.baseTexture = picture.BaseTexture;
            artwork.backgroundColor = picture.BackgroundColor;
        }

        var paintable = GetComponent<PaintableImage>();
        if (paintable is not null)
        {
            paintable.referenceImage = picture.ReferenceTexture;
            paintable.comparisonPixels = [.. picture.ComparisonPixels];
        }
    }
}
