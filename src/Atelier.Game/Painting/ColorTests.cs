using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>The two colour comparisons of the painting: red, green and blue only, alpha is ignored.</summary>
public static class ColorTests
{
    /// <summary>The one tolerance used by the fill's tests and by the scoring.</summary>
    public const float Tolerance = 0.1f;

    /// <summary>Summed test: |Δr| + |Δg| + |Δb| ≤ tolerance.</summary>
    public static bool ColorCheck(Color c1, Color c2, float tolerance) =>
        MathF.Abs(c1.R - c2.R) + MathF.Abs(c1.G - c2.G) + MathF.Abs(c1.B - c2.B) <= tolerance;

    /// <summary>Per-channel test: every channel of <paramref name="a"/> lies within ±tolerance of <paramref name="b"/>, bounds included.</summary>
    public static bool CompareRGB(Color a, Color b, float tolerance) =>
        a.R >= b.R - tolerance && a.R <= b.R + tolerance
        && a.G >= b.G - tolerance && a.G <= b.G + tolerance
        && a.B >= b.B - tolerance && a.B <= b.B + tolerance;
}
