using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Game.Content.Pictures;

namespace Atelier.Autoplay;

/// <summary>
/// What a careful player paints: for every region the palette colour nearest to the reference picture at the
/// region's sample points (a vote among them; the nearest total breaks a tie), or at its deepest texel where it
/// has none. Strokes come grouped by colour, so each palette button is pressed once.
/// </summary>
public static class PaintingChoices
{
    public static IReadOnlyList<PaintStroke> Plan(PictureDefinition picture, PixelTexture reference, IReadOnlyList<Color> palette)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(reference);
        ArgumentNullException.ThrowIfNull(palette);
        if (palette.Count == 0)
        {
            return [];
        }

        var samples = RegionSamples.Of(picture).RegionOfSample;
        var strokes = new List<PaintStroke>(picture.Regions.Count);
        var votes = new int[palette.Count];
        var totals = new float[palette.Count];
        for (var r = 0; r < picture.Regions.Count; r++)
        {
            Array.Clear(votes);
            Array.Clear(totals);
            var region = picture.Regions[r];
            var texels = new List<Vector2> { region.InteriorTexel };
            for (var s = 0; s < samples.Count; s++)
            {
                if (samples[s] == r)
                {
                    var at = picture.ComparisonPixels[s].Coordinate;
                    texels.Add(new Vector2(MathF.Truncate(at.X), MathF.Truncate(at.Y)));
                    Vote(ReferenceAt(reference, at), palette, votes, totals);
                }
            }

            if (texels.Count == 1)
            {
                Vote(ReferenceAt(reference, region.InteriorTexel), palette, votes, totals);
            }

            strokes.Add(new PaintStroke(r, Winner(votes, totals), texels));
        }

        strokes.Sort(static (a, b) => a.PaletteIndex != b.PaletteIndex ? a.PaletteIndex.CompareTo(b.PaletteIndex) : a.Region.CompareTo(b.Region));
        return strokes;
    }

    /// <summary>The palette entry nearest to a colour by squared distance in red, green and blue.</summary>
    public static int Nearest(Color color, IReadOnlyList<Color> palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var p = 0; p < palette.Count; p++)
        {
            var distance = Distance(color, palette[p]);
            if (distance < bestDistance)
            {
                best = p;
                bestDistance = distance;
            }
        }

        return best;
    }

    private static Color ReferenceAt(PixelTexture reference, Vector2 texel) =>
        reference.GetPixel(Math.Clamp((int)texel.X, 0, reference.Width - 1), Math.Clamp((int)texel.Y, 0, reference.Height - 1));

    private static float Distance(Color a, Color b)
    {
        var dr = a.R - b.R;
        var dg = a.G - b.G;
        var db = a.B - b.B;
        return (dr * dr) + (dg * dg) + (db * db);
    }

    private static void Vote(Color seen, IReadOnlyList<Color> palette, int[] votes, float[] totals)
    {
        var nearest = Nearest(seen, palette);
        votes[nearest]++;
        for (var p = 0; p < palette.Count; p++)
        {
            totals[p] += Distance(seen, palette[p]);
        }
    }

    private static int Winner(int[] votes, float[] totals)
    {
        var best = 0;
        for (var p = 1; p < votes.Length; p++)
        {
            if (votes[p] > votes[best] || (votes[p] == votes[best] && totals[p] < totals[best]))
            {
                best = p;
            }
        }

        return best;
    }
}
