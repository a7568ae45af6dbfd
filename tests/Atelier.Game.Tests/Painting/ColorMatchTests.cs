/*
 * Checks how a painted texture is scored against a list of sample points with desired colours.
 * ColorMatch.Match adds up a difference per point, on top of a total handed in, and turns the
 * result into a percentage of the worst case, which is 3 per point. A difference within the
 * tolerance counts as zero, and a texel left white costs the full 3 whether red or white was
 * desired. The percentages here follow from 100 * (1 - total / (3 * points)), rounded up and held
 * at zero or above.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Game.Content;
using Atelier.Game.Painting;

namespace Atelier.Game.Tests.Painting;

public class ColorMatchTests
{
    private static readonly Color Desired = PaletteColors.Red;
    private static readonly Color Near = Color.FromBytes(236, 62, 75);
    private static readonly Color Dull = Color.FromBytes(100, 57, 70);

    // Each case: what the texel under each sample point shows; every point desires red unless the case says white.
    public static TheoryData<string, Color[], bool, float, int> Paintings => new()
    {
        { "an unpainted picture", Repeat(Color.White, 10), false, 30f, 0 },
        { "every point exact", Repeat(Desired, 10), false, 0f, 100 },
        { "every point within the summed tolerance", Repeat(Near, 10), false, 0f, 100 },
        { "three points unpainted", [.. Repeat(Color.White, 3), .. Repeat(Desired, 7)], false, 9f, 70 },
        { "one point off by 0.5 in red", [Dull, .. Repeat(Desired, 9)], false, 0.5f, 99 },
        { "a white desired point left white", [Color.White], true, 3f, 0 },
        { "a white desired point painted red", [Desired], true, 3f - Desired.R - Desired.G - Desired.B, 47 },
        { "a point on a black outline", [Color.Black], false, Desired.R + Desired.G + Desired.B, 54 },
    };

    /// <summary>
    /// With ten points the worst total is 30. Three unpainted points cost 9 and leave 70; one point
    /// off by 0.5 leaves 98.33, which is rounded up to 99.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paintings))]
    public void Match_scores_the_painting_at_its_sample_points(
        string because, Color[] painted, bool desiredWhite, float total, int percentage)
    {
        var texture = new PixelTexture(painted.Length, 2);
        var points = new List<ComparisonPixel>();
        for (var i = 0; i < painted.Length; i++)
        {
            // Only row 1 is painted, and the sample at (i + 0.7, 1.2) must be cut down to texel
            // (i, 1): rounding to the nearest would read column i + 1.
            texture.SetPixel(i, 1, painted[i]);
            var desired = desiredWhite ? Color.White : Desired;
            if (painted[i] == Dull)
            {
                // Dull marks the texel whose desired red is raised: 100/255 is about 0.392, so the
                // wish is about 0.892, still inside the channel range.
                desired = Dull with { R = Dull.R + 0.5f };
            }

            points.Add(new ComparisonPixel($"P{i}", new Vector2(i + 0.7f, 1.2f), desired));
        }

        var score = ColorMatch.Match(texture, points, 0f);

        Assert.True(Math.Abs(total - score.TotalColorDifference) < 1e-4f, $"{because}: total {score.TotalColorDifference}");
        // The total handed in is 0, so the sum and the added part agree.
        Assert.Equal(score.TotalColorDifference, score.AddedDifference);
        Assert.True(percentage == score.MatchAmountPercentage, $"{because}: score {score.MatchAmountPercentage}");
    }

    [Fact]
    public void Match_adds_to_the_running_total_and_keeps_the_score_within_range()
    {
        var texture = new PixelTexture(1, 1);
        texture.SetPixel(0, 0, Desired);
        ComparisonPixel[] points = [new("P", Vector2.Zero, Desired with { G = Desired.G + 0.3f })];

        // One point makes the worst total 3, so 1.2 + 0.3 = 1.5 gives 50 percent. With 9 handed
        // in, the sum of 9.3 would give a negative score, which is held at 0.
        var once = ColorMatch.Match(texture, points, 1.2f);
        var stale = ColorMatch.Match(texture, points, 9f);

        Assert.Equal(0.3f, once.AddedDifference, 1e-5f);
        Assert.Equal(1.5f, once.TotalColorDifference, 1e-5f);
        Assert.Equal(50, once.MatchAmountPercentage);
        Assert.Equal(0, stale.MatchAmountPercentage);
        // An empty list leaves no worst case to measure against and is refused.
        Assert.Throws<ArgumentException>(() => ColorMatch.Match(texture, [], 0f));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.45f, 0f)]
    [InlineData(0.5f, 0.54f, 0.45f, 0f)]
    [InlineData(0.2f, 0.5f, 0.5f, 0.3f)]
    [InlineData(1f, 0f, 1f, 1.5f)]
    public void The_per_point_difference_is_the_summed_difference_or_zero_within_tolerance(float r, float g, float b, float expected)
    {
        // The tolerance applies to the sum and is not subtracted from it: 0.04 + 0.05 = 0.09 stays
        // under 0.1 and counts as zero, while three channels off by 0.5 give the full 1.5.
        var difference = ColorMatch.CalculateTotalColorDifference(new Color(0.5f, 0.5f, 0.5f), new Color(r, g, b), 0.1f);

        Assert.Equal(expected, difference, 1e-5f);
    }

    private static Color[] Repeat(Color color, int count) => Enumerable.Repeat(color, count).ToArray();
}
