using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// A line drawing as a table: its regions in the order their labels are given out, then its marks in the order
/// they are drawn (later marks cover earlier ones; strokes go over everything).
/// </summary>
internal sealed record PictureSketch(string Name, TextureBackgroundColors Background, (string Name, Color Color)[] Regions, PictureMark[] Marks)
{
    public PictureDefinition Draw()
    {
        var c = new PictureCanvas();
        var labels = new Dictionary<string, byte>(StringComparer.Ordinal);
        foreach (var (name, color) in Regions)
        {
            labels.Add(name, c.Region(name, color));
        }

        foreach (var mark in Marks)
        {
            mark.Draw(c, name => labels[name]);
        }

        return PictureBuilder.Build(c, Name, Background);
    }
}
