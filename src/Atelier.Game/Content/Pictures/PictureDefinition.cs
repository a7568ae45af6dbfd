using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// A paintable picture: the line drawing to paint, the same drawing painted as it should be, the points the
/// painting is scored at and its regions. The textures are shared by every order that uses the picture and must
/// not be painted; paint a copy.
/// </summary>
public sealed class PictureDefinition
{
    public PictureDefinition(
        string name,
        TextureBackgroundColors backgroundColor,
        PixelTexture baseTexture,
        PixelTexture referenceTexture,
        IReadOnlyList<PictureRegion> regions,
        IReadOnlyList<ComparisonPixel> comparisonPixels)
    {
        Name = name;
        BackgroundColor = backgroundColor;
        BaseTexture = baseTexture;
        ReferenceTexture = referenceTexture;
        Regions = regions;
        ComparisonPixels = comparisonPixels;
    }

    public string Name { get; }

    public TextureBackgroundColors BackgroundColor { get; }

    /// <summary>Black outlines, white regions, fabric colour everywhere outside the drawing.</summary>
    public PixelTexture BaseTexture { get; }

    /// <summary>The drawing with every region in its palette colour.</summary>
    public PixelTexture ReferenceTexture { get; }

    /// <summary>The regions in drawing order.</summary>
    public IReadOnlyList<PictureRegion> Regions { get; }

    public IReadOnlyList<ComparisonPixel> ComparisonPixels { get; }

    public PictureRegion GetRegion(string name) =>
        Regions.FirstOrDefault(region => region.Name == name)
        ?? throw new KeyNotFoundException($"Picture \"{Name}\" has no region \"{name}\".");
}
