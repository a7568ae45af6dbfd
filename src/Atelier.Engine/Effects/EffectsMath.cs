using System.Numerics;
using Atelier.Engine.Timing;

namespace Atelier.Engine.Effects;

/// <summary>Random directions and points for emission, drawn from the effects' own seeded source.</summary>
internal static class EffectsMath
{
    public static Vector3 OnSphere(GameRandom random)
    {
        var z = random.Range(-1f, 1f);
        var phi = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    public static Vector3 InsideBall(GameRandom random) => OnSphere(random) * MathF.Cbrt(random.Value);

    /// <summary>
    /// A unit direction around <paramref name="axis"/> between two half-angles (given by their cosines), spread
    /// evenly over that band of the sphere.
    /// </summary>
    public static Vector3 InsideCone(GameRandom random, Vector3 axis, float cosInner, float cosOuter)
    {
        var cos = cosInner == cosOuter ? cosOuter : random.Range(cosOuter, cosInner);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var phi = random.Range(0f, MathF.Tau);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return (axis * cos) + (u * (sin * MathF.Cos(phi))) + (v * (sin * MathF.Sin(phi)));
    }
}
