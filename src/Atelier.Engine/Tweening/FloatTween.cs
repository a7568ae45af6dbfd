namespace Atelier.Engine.Tweening;

/// <summary>A float from one value to another, handed to a setter at every step.</summary>
public sealed class FloatTween(object? target, float from, float to, Action<float> setter, float durationOrSpeed)
    : Tween(target, durationOrSpeed)
{
    public float From { get; } = from;

    public float To { get; } = to;

    protected override float Distance() => MathF.Abs(To - From);

    protected override void Apply(float t) => setter(From + ((To - From) * t));
}
