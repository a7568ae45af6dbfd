using System.Numerics;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// One camera nudge: a swing along <see cref="Axis"/> (view space) of <see cref="Amplitude"/> world units that
/// dies away over <see cref="Duration"/> seconds after <see cref="Cycles"/> swings.
/// </summary>
internal readonly record struct NudgeShape(float Amplitude, float Duration, float Cycles, Vector2 Axis)
{
    /// <summary>The push <paramref name="age"/> seconds in: it starts and ends at rest.</summary>
    public Vector2 At(float age)
    {
        if (age <= 0f || age >= Duration)
        {
            return Vector2.Zero;
        }

        var t = age / Duration;
        var fade = (1f - t) * (1f - t);
        return Axis * (Amplitude * fade * MathF.Sin(MathF.Tau * Cycles * t));
    }
}
