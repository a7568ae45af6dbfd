/*
 * Checks the plan the autoplayer paints by: one or more texels and a palette colour for each
 * region of a picture. The tests carry the plan out on a copy of the picture's base texture with
 * the game's own region fill, then compare the canvas with the reference, so planner, fill and
 * scoring have to agree. Further cases cover the order of strokes, texel counts and palettes that
 * are poor or empty.
 */
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Game.Content;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Painting;

namespace Atelier.Game.Tests.Autoplay;

public class PaintingChoicesTests
{
    /// <summary>
    /// Passes catalogue indices rather than pictures, so a picture added to the catalogue is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Pictures()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < PictureCatalog.Default.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Painting_the_planned_strokes_scores_full_marks(int index)
    {
        var picture = PictureCatalog.Default.Get(index);
        var strokes = PaintingChoices.Plan(picture, picture.ReferenceTexture, PaletteColors.All);

        // Counting distinct regions shows that none is left out; a forgotten region would keep its
        // base colour.
        Assert.Equal(picture.Regions.Count, strokes.Select(s => s.Region).Distinct().Count());
        foreach (var stroke in strokes)
        {
            Assert.Equal(PaintingChoices.Nearest(picture.Regions[stroke.Region].ReferenceColor, PaletteColors.All), stroke.PaletteIndex);
        }

        // Each stroke's first texel fills its region, so tapping it in turn paints the reference.
        var canvas = new PixelTexture(picture.BaseTexture.Width, picture.BaseTexture.Height);
        // Paints on a copy, since the catalogue's texture is shared with the other tests.
        canvas.CopyFrom(picture.BaseTexture);
        var fill = new RegionFill();
        fill.SetTarget(canvas);
        foreach (var stroke in strokes)
        {
            Assert.True(fill.Fill(stroke.Texels[0], FabricColors.For(picture.BackgroundColor), PaletteColors.All[stroke.PaletteIndex]));
        }

        Assert.Equal(100, ColorMatch.Match(canvas, picture.ComparisonPixels, 0f).MatchAmountPercentage);
    }

    [Fact]
    public void Every_tap_texel_of_a_stroke_lies_in_its_region_and_strokes_are_grouped_by_colour()
    {
        var picture = PictureCatalog.Default.Tutorial;
        var strokes = PaintingChoices.Plan(picture, picture.ReferenceTexture, PaletteColors.All);

        // Sorting must change nothing, which means palette indices never fall from one stroke to
        // the next and each colour is picked up once.
        Assert.Equal(strokes.OrderBy(s => s.PaletteIndex).Select(s => s.PaletteIndex), strokes.Select(s => s.PaletteIndex));
        var samples = RegionSamples.Of(picture).RegionOfSample;
        // A sample marked -1 would belong to no region; ruling that out makes the counts below
        // complete.
        Assert.DoesNotContain(-1, samples);
        foreach (var stroke in strokes)
        {
            // One texel for the region itself plus one for each sample in it: a region with seven
            // samples gets eight.
            Assert.Equal(1 + samples.Count(r => r == stroke.Region), stroke.Texels.Count);

            // Filling from any of its texels paints the region's deepest texel.
            foreach (var texel in stroke.Texels)
            {
                // A fresh canvas for each texel, or the first successful fill would hide a later
                // texel that misses the region.
                var canvas = new PixelTexture(picture.BaseTexture.Width, picture.BaseTexture.Height);
                canvas.CopyFrom(picture.BaseTexture);
                var fill = new RegionFill();
                fill.SetTarget(canvas);
                fill.Fill(texel, FabricColors.For(picture.BackgroundColor), PaletteColors.Red);
                var deep = picture.Regions[stroke.Region].InteriorTexel;
                Assert.Equal(PaletteColors.Red.RByte, canvas.GetPixel((int)deep.X, (int)deep.Y).RByte);
            }
        }
    }

    [Fact]
    public void A_palette_that_lacks_the_reference_colours_gets_the_nearest_one()
    {
        var picture = PictureCatalog.Default.Tutorial;
        Color[] greys = [new(0.1f, 0.1f, 0.1f), new(0.9f, 0.9f, 0.9f)];

        var strokes = PaintingChoices.Plan(picture, picture.ReferenceTexture, greys);

        foreach (var stroke in strokes)
        {
            var reference = picture.Regions[stroke.Region].ReferenceColor;
            var brightness = (reference.R + reference.G + reference.B) / 3f;
            // With straight-line RGB distance, the two greys are equally far from a colour whose
            // channels average 0.5. A reference of (1, 0.2, 0.1) averages 0.43 and so gets the
            // dark grey, index 0.
            Assert.Equal(brightness > 0.5f ? 1 : 0, stroke.PaletteIndex);
        }

        // An empty palette gives an empty plan, not an exception.
        Assert.Empty(PaintingChoices.Plan(picture, picture.ReferenceTexture, []));
    }
}
