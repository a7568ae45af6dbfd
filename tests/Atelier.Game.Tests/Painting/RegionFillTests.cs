/*
 * Tries RegionFill on tiny textures drawn as text, where # is outline, a dot is white, c is
 * fabric, d is near-black, and r and b are paint. The last string is row 0, so y counts upward
 * from the bottom line. SetTarget reads the outlines, and later fills go by that reading, whereas
 * the start colour comes from the live texture. Fill returns whether it painted, and the tap cases
 * also expect the version to rise by one for a fill and not at all for a refusal.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Game.Content;
using Atelier.Game.Painting;

namespace Atelier.Game.Tests.Painting;

public class RegionFillTests
{
    /// <summary>
    /// In the edge case the texture is 5 wide and the tap at (4, 0) hits the last texel of row 0.
    /// Counted row by row that is index 4, and index 5 is (0, 1), which is white but no neighbour
    /// and must stay unpainted. In the diagonal case the fill passes between black texels that meet
    /// only at a corner, so both halves turn red.
    /// </summary>
    public static TheoryData<string, string[], int, int, bool, string[]> Taps => new()
    {
        {
            "a tap on an outline paints nothing",
            ["#####", "#..##", "#.#.#", "#####"], 2, 1, false,
            ["#####", "#..##", "#.#.#", "#####"]
        },
        {
            "a tap on bare fabric paints nothing",
            ["cc#..", "cc#..", "cc#.."], 0, 0, false,
            ["cc#..", "cc#..", "cc#.."]
        },
        {
            "a region stops at its outline and never paints it",
            ["######", "#..#.#", "#..#.#", "######"], 1, 1, true,
            ["######", "#rr#.#", "#rr#.#", "######"]
        },
        {
            "a diagonal-only gap leaks into the next region",
            ["...#", "..#.", ".#..", "#..."], 3, 0, true,
            ["rrr#", "rr#r", "r#rr", "#rrr"]
        },
        {
            "a stepped outline without diagonal gaps holds",
            ["..##", ".##.", "##..", "#..."], 3, 0, true,
            ["..##", ".##r", "##rr", "#rrr"]
        },
        {
            "a region at the texture's edge stops there and does not run on into the next row",
            ["..###", "###.."], 4, 0, true,
            ["..###", "###rr"]
        },
        {
            "a near-black start pixel is painted; its equally dark neighbours count as outline",
            ["#####", "#.d.#", "#ddd#", "#...#", "#####"], 2, 2, true,
            ["#####", "#rdr#", "#drd#", "#rrr#", "#####"]
        },
    };

    /// <summary>
    /// The near-black case rests on two colour tests: d is light enough by its channel sum to start
    /// a fill, but dark in each channel and so a wall when reached as a neighbour. The white texels
    /// around it are reached by the diagonals.
    /// </summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_fills_the_region_found_in_the_snapshot(
        string because, string[] picture, int x, int y, bool filled, string[] expected)
    {
        var texture = Sketch.Texture(picture);
        var fill = new RegionFill();
        fill.SetTarget(texture);

        var painted = fill.Fill(new Vector2(x + 0.5f, y + 0.5f), Sketch.Cloth, PaletteColors.Red);

        Assert.True(painted == filled, because);
        Assert.Equal(expected, Sketch.Describe(texture));
        // A version of 0 also shows that drawing the sketch did not raise it.
        Assert.Equal(filled ? 1 : 0, texture.Version);
    }

    [Fact]
    public void A_painted_region_is_repainted_whole_and_the_start_colour_is_the_live_one()
    {
        var texture = Sketch.Texture("#####", "#...#", "#.#.#", "#####");
        var fill = new RegionFill();
        fill.SetTarget(texture);
        // Paints all five white texels. The second tap starts from another of them, (3, 1), and
        // must find the same region through the red.
        fill.Fill(new Vector2(1, 1), Sketch.Cloth, PaletteColors.Red);

        Assert.True(fill.Fill(new Vector2(3, 1), Sketch.Cloth, PaletteColors.Blue));

        Assert.Equal(["#####", "#bbb#", "#b#b#", "#####"], Sketch.Describe(texture));
        Assert.Equal(PaletteColors.Red, fill.StartingColor);
        // The gap in the lower row is still an outline and the painted texel still is not, so
        // painting has not disturbed what SetTarget read.
        Assert.True(fill.IsOutline(2, 1));
        Assert.False(fill.IsOutline(1, 1));
    }

    [Fact]
    public void A_copy_of_a_picture_has_the_outlines_of_the_picture_as_it_is_now()
    {
        var picture = Sketch.Texture("#####", "#...#", "#####");
        var working = new PixelTexture(picture.Width, picture.Height);
        var fill = new RegionFill();
        working.CopyFrom(picture);
        fill.SetTarget(working);
        // Column 2 of row 1 is the middle of the sketch, white at this point. It is the texel that
        // turns black next.
        Assert.False(fill.IsOutline(2, 1));

        // The picture gains an outline: a later copy of it has it too.
        picture.SetPixel(2, 1, Color.Black);
        working.CopyFrom(picture);
        // The target is the same object as before, but it has to be set again for its new content
        // to be read.
        fill.SetTarget(working);
        Assert.True(fill.IsOutline(2, 1));

        // A copy drawn on after copying has what was drawn, and a fresh copy of the picture again has only its own.
        working.SetPixel(1, 1, Color.Black);
        fill.SetTarget(working);
        Assert.True(fill.IsOutline(1, 1));
        var other = new PixelTexture(picture.Width, picture.Height);
        // Copied from the picture and not from the edited working texture, so the mark at (1, 1)
        // must be absent while the picture's own at (2, 1) is present. Outlines kept for a picture
        // must not pick up edits made to a copy.
        other.CopyFrom(picture);
        fill.SetTarget(other);
        Assert.False(fill.IsOutline(1, 1));
        Assert.True(fill.IsOutline(2, 1));
    }

    [Fact]
    public void A_region_painted_in_the_fabric_colour_refuses_later_taps()
    {
        var texture = Sketch.Texture("###", "#.#", "###");
        var fill = new RegionFill();
        fill.SetTarget(texture);
        // Painting with the cloth's own colour succeeds, because the start is still white when it
        // is checked.
        fill.Fill(new Vector2(1, 1), Sketch.Cloth, Sketch.Cloth);

        // The outlines have not changed; the refusal comes from the live start colour, which now
        // equals the fabric.
        Assert.False(fill.Fill(new Vector2(1, 1), Sketch.Cloth, PaletteColors.Red));
        Assert.Equal(["###", "#c#", "###"], Sketch.Describe(texture));
    }

    [Theory]
    [InlineData(3f, 0.5f, true)]
    [InlineData(1.5f, 2f, true)]
    [InlineData(3.9f, 1f, true)]
    [InlineData(-1f, 1f, false)]
    [InlineData(1f, -1.5f, false)]
    [InlineData(5f, 1f, false)]
    [InlineData(float.NaN, 1f, false)]
    public void Points_on_the_far_edge_take_the_last_texel_and_points_outside_paint_nothing(float x, float y, bool filled)
    {
        // The texture is 3 wide and 2 high with no outline, so an accepted start paints all six
        // texels. X = 3 and 3.9 are one past the last column, index 2, and Y = 2 is one past the
        // last row, index 1; these are accepted, while -1, -1.5, 5 and NaN are refused without an
        // exception.
        var texture = Sketch.Texture("...", "...");
        var fill = new RegionFill();
        fill.SetTarget(texture);

        Assert.Equal(filled, fill.Fill(new Vector2(x, y), Sketch.Cloth, PaletteColors.Red));
        Assert.Equal(filled ? ["rrr", "rrr"] : ["...", "..."], Sketch.Describe(texture));
    }

    [Fact]
    public void Filling_before_a_target_is_set_is_a_fault()
    {
        var fill = new RegionFill();

        // A missing target is a misuse by the caller and throws, unlike a tap outside the texture,
        // which only returns false.
        Assert.Throws<InvalidOperationException>(() => fill.Fill(Vector2.Zero, Sketch.Cloth, Color.White));
    }
}
