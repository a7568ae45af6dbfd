using Atelier.Engine.Timing;

namespace Atelier.Engine.Effects;

/// <summary>A closed range that each particle draws its own value from.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Sample(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => Constant(value);
}
