using System.Numerics;

namespace Atelier.Engine.Tweening;

/// <summary>A straight tween between two vectors, written through a setter (position, local position, scale).</summary>
public sealed class VectorTween(object? target, Vector3 from, Vector3 to, Action<Vector3> setter, float durationOrSpeed)
    : Tween(target, durationOrSpeed)
{
    public Vector3 From { get; } = from;

    public Vector3 To { get; } = to;

    protected override float Distance() => Vector3.Distance(From, To);

    protected override void Apply(float t) => setter(Vector3.Lerp(From, To, t));
}
