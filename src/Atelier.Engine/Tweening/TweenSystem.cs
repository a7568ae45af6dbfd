using Atelier.Engine.Scene;

namespace Atelier.Engine.Tweening;

/// <summary>Steps every running tween once a frame, after the step sequences.</summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> running = [];

    public FramePhase Phase => FramePhase.Tweens;

    public int Count => running.Count;

    public static TweenSystem Of(World world) => world.GetOrAddSystem(static _ => new TweenSystem());

    public T Add<T>(T tween)
        where T : Tween
    {
        running.Add(tween);
        return tween;
    }

    /// <summary>Kills every running tween on <paramref name="target"/>; answers how many it killed.</summary>
    public int KillAll(object target, bool complete = false)
    {
        // Completion callbacks may start new tweens; those join the end of the list and are not killed here.
        var killed = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in running)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void Step(World world)
    {
        // Only adding changes the list during the walk: tweens started by it join the end and first step in the
        // next frame; killed ones stay in place, inactive, until the sweep below.
        var count = running.Count;
        var deltaTime = world.Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            try
            {
                tween.Advance(deltaTime);
            }
            catch (Exception exception)
            {
                tween.Kill();
                world.ReportException($"tween on {tween.Target}", exception);
            }
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive)
            {
                // Written only when it moves: a store into a list of classes pays a type check.
                if (kept != i)
                {
                    running[kept] = tween;
                }

                kept++;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }
}
