using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tweening;

/// <summary>Moves a transform to a world point in a number of parabolic hops of the given height.</summary>
public sealed class JumpTween(Transform target, Vector3 to, float height, int jumps, float durationOrSpeed)
    : Tween(target, durationOrSpeed)
{
    private readonly Vector3 from = target.Position;
    private readonly int jumps = Math.Max(1, jumps);

    protected override float Distance() => Vector3.Distance(from, to);

    protected override void Apply(float t)
    {
        var hop = (t * jumps) % 1f;
        if (t >= 1f)
        {
            hop = 0f;
        }

        var lift = 4f * height * hop * (1f - hop);
        target.Position = Vector3.Lerp(from, to, t) + (Vector3.UnitY * lift);
    }
}
