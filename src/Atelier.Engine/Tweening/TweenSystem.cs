using Atelier.Engine.Scene;

namespace Atelier.Engine.Tweening;

/// <summary>Steps every running tween once a frame, after the step sequences.</summary>
public sealed class TweenSystem : IWorldSystem
{
    // Each tween in a struct of its own: stores into a list of a class with subclasses pay a type check each,
    // and the sweep below moves tweens every frame that one ends.
    private readonly List<Running> running = [];

    // The last world asked for its system and that system: tweens are made many times a frame, nearly always in
    // one world, and a world keeps the system it was given for good.
    private static Known? lastAsked;


    public FramePhase Phase => FramePhase.Tweens;

    public int Count => running.Count;

    public static TweenSystem Of(World world)
    {
        var known = lastAsked;
        if (known is not null && ReferenceEquals(known.World, world))
        {
            return known.System;
        }

        var system = world.GetOrAddSystem(static _ => new TweenSystem());
        lastAsked = new Known(world, system);
        return system;
    }

    public T Add<T>(T tween)
        where T : Tween
    {
        running.Add(new Running(tween));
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
            var tween = running[i].Tween;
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
        foreach (var entry in running)
        {
            if (entry.Tween.IsActive && ReferenceEquals(entry.Tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void Step(World world)
    {
        // Only adding changes the list during the walk: tweens started by it join the end and first step in the
        // next frame; killed ones stay in place, inactive, until a sweep. The sweep is made in a frame where some
        // tween was found ended, so one killed after its step this frame goes at its next, which finds it ended.
        var count = running.Count;
        var deltaTime = world.Time.DeltaTime;
        var watched = world.HasViewer;
        var anyEnded = false;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i].Tween;
            try
            {
                anyEnded |= !tween.Advance(deltaTime, watched);
            }
            catch (Exception exception)
            {
                tween.Kill();
                anyEnded = true;
                world.ReportException($"tween on {tween.Target}", exception);
            }
        }

        if (!anyEnded)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var entry = running[i];
            if (entry.Tween.IsActive)
            {
                if (kept != i)
                {
                    running[kept] = entry;
                }

                kept++;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private readonly record struct Running(Tween Tween);

    private sealed record Known(World World, TweenSystem System);
}
