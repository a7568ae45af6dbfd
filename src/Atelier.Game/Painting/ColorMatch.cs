using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>
/// Scores a painting against the desired colours of its sample points. A point still white counts as the largest
/// difference (3); any other colour counts its summed difference to the desired one, or nothing when that is
/// within the tolerance. The score rounds up, so anything short of the maximum difference scores at least 1.
/// </summary>
public static class ColorMatch
{
    /// <summary>The largest difference one point can add.</summary>
    public const float MaxPointDifference = 3f;

    /// <summary>|Δr| + |Δg| + |Δb|, or 0 when that sum is at most <paramref name="tolerance"/>.</summary>
    public static float CalculateTotalColorDifference(Color c1, Color c2, float tolerance)
    {
        var difference = MathF.Abs(c1.R - c2.R) + MathF.Abs(c1.G - c2.G) + MathF.Abs(c1.B - c2.B);
        return difference <= tolerance ? 0f : difference;
    }

    /// <summary>What one sample point adds to the total for the painted colour under it.</summary>
    public static float PointDifference(Color painted, Color desired) =>
        ColorTests.ColorCheck(painted, Color.White, ColorTests.Tolerance)
            ? MaxPointDifference
            : CalculateTotalColorDifference(desired, painted, ColorTests.Tolerance);

    /// <summary>
    /// Scores <paramref name="texture"/> at every point, in list order, adding to <paramref name="runningTotal"/>
    /// (0 for a picture not scored before).
    /// </summary>
    public static MatchScore Match(PixelTexture texture, IReadOnlyList<ComparisonPixel> points, float runningTotal)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            throw new ArgumentException("A picture needs at least one comparison point to be scored.", nameof(points));
        }

        var total = runningTotal;
        var added = 0f;
        foreach (var point in points)
        {
            var painted = texture.GetPixel((int)point.Coordinate.X, (int)point.Coordinate.Y);
            var difference = PointDifference(painted, point.DesiredColor);
            total += difference;
            added += difference;
        }

        var maxColorDifference = MaxPointDifference * points.Count;
        return new MatchScore(added, total, Percentage(total, maxColorDifference));
    }

    /// <summary>
    /// The score for a total difference out of the maximum: ceiling of 100 − total × 100 / max. Kept within 0..100
    /// so a picture scored a second time without clearing its total cannot make a price negative.
    /// </summary>
    public static int Percentage(float totalColorDifference, float maxColorDifference) =>
        Math.Clamp((int)MathF.Ceiling(100f - (totalColorDifference * 100f / maxColorDifference)), 0, 100);
}
