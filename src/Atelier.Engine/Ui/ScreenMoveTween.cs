using System.Numerics;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Ui;

/// <summary>
/// A UI element's pivot moved along a straight line on screen. Unwatched, nobody sees the way there, so only the
/// end is written (it is made seen-only): the element arrives where it would have, at the same moment, without a
/// layout every step.
/// </summary>
internal sealed class ScreenMoveTween(UiElement element, Vector2 from, Vector2 to, float durationOrSpeed)
    : Tween(element.Transform, durationOrSpeed)
{
    // Kept as vectors in space, as a move of a transform measures its way.
    private readonly Vector3 start = new(from, 0f);
    private readonly Vector3 end = new(to, 0f);

    protected override float Distance() => Vector3.Distance(start, end);

    protected override void Apply(float t)
    {
        var point = Vector3.Lerp(start, end, t);
        element.ScreenPosition = new Vector2(point.X, point.Y);
    }
}
