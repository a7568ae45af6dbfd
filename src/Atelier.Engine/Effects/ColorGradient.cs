using Atelier.Engine.Rendering;

namespace Atelier.Engine.Effects;

/// <summary>
/// A colour over a particle's life, multiplied into the colour the particle was born with. Gradients are shared
/// like materials; nothing changes one after it is built.
/// </summary>
public sealed class ColorGradient
{
    private readonly GradientStop[] stops;

    public ColorGradient(params GradientStop[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        this.stops = [.. stops.OrderBy(static s => s.Time)];
    }

    public IReadOnlyList<GradientStop> Stops => stops;

    /// <summary>Full colour for most of the life, then fading out to nothing over the last <paramref name="fadeShare"/>.</summary>
    public static ColorGradient FadeOut(float fadeShare = 0.3f) =>
        new(new GradientStop(0f, Color.White), new GradientStop(1f - fadeShare, Color.White), new GradientStop(1f, new Color(1f, 1f, 1f, 0f)));

    /// <summary>Fades in over <paramref name="fadeIn"/>, holds, and fades out over the last <paramref name="fadeOut"/>.</summary>
    public static ColorGradient FadeInOut(float fadeIn = 0.15f, float fadeOut = 0.4f) => new(
        new GradientStop(0f, new Color(1f, 1f, 1f, 0f)),
        new GradientStop(fadeIn, Color.White),
        new GradientStop(1f - fadeOut, Color.White),
        new GradientStop(1f, new Color(1f, 1f, 1f, 0f)));

    public Color Evaluate(float t)
    {
        if (t <= stops[0].Time)
        {
            return stops[0].Color;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            var next = stops[i];
            if (t <= next.Time)
            {
                var previous = stops[i - 1];
                var span = next.Time - previous.Time;
                var k = span <= 0f ? 1f : (t - previous.Time) / span;
                return Lerp(previous.Color, next.Color, k);
            }
        }

        return stops[^1].Color;
    }

    private static Color Lerp(Color a, Color b, float k) => new(
        a.R + ((b.R - a.R) * k),
        a.G + ((b.G - a.G) * k),
        a.B + ((b.B - a.B) * k),
        a.A + ((b.A - a.A) * k));
}
