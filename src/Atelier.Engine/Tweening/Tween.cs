using Atelier.Engine.Scene;

namespace Atelier.Engine.Tweening;

/// <summary>
/// A value animated over time by the world's <see cref="TweenSystem"/>. Settings are chained right after
/// creation: <c>transform.DoMove(to, 1f).SetEase(Ease.InSine).OnComplete(...)</c>. The start value is taken
/// when the tween is created; a speed-based tween turns its speed into a duration at its first step.
/// </summary>
public abstract class Tween : IRunning
{
    private Action? onComplete;
    private bool durationResolved;
    private bool seenOnly;

    protected Tween(object? target, float durationOrSpeed)
    {
        Target = target;
        Duration = durationOrSpeed;
    }

    /// <summary>The object this tween animates (a transform, or whatever its creator named); used by kill-all.</summary>
    public object? Target { get; }

    public float Duration { get; private set; }

    public float Elapsed { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsSpeedBased { get; private set; }

    /// <summary>True from creation until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>The number given at creation is a speed in units per second rather than a duration.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        IsSpeedBased = speedBased;
        return this;
    }

    /// <summary>
    /// The value is only ever looked at, never read back by the game: in a world nobody watches the steps on the way
    /// are left out, and only the end is written, at the very frame it would be. Not for a speed-based tween whose
    /// start follows what another such tween left: its time would change with the steps left out.
    /// </summary>
    public Tween SetSeenOnly()
    {
        seenOnly = true;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Finish();
            return;
        }

        IsActive = false;
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> in a world that is <paramref name="watched"/> or not; answers whether
    /// the tween is still running.
    /// </summary>
    internal bool Advance(float deltaTime, bool watched)
    {
        if (!IsActive)
        {
            return false;
        }

        if (!durationResolved)
        {
            durationResolved = true;
            if (IsSpeedBased)
            {
                Duration = Duration > 0f ? Distance() / Duration : 0f;
            }
        }

        Elapsed += deltaTime;
        if (Duration <= 0f || Elapsed >= Duration)
        {
            Finish();
            return false;
        }

        if (seenOnly && !watched)
        {
            return true;
        }

        Apply(Easing.Evaluate(Ease, Elapsed / Duration));
        return true;
    }

    /// <summary>The length of the way, for speed-based timing.</summary>
    protected abstract float Distance();

    /// <summary>Sets the animated value at eased progress <paramref name="t"/> (0 at the start, 1 at the end).</summary>
    protected abstract void Apply(float t);

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        Apply(1f);
        onComplete?.Invoke();
    }
}
