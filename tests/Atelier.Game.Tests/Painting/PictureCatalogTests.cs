/*
 * Holds the built-in pictures to the rules that painting and scoring rely on. A picture has a base
 * texture of outline, white and fabric, a reference texture with the white coloured in, regions
 * with a texel to tap, and sample points to score. The theories run for each name in the catalog,
 * so a new picture is checked without a new test. AssertThickRuns and AssertSurroundedBy carry the
 * geometric checks, and the full painting test ties the parts together by filling a base until it
 * equals its reference.
 */
using Atelier.Engine.Rendering;
using Atelier.Game.Content;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Painting;

namespace Atelier.Game.Tests.Painting;

public class PictureCatalogTests
{
    public static TheoryData<string> PictureNames => [.. PictureCatalog.Default.Names];

    [Fact]
    public void The_catalog_holds_eight_or_more_pictures_spread_over_every_background()
    {
        var pictures = PictureCatalog.Default.Pictures;

        Assert.True(pictures.Count >= 8);
        Assert.Equal(pictures.Count, pictures.Select(p => p.Name).Distinct().Count());
        Assert.Equal(PictureCatalog.Default.Names, pictures.Select(p => p.Name));
        Assert.All(pictures, p => Assert.Equal((512, 512, 512, 512), (p.BaseTexture.Width, p.BaseTexture.Height, p.ReferenceTexture.Width, p.ReferenceTexture.Height)));
        // The count runs over the enum's values, so a new background needs at least two pictures
        // of its own before this passes.
        Assert.All(Enum.GetValues<TextureBackgroundColors>(), bg => Assert.True(pictures.Count(p => p.BackgroundColor == bg) >= 2));
    }

    [Fact]
    public void Fabric_colours_lie_far_from_white_black_and_every_paint()
    {
        Assert.Equal(4, PaletteColors.All.Distinct().Count());
        foreach (var background in Enum.GetValues<TextureBackgroundColors>())
        {
            var fabric = FabricColors.For(background);
            // The distance is a sum over channels, so 0.3 is three times the 0.1 within which a
            // fill takes a start texel for fabric or outline. A paint that close to the fabric
            // would make a painted region refuse later taps.
            Assert.All([Color.White, Color.Black, .. PaletteColors.All], other => Assert.True(SummedDifference(fabric, other) > 0.3f));
        }

        // Distance from white matters to the score, which takes white for unpainted; distance from
        // black keeps a painted region from being refused as outline.
        Assert.All(PaletteColors.All, paint => Assert.True(SummedDifference(paint, Color.White) > 0.3f && SummedDifference(paint, Color.Black) > 0.3f));
    }

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void The_base_is_outline_white_and_fabric_and_the_reference_colours_only_the_white(string name)
    {
        var picture = PictureCatalog.Default.Get(name);
        var fabric = FabricColors.For(picture.BackgroundColor);
        var basePixels = picture.BaseTexture.GetPixels();
        var referencePixels = picture.ReferenceTexture.GetPixels();

        // SetEquals works in both directions: no other colour may occur, not even a blended edge
        // pixel, and black, white and fabric must each be present.
        Assert.True(basePixels.ToHashSet().SetEquals([Color.Black, Color.White, fabric]));
        for (var i = 0; i < basePixels.Length; i++)
        {
            if (basePixels[i] == Color.White)
            {
                Assert.Contains(referencePixels[i], PaletteColors.All);
            }
            else
            {
                // Outline and fabric must agree pixel for pixel, because painting the regions
                // leaves them alone; a difference here would keep a perfect painting from
                // equalling the reference.
                Assert.Equal(basePixels[i], referencePixels[i]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void Outlines_between_two_colours_are_at_least_four_pixels_thick(string name)
    {
        var reference = PictureCatalog.Default.Get(name).ReferenceTexture;
        for (var line = 0; line < 512; line++)
        {
            // The lambda hides the direction from the check: i is the column in the first call and
            // the row in the second.
            AssertThickRuns(name, $"row {line}", i => reference.GetPixel(i, line));
            AssertThickRuns(name, $"column {line}", i => reference.GetPixel(line, i));
        }
    }

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void Region_texels_and_sample_points_lie_well_inside_their_region(string name)
    {
        var picture = PictureCatalog.Default.Get(name);
        foreach (var region in picture.Regions)
        {
            AssertSurroundedBy(picture, region.InteriorTexel, region.ReferenceColor, $"{name} {region.Name}");
            // Sample points belong to a region by name only: the region's name followed by a
            // space. The space keeps a region whose name is the beginning of another's from
            // claiming that one's points, as Eye would with EyeLid 1.
            var points = picture.ComparisonPixels.Where(p => p.Name.StartsWith(region.Name + " ", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(points);
            Assert.All(points, p => Assert.Equal(region.ReferenceColor, p.DesiredColor));
        }

        Assert.All(picture.ComparisonPixels, p => AssertSurroundedBy(picture, p.Coordinate, p.DesiredColor, $"{name} {p.Name}"));
        // One point per region is assured above; this asks for at least two more across the
        // picture.
        Assert.True(picture.ComparisonPixels.Count >= picture.Regions.Count + 2);
    }

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void Painting_each_region_from_its_texel_gives_the_reference_and_scores_100(string name)
    {
        var picture = PictureCatalog.Default.Get(name);
        var fabric = FabricColors.For(picture.BackgroundColor);
        var working = new PixelTexture(512, 512);
        working.CopyFrom(picture.BaseTexture);
        var fill = new RegionFill();
        // SetTarget comes after CopyFrom, since the outlines are taken from the texture as it is
        // at that moment.
        fill.SetTarget(working);

        Assert.Equal(0, ColorMatch.Match(working, picture.ComparisonPixels, 0f).MatchAmountPercentage);
        // White over white is a valid fill and returns true, yet the score stays 0, because white
        // counts as unpainted. The next pass paints over it with the same fill and no new
        // SetTarget.
        Assert.All(picture.Regions, region => Assert.True(fill.Fill(region.InteriorTexel, fabric, Color.White)));
        Assert.Equal(0, ColorMatch.Match(working, picture.ComparisonPixels, 0f).MatchAmountPercentage);
        Assert.All(picture.Regions, region => Assert.True(fill.Fill(region.InteriorTexel, fabric, region.ReferenceColor)));

        // Stricter than the score, which reads only the sample points: a single stray or missed
        // pixel anywhere fails here.
        Assert.True(working.ReadOnlyData.SequenceEqual(picture.ReferenceTexture.ReadOnlyData), $"{name} differs from its reference");
        Assert.Equal(100, ColorMatch.Match(working, picture.ComparisonPixels, 0f).MatchAmountPercentage);
    }

    [Fact]
    public void The_tutorial_face_is_painted_with_palette_buttons_one_two_and_four()
    {
        var face = PictureCatalog.Default.Tutorial;

        Assert.Equal(PictureCatalog.TutorialPictureName, face.Name);
        // List positions 0, 1 and 3 stand for the first, second and fourth palette button.
        Assert.Equal(PaletteColors.All[0], face.GetRegion("Mouth").ReferenceColor);
        Assert.Equal(PaletteColors.All[1], face.GetRegion("LeftEye").ReferenceColor);
        Assert.Equal(PaletteColors.All[1], face.GetRegion("RightEye").ReferenceColor);
        Assert.Equal(PaletteColors.All[3], face.GetRegion("Face").ReferenceColor);
        // The left eye is the one with the smaller X in the texture.
        Assert.True(face.GetRegion("LeftEye").InteriorTexel.X < face.GetRegion("RightEye").InteriorTexel.X);
        Assert.Throws<KeyNotFoundException>(() => face.GetRegion("Nose"));
    }

    [Fact]
    public void Pictures_are_drawn_once_per_catalog_and_the_same_every_time()
    {
        var fresh = new PictureCatalog();

        // A catalog hands out the same object each time, while another catalog has its own. Equal
        // pixels and sample points in both show that drawing gives a repeatable result.
        Assert.Same(PictureCatalog.Default.Get("Star"), PictureCatalog.Default.Get("Star"));
        Assert.NotSame(PictureCatalog.Default.Get("Star"), fresh.Get("Star"));
        Assert.True(fresh.Get("Star").BaseTexture.ReadOnlyData.SequenceEqual(PictureCatalog.Default.Get("Star").BaseTexture.ReadOnlyData));
        Assert.Equal(PictureCatalog.Default.Get("Star").ComparisonPixels, fresh.Get("Star").ComparisonPixels);
        // An unknown name throws rather than giving null or a substitute picture.
        Assert.Throws<KeyNotFoundException>(() => fresh.Get("Unicorn"));
    }

    /// <summary>
    /// Runs from 0 for equal colours to 3 between black and white. Alpha is left out.
    /// </summary>
    private static float SummedDifference(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    // A run of black that parts two different colours is an outline crossed straight on.
    private static void AssertThickRuns(string name, string line, Func<int, Color> pixel)
    {
        var x = 0;
        while (x < 512)
        {
            if (pixel(x) != Color.Black)
            {
                x++;
                continue;
            }

            // Remembers where the black run begins; the loop below leaves x on the first texel
            // after it, or at 512 when the run reaches the border.
            var start = x;
            while (x < 512 && pixel(x) == Color.Black)
            {
                x++;
            }

            // Runs that touch a border, or have the same colour on both sides, are not measured.
            // Black from 10 to 13 gives start = 10 and x = 14, a thickness of 4, which passes.
            if (start > 0 && x < 512 && pixel(start - 1) != pixel(x))
            {
                Assert.True(x - start >= 4, $"{name}, {line}: outline of {x - start} px at {start}");
            }
        }
    }

    private static void AssertSurroundedBy(PictureDefinition picture, System.Numerics.Vector2 texel, Color color, string what)
    {
        // The coordinate is cut to whole numbers, then the 7 by 7 square around it is checked. For
        // (100.5, 60.5) columns 97 to 103 and rows 57 to 63 must be white in the base and the
        // region's colour in the reference, so a tap up to three texels off still lands in the
        // region.
        int cx = (int)texel.X, cy = (int)texel.Y;
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                Assert.True(picture.BaseTexture.GetPixel(cx + dx, cy + dy) == Color.White, $"{what}: not white around {texel}");
                Assert.True(picture.ReferenceTexture.GetPixel(cx + dx, cy + dy) == color, $"{what}: other colour around {texel}");
            }
        }
    }
}
