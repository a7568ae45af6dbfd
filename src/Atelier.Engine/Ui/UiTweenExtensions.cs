using System.Numerics;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Ui;

/// <summary>Tweens of UI elements; each is owned by the element's transform, so killing that transform's tweens stops it.</summary>
public static class UiTweenExtensions
{
    /// <summary>Moves the element's pivot to a screen point (pixels from the top left); unwatched, it jumps there at the end.</summary>
    public static Tween DoScreenMove(this UiElement element, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return TweenSystem.Of(element.Scene).Add(new ScreenMoveTween(element, element.ScreenPosition, to, duration)).SetSeenOnly();
    }
}
