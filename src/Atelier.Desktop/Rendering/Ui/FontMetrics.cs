namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// A font's vertical metrics in ems: the ascent above the baseline and the descent below it (negative), as the
/// rasteriser spans a line with them, and the height of capital letters and digits.
/// </summary>
internal readonly record struct FontMetrics(float Ascent, float Descent, float CapHeight)
{
    /// <summary>The rasteriser's "pixel height" of a line per em of type.</summary>
    public float LineExtent => Ascent - Descent;
}
