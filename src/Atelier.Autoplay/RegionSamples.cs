using System.Runtime.CompilerServices;
using Atelier.Engine.Rendering;
using Atelier.Game.Content;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Painting;

namespace Atelier.Autoplay;

/// <summary>
/// Which region of a picture each of its sample points lies in, found once per picture by filling every region
/// of a scratch copy of the line drawing with a colour of its own and reading the colours back at the points.
/// Pictures are shared by every world in the process, so the answer is too.
/// </summary>
internal sealed class RegionSamples
{
    private static readonly ConditionalWeakTable<PictureDefinition, RegionSamples> Known = [];

    private readonly int[] regionOfSample;

    private RegionSamples(int[] regionOfSample) => this.regionOfSample = regionOfSample;

    /// <summary>The region index of each sample point, in the picture's order; -1 for a point in no region.</summary>
    public IReadOnlyList<int> RegionOfSample => regionOfSample;

    public static RegionSamples Of(PictureDefinition picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return Known.GetValue(picture, Find);
    }

    // A region's label colour: its index in red and green, far from black, white and every fabric.
    private static Color Label(int region) => Color.FromBytes((byte)(40 + (region % 200)), (byte)(40 + (region / 200)), 250);

    private static RegionSamples Find(PictureDefinition picture)
    {
        var scratch = new PixelTexture(picture.BaseTexture.Width, picture.BaseTexture.Height);
        scratch.CopyFrom(picture.BaseTexture);
        var fill = new RegionFill();
        fill.SetTarget(scratch);
        var fabric = FabricColors.For(picture.BackgroundColor);
        for (var r = 0; r < picture.Regions.Count; r++)
        {
            fill.Fill(picture.Regions[r].InteriorTexel, fabric, Label(r));
        }

        var regions = new int[picture.ComparisonPixels.Count];
        for (var s = 0; s < regions.Length; s++)
        {
            var at = picture.ComparisonPixels[s].Coordinate;
            var seen = scratch.GetPixel((int)at.X, (int)at.Y);
            regions[s] = -1;
            for (var r = 0; r < picture.Regions.Count; r++)
            {
                var label = Label(r);
                if (seen.RByte == label.RByte && seen.GByte == label.GByte && seen.BByte == label.BByte)
                {
                    regions[s] = r;
                    break;
                }
            }
        }

        return new RegionSamples(regions);
    }
}
