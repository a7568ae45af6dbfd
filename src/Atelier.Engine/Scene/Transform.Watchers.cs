using System.Runtime.CompilerServices;

namespace Atelier.Engine.Scene;

/// <summary>The transform's watchers: who hears that it moved or that what carries it changed.</summary>
public sealed partial class Transform
{
    private List<Watch>? watchers;

    // How many watchers this transform and all below it have.
    private int watchedBelow;

    internal void AddWatcher(ITransformWatcher watcher)
    {
        (watchers ??= []).Add(new Watch(watcher, watcher.MovedHook));
        CountWatchersBelow(1);
    }

    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        if (watchers is null)
        {
            return;
        }

        for (var i = 0; i < watchers.Count; i++)
        {
            if (ReferenceEquals(watchers[i].Watcher, watcher))
            {
                watchers.RemoveAt(i);
                CountWatchersBelow(-1);
                return;
            }
        }
    }

    internal void NotifyCarriersChanged()
    {
        // A subtree nobody watches has nobody to tell: re-parenting a prop or an order, which play does all the
        // time, then walks nothing.
        if (watchedBelow == 0)
        {
            return;
        }

        if (watchers is not null)
        {
            for (var i = 0; i < watchers.Count; i++)
            {
                watchers[i].Watcher.OnCarriersChanged();
            }
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].NotifyCarriersChanged();
        }
    }

    // Kept by every watcher added or taken off here or below and by every subtree attached or detached.
    private void CountWatchersBelow(int change)
    {
        if (change == 0)
        {
            return;
        }

        for (var t = this; t is not null; t = t.parent)
        {
            t.watchedBelow += change;
        }
    }

    // The check inline, the calls apart: most transforms that move have no watcher of their own.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void NotifyMoved()
    {
        if (watchers is not null)
        {
            NotifyWatchers(watchers);
        }
    }

    private static void NotifyWatchers(List<Watch> watchers)
    {
        for (var i = 0; i < watchers.Count; i++)
        {
            watchers[i].Moved();
        }
    }

    // Internal only for the component generator, which looks at every field of a component class.
    internal readonly record struct Watch(ITransformWatcher Watcher, Action Moved);
}
