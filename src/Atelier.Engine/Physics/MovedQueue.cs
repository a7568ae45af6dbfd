namespace Atelier.Engine.Physics;

/// <summary>
/// The colliders told of a move or a shape change since the last sync, put in registration order when the sync
/// takes them. Held in an array of entries rather than a list of colliders: a collider's type is never the
/// list's own, so every store into such a list is checked against it, and a dozen walkers queue every frame.
/// Each entry also carries its collider's sequence while the queue is sorted, so the sort reads no collider twice.
/// </summary>
internal sealed class MovedQueue
{
    private Entry[] entries = new Entry[32];
    private int count;

    public int Count => count;

    public Collider this[int index] => entries[index].Collider;

    public void Add(Collider collider)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
        }

        entries[count++].Collider = collider;
    }

    /// <summary>Insertion sort by the sequence each collider has now, as the queue is mostly in order already.</summary>
    public void SortByRegistration()
    {
        var items = entries.AsSpan(0, count);
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Sequence = items[i].Collider.sequence;
        }

        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            if (items[j].Sequence <= item.Sequence)
            {
                continue;
            }

            do
            {
                items[j + 1] = items[j];
                j--;
            }
            while (j >= 0 && items[j].Sequence > item.Sequence);

            items[j + 1] = item;
        }
    }

    public void Clear()
    {
        entries.AsSpan(0, count).Clear();
        count = 0;
    }

    private struct Entry
    {
        public Collider Collider;
        public int Sequence;
    }
}
