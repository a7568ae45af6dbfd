namespace Atelier.Engine.Tweening;

/// <summary>Easing curves. <see cref="OutQuad"/> is what a tween uses when none is set.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutCubic,
    OutBack,
    OutBounce,
    OutElastic,
}
