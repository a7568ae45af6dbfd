/*
 * Runs RegionFill and QueueFloodFill side by side on two copies of a texture and demands the same
 * answer, start colour and pixels after every tap. The inputs are the catalog's pictures, tapped
 * inside regions and at outlines, and small noise textures tapped at random. The two tests build a
 * texture, a cloth colour and a list of starts, and AssertSameFills does the comparing. The random
 * generators are seeded, so a failing tap comes back on the next run.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Game.Content;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Painting;

namespace Atelier.Game.Tests.Painting;

/// <summary>The fast fill against the plain queue fill, tap after tap on the same texture, in many colours.</summary>
public class FillEquivalenceTests
{
    /// <summary>
    /// Beyond the palette the list holds colours that the fill's own checks react to. A region
    /// painted black refuses later taps, as does one painted in its picture's fabric colour, while
    /// (26, 0, 0), at about 0.102, lies just past the 0.1 limit for dark.
    /// </summary>
    private static readonly Color[] Paints =
        [.. PaletteColors.All, Color.White, Sketch.Dark, Color.Black, FabricColors.Cyan, Color.FromBytes(26, 0, 0)];

    public static TheoryData<string> PictureNames => [.. PictureCatalog.Default.Names];

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void On_every_picture_both_fills_paint_the_same_pixels(string name)
    {
        var picture = PictureCatalog.Default.Get(name);
        // Seeding with the name's length gives a picture the same taps on each run; names of equal
        // length share a sequence of random numbers.
        var random = new Random(name.Length);
        var starts = picture.Regions.Select(region => region.InteriorTexel).ToList();
        starts.AddRange(NearOutlines(picture.BaseTexture, random, 6));
        starts.Add(new Vector2(random.Next(512), random.Next(512)));
        // Comes back to the first region after the other taps, so repainting is compared as well
        // as first painting.
        starts.Add(picture.Regions[0].InteriorTexel);

        AssertSameFills(picture.BaseTexture, FabricColors.For(picture.BackgroundColor), starts);
    }

    [Theory]
    [InlineData(1, 64, 48)]
    [InlineData(2, 1, 40)]
    [InlineData(3, 40, 1)]
    [InlineData(4, 33, 17)]
    public void On_noise_both_fills_paint_the_same_pixels(int seed, int width, int height)
    {
        var random = new Random(seed);
        var cloth = Color.FromBytes(200, 150, 170);
        var texture = new PixelTexture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Four in ten texels are near-black with channels from 0 to 30, on both sides of
                // the limit between 25 and 26; on average one is cloth, four are light and one is
                // anything. This makes ragged outlines with many diagonal gaps.
                texture.SetPixel(x, y, random.Next(10) switch
                {
                    < 4 => Color.FromBytes((byte)random.Next(31), (byte)random.Next(31), (byte)random.Next(31)),
                    < 5 => cloth,
                    < 9 => Color.FromBytes((byte)random.Next(200, 256), (byte)random.Next(200, 256), (byte)random.Next(200, 256)),
                    _ => Color.FromBytes((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)),
                });
            }
        }

        // The sequence is lazy: points are drawn while AssertSameFills walks it, after the texture
        // has taken its share of the generator. Walking it a second time would give other points.
        var starts = Enumerable.Range(0, 120)
            .Select(_ => new Vector2(random.Next(width) + random.NextSingle(), random.Next(height) + random.NextSingle()));
        AssertSameFills(texture, cloth, starts);
    }

    // Texels beside an outline, and the outline texels themselves: where a fill's edge handling goes wrong.
    private static IEnumerable<Vector2> NearOutlines(PixelTexture texture, Random random, int count)
    {
        var found = 0;
        while (found < count)
        {
            int x = random.Next(1, texture.Width - 1), y = random.Next(texture.Height);
            // Walks right until the next texel is exactly black. Reaching the last column means
            // there is no outline further along this row, and the outer loop draws a new spot, so
            // the texture needs black somewhere in column 2 or beyond for the loop to end.
            while (x < texture.Width - 1 && texture.GetPixel(x + 1, y) != Color.Black)
            {
                x++;
            }

            if (x < texture.Width - 1)
            {
                found++;
                yield return new Vector2(x, y);
                yield return new Vector2(x + 1, y);
            }
        }
    }

    private static void AssertSameFills(PixelTexture original, Color cloth, IEnumerable<Vector2> starts)
    {
        var fast = Copy(original);
        var plain = Copy(original);
        var fill = new RegionFill();
        // Both targets are set once, before the first tap. Paint then piles up over the taps while
        // the outlines stay those of the untouched texture, so a dark paint must not turn into a
        // wall in either fill.
        fill.SetTarget(fast);
        var reference = new QueueFloodFill();
        reference.SetTargetTexture(plain);
        var step = 0;
        foreach (var start in starts)
        {
            // The step is raised here, so the messages below count taps from 1. The colours start
            // over once the list is used up.
            var color = Paints[step++ % Paints.Length];
            reference.TargetColor = color;
            reference.FloodFillAlgorithm(start, cloth);

            var filled = fill.Fill(start, cloth, color);

            Assert.True(reference.IsPaintedSomewhere == filled, $"tap {step} at {start}: filled {filled}");
            // Compared for refused taps as well, since the start colour is recorded before the
            // decision to refuse.
            Assert.Equal(reference.StartingColor, fill.StartingColor);
            Assert.True(plain.ReadOnlyData.SequenceEqual(fast.ReadOnlyData), $"tap {step} at {start} painted other pixels");
        }
    }

    private static PixelTexture Copy(PixelTexture original)
    {
        var copy = new PixelTexture(original.Width, original.Height);
        copy.CopyFrom(original);
        return copy;
    }
}
