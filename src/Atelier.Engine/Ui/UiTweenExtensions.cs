using System.Numerics;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Ui;

/// <summary>Tweens of UI elements; each is owned by the element's transform, so killing that transform's tweens stops it.</summary>
public static class UiTweenExtensions
{
    /// <summary>Moves the element's pivot to a screen point (pixels from the top left).</summary>
    public static Tween DoScreenMove(this UiElement element, Vector2 to, float duration)
    {
        var from = element.ScreenPosition;
        var tween = new VectorTween(
            element.Transform,
            new Vector3(from, 0f),
            new Vector3(to, 0f),
            p => element.ScreenPosition = new Vector2(p.X, p.Y),
            duration);
        return TweenSystem.Of(element.Scene).Add(tween);
    }
}
