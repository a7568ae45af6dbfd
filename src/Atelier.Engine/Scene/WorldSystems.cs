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
    private static int slotCount;

    private readonly List<IWorldSystem> systems = [];
    private object?[] byType = [];

    public T Add<T>(T system)
        where T : IWorldSystem
    {
        Array.Clear(byType);
        systems.Add(system);
        systems.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        return system;
    }

    /// <summary>The first system of the type in frame order; the answer is kept until a system is added.</summary>
    public T? Get<T>()
        where T : class, IWorldSystem
    {
        var slot = Slot<T>.Index;
        if (slot < byType.Length && byType[slot] is { } known)
        {
            return known == Missing ? null : (T)known;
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
        while (index < systems.Count && systems[index].Phase <= phase)
        {
            var system = systems[index];
            if (system.Phase == phase)
            {
                probe?.Enter(system.GetType().Name);
                try
                {
                    system.Step(world);
                }
                catch (Exception exception)
                {
                    world.ReportException(system.GetType().Name, exception);
                }

                probe?.Leave(system.GetType().Name);

                // A system added during the step may sort in before this one; go on after this one, not again.
                if (systems[index] != system)
                {
                    index = systems.IndexOf(system);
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

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
