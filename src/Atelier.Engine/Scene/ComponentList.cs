using System.Runtime.InteropServices;

namespace Atelier.Engine.Scene;

/// <summary>
/// An ordered set of components that can change while a snapshot of it is being walked. Next to the full
/// snapshot it keeps one without the <see cref="IShowsOnly"/> components, for a world nobody watches.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> items = [];
    private readonly Snapshot all = new();
    private readonly Snapshot unviewed = new();

    // Set by every add and remove; each snapshot is rebuilt from the list at its next use after one.
    private int version;

    /// <summary>Changes with every add and remove, and only then.</summary>
    public int Version => version;

    public void Add(Component component)
    {
        items.Add(component);
        version++;
    }

    public void Remove(Component component)
    {
        // By reference: a component is in the list at most once, and the default comparer's virtual
        // Equals per item costs more than the whole walk.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(items[i], component))
            {
                items.RemoveAt(i);
                version++;
                return;
            }
        }
    }

    /// <summary>The components as they are now, in order; the span stays valid until the next call.</summary>
    public ReadOnlySpan<Component> Current(bool withShowsOnly)
    {
        var snapshot = withShowsOnly ? all : unviewed;
        if (snapshot.Version != version)
        {
            snapshot.Rebuild(items, withShowsOnly, version);
        }

        return snapshot.Items;
    }

    private sealed class Snapshot
    {
        private Component[] buffer = [];
        private int count;

        public int Version { get; private set; } = -1;

        public ReadOnlySpan<Component> Items => buffer.AsSpan(0, count);

        public void Rebuild(List<Component> items, bool withShowsOnly, int version)
        {
            if (buffer.Length < items.Count)
            {
                buffer = new Component[Math.Max(items.Count, buffer.Length * 2)];
            }

            var previous = count;
            if (withShowsOnly)
            {
                // One block copy: no store check per item.
                CollectionsMarshal.AsSpan(items).CopyTo(buffer);
                count = items.Count;
            }
            else
            {
                count = 0;
                foreach (var component in items)
                {
                    if (component is not IShowsOnly)
                    {
                        buffer[count++] = component;
                    }
                }
            }

            // Nothing left behind the end keeps a component alive.
            Array.Clear(buffer, count, Math.Max(0, previous - count));
            Version = version;
        }
    }
}
