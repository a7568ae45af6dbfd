using System.Runtime.CompilerServices;

namespace Atelier.Engine.Navigation;

/// <summary>
/// The open list of the path search: entries filed in buckets a tenth of a cell wide by their estimated path
/// length, taken from the lowest bucket, last in first out. With an estimate that never overshoots a single
/// move, every length waiting in the list lies within three cells of the lowest, so a short ring of buckets
/// covers it; filing and taking are constant time, where a binary heap pays a branch miss at every level.
/// Order inside one bucket is not exact, which costs the raw path at most a tenth of a cell per bucket step;
/// string pulling straightens it anyway.
/// </summary>
/// <remarks>
/// A value the search keeps as a local over buffers the path finder owns, so that its counters stay in registers
/// through the search's loop instead of being read back from the heap after every store.
/// </remarks>
internal struct CellQueue
{
    /// <summary>A power of two, so a bucket's slot in the ring is a mask.</summary>
    public const int BucketCount = 64;

    private const float BucketWidth = 0.1f;

    private readonly int[] heads;
    private readonly float origin;
    private Entry[] entries;
    private int used;
    private int count;
    private int lowest;

    /// <summary>An empty queue over the buffers; <paramref name="start"/> is the smallest key it will be given.</summary>
    public CellQueue(int[] heads, Entry[] entries, float start)
    {
        Array.Fill(heads, -1);
        this.heads = heads;
        this.entries = entries;
        origin = start;
    }

    public readonly int Count => count;

    /// <summary>The entry buffer, for the owner to keep once it has grown.</summary>
    public readonly Entry[] Entries => entries;

    /// <summary>Whether <paramref name="more"/> entries fit before the buffers have to grow.</summary>
    public readonly bool HasRoomFor(int more) => used + more <= entries.Length;

    /// <summary>The same queue over buffers twice the size.</summary>
    public static CellQueue Grown(CellQueue queue)
    {
        Array.Resize(ref queue.entries, queue.entries.Length * 2);
        return queue;
    }

    /// <summary>Files an entry; the caller has made room for it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(int entry, float key)
    {
        // A key below the lowest bucket (the estimate's slight weight allows a hair of that) joins the lowest.
        var bucket = Math.Max(lowest, (int)((key - origin) / BucketWidth));
        var slot = bucket & (BucketCount - 1);
        entries[used] = new Entry(entry, heads[slot]);
        heads[slot] = used++;
        count++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Pop()
    {
        while (heads[lowest & (BucketCount - 1)] < 0)
        {
            lowest++;
        }

        var slot = lowest & (BucketCount - 1);
        ref readonly var taken = ref entries[heads[slot]];
        heads[slot] = taken.Next;
        count--;
        return taken.Value;
    }

    /// <summary>A filed value and the entry filed before it in the same bucket (-1 for none).</summary>
    public readonly record struct Entry(int Value, int Next);
}
