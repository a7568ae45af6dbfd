namespace Atelier.Game.Content.Pictures;

/// <summary>
/// Every paintable picture of the game. A picture is drawn by code the first time it is asked for and then shared:
/// its textures are read-only for everyone (orders paint a copy).
/// </summary>
public sealed class PictureCatalog
{
    /// <summary>The picture of the painting tutorial, with the regions "Mouth", "LeftEye", "RightEye" and "Face".</summary>
    public const string TutorialPictureName = "Face";

    /// <summary>The side of every picture, in pixels.</summary>
    public const int PictureSize = PictureCanvas.Size;

    private static readonly Lazy<PictureCatalog> Shared = new(() => new PictureCatalog());

    private readonly Lazy<PictureDefinition>[] pictures;

    /// <summary>A catalog of its own, whose pictures are drawn anew; <see cref="Default"/> is the one the game uses.</summary>
    public PictureCatalog()
    {
        Names = [.. PictureDrawings.All.Select(drawing => drawing.Name)];
        pictures = [.. PictureDrawings.All.Select(drawing => new Lazy<PictureDefinition>(drawing.Draw))];
    }

    public static PictureCatalog Default => Shared.Value;

    /// <summary>The pictures' names in catalog order, known without drawing them.</summary>
    public IReadOnlyList<string> Names { get; }

    public int Count => pictures.Length;

    /// <summary>Every picture, in catalog order (draws the ones not drawn yet).</summary>
    public IReadOnlyList<PictureDefinition> Pictures => [.. pictures.Select(picture => picture.Value)];

    public PictureDefinition Tutorial => Get(TutorialPictureName);

    public PictureDefinition Get(int index) => pictures[index].Value;

    public PictureDefinition Get(string name)
    {
        for (var i = 0; i < Names.Count; i++)
        {
            if (Names[i] == name)
            {
                return Get(i);
            }
        }

        throw new KeyNotFoundException($"There is no picture \"{name}\".");
    }
}
