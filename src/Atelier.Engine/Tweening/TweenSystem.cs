using Atelier.Engine.Scene;

namespace Atelier.Engine.Tweening;

/// <summary>Steps every running tween once a frame, after the step sequences.</summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> stepping = [];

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
        stepping.Clear();
        stepping.AddRange(running);
        var deltaTime = world.Time.DeltaTime;
        foreach (var tween in stepping)
        {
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

        running.RemoveAll(static t => !t.IsActive);
    }
}
