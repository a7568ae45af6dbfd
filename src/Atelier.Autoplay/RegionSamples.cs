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

    // Finding them takes milliseconds a picture; done on first use, the first order of each picture would stall
    // a frame. So they are found for the whole catalogue on another thread as soon as a player joins.
    private static readonly Lazy<Task> Catalogue = new(() => Task.Run(PrepareCatalogue));

    private readonly int[] regionOfSample;

    private RegionSamples(int[] regionOfSample) => this.regionOfSample = regionOfSample;

    /// <summary>The region index of each sample point, in the picture's order; -1 for a point in no region.</summary>
    public IReadOnlyList<int> RegionOfSample => regionOfSample;

    public static RegionSamples Of(PictureDefinition picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return Known.GetValue(picture, static p => Find(p, Scratch(p, null)));
    }

    /// <summary>Starts finding the regions of every catalogue picture on another thread, once in the process.</summary>
    public static void BeginPreparingCatalogue() => _ = Catalogue.Value;

    private static void PrepareCatalogue()
    {
        var catalogue = PictureCatalog.Default;
        PixelTexture? scratch = null;
        for (var i = 0; i < catalogue.Count; i++)
        {
            var picture = catalogue.Get(i);
            var shared = scratch = Scratch(picture, scratch);
            Known.GetValue(picture, p => Find(p, shared));
        }
    }

    /// <summary>A copy of the picture's size to fill: the one given when it fits, else a new one.</summary>
    private static PixelTexture Scratch(PictureDefinition picture, PixelTexture? reuse)
    {
        var texture = picture.BaseTexture;
        return reuse is not null && reuse.Width == texture.Width && reuse.Height == texture.Height
            ? reuse
            : new PixelTexture(texture.Width, texture.Height);
    }

    // A region's label colour: its index in red and green, far from black, white and every fabric.
    private static Color Label(int region) => Color.FromBytes((byte)(40 + (region % 200)), (byte)(40 + (region / 200)), 250);

    private static RegionSamples Find(PictureDefinition picture, PixelTexture scratch)
    {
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
