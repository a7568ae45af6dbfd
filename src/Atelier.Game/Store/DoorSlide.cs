using Atelier.Engine.Tweening;

namespace Atelier.Game.Store;

/// <summary>
/// One door half's slide along its local x, worked out from the clock rather than stepped: it eases out from
/// where the half stood when the slide began to where it is bound. A slide restarted every physics step thus
/// costs a few numbers, and nobody need move the half while nobody looks at it.
/// </summary>
internal struct DoorSlide
{
    private float from;
    private float to;
    private double began;

    /// <summary>Whether the half stands where this slide last put it, so that posing it again changes nothing.</summary>
    public bool Posed { get; private set; }

    /// <summary>Starts again from where the half is at <paramref name="now"/>, towards <paramref name="target"/>.</summary>
    public void Restart(float target, double now, float duration)
    {
        from = At(now, duration);
        to = target;
        began = now;
        Posed = false;
    }

    /// <summary>Where the half is at <paramref name="now"/>.</summary>
    public readonly float At(double now, float duration)
    {
        var progress = duration > 0f ? (float)((now - began) / duration) : 1f;
        return from + ((to - from) * Easing.Evaluate(Ease.OutQuad, progress));
    }

    /// <summary>Where the half is at <paramref name="now"/>; once the slide is over, it is marked posed.</summary>
    public float Pose(double now, float duration)
    {
        var x = At(now, duration);
        Posed = now - began >= duration;
        return x;
    }
}
