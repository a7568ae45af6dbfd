using System.Runtime.CompilerServices;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Scene;

/// <summary>
/// The systems of a world in frame order (phase, then order within the phase), with a cache of the lookups by
/// type, since systems are looked up many times a frame. Each system type asked for gets a slot number once per
/// process, so a lookup is an array read.
/// </summary>
internal sealed class WorldSystems : IDisposable
{
    private static readonly object Missing = new();

    private readonly List<IWorldSystem> systems = [];
    private object?[] byType = [];

    // The systems in frame order with their phases and steps taken once when one is added: the frame then calls
    // each step through its own delegate rather than through the interface, which at a call site shared by every
    // kind of system resolves the target anew each time.
    private Entry[] entries = [];

    public T Add<T>(T system)
        where T : IWorldSystem
    {
        Array.Clear(byType);
        systems.Add(system);
        systems.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        var rebuilt = new Entry[systems.Count];
        for (var i = 0; i < rebuilt.Length; i++)
        {
            var each = systems[i];
            rebuilt[i] = new Entry(each, each.Phase, each.Step, each.GetType().Name);
        }

        entries = rebuilt;
        return system;
    }

    /// <summary>The first system of the type in frame order; the answer is kept until a system is added.</summary>
    public T? Get<T>()
        where T : class, IWorldSystem
    {
        var slot = TypeSlots.Of<T>();
        if (slot < byType.Length && byType[slot] is { } known)
        {
            // Only ever filed under its own type's slot: no cast to check.
            return known == Missing ? null : Unsafe.As<T>(known);
        }

        T? found = null;
        foreach (var system in systems)
        {
            if (system is T match)
            {
                found = match;
                break;
            }
        }

        if (slot >= byType.Length)
        {
            Array.Resize(ref byType, Math.Max(slot + 1, byType.Length * 2));
        }

        byType[slot] = (object?)found ?? Missing;
        return found;
    }

    /// <summary>
    /// Steps the systems of one phase, starting at <paramref name="index"/> in frame order; answers where the next
    /// phase starts. An exception in a system is reported and the frame goes on.
    /// </summary>
    public int Step(World world, FramePhase phase, int index, IFrameProbe? probe = null)
    {
        // Each entry read in place; a system added during a step gives the world a new array of entries.
        var steps = entries;
        while (index < steps.Length && steps[index].Phase <= phase)
        {
            ref readonly var entry = ref steps[index];
            if (entry.Phase == phase)
            {
                probe?.Enter(entry.Name);
                try
                {
                    entry.Step(world);
                }
                catch (Exception exception)
                {
                    world.ReportException(entry.Name, exception);
                }

                probe?.Leave(entry.Name);

                // A system added during the step may sort in before this one; go on after this one, not again.
                if (!ReferenceEquals(steps, entries))
                {
                    index = systems.IndexOf(entry.System);
                    steps = entries;
                }
            }

            index++;
        }

        return index;
    }

    /// <summary>Disposes the systems that hold something to let go of.</summary>
    public void Dispose()
    {
        foreach (var system in systems)
        {
            (system as IDisposable)?.Dispose();
        }
    }

    private readonly record struct Entry(IWorldSystem System, FramePhase Phase, Action<World> Step, string Name);
}
