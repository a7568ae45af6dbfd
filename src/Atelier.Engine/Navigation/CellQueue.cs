using System.Runtime.CompilerServices;

namespace Atelier.Engine.Navigation;

/// <summary>
/// The open list of the path search: cells filed in buckets a tenth of a cell wide by their estimated path
/// length, taken from the lowest bucket, last in first out. With an estimate that never overshoots a single
/// move, every length waiting in the list lies within three cells of the lowest, so a short ring of buckets
/// covers it; filing and taking are constant time, where a binary heap pays a branch miss at every level.
/// Order inside one bucket is not exact, which costs the raw path at most a tenth of a cell per bucket step;
/// string pulling straightens it anyway.
/// </summary>
internal sealed class CellQueue
{
    private const float BucketWidth = 0.1f;
    // A power of two, so a bucket's slot in the ring is a mask.
    private const int BucketCount = 64;

    private readonly int[] heads = new int[BucketCount];
    private int[] cells;
    private int[] next;
    private int used;
    private int count;
    private float origin;
    private int lowest;

    public CellQueue(int capacity)
    {
        cells = new int[Math.Max(16, capacity)];
        next = new int[cells.Length];
        Array.Fill(heads, -1);
    }

    public int Count => count;

    /// <summary>Empties the queue; <paramref name="start"/> is the smallest key it will be given.</summary>
    public void Clear(float start)
    {
        Array.Fill(heads, -1);
        used = 0;
        count = 0;
        origin = start;
        lowest = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(int cell, float key)
    {
        if (used == cells.Length)
        {
            Array.Resize(ref cells, used * 2);
            Array.Resize(ref next, used * 2);
        }

        // A key below the lowest bucket (the estimate's slight weight allows a hair of that) joins the lowest.
        var bucket = Math.Max(lowest, (int)((key - origin) / BucketWidth));
        var slot = bucket & (BucketCount - 1);
        cells[used] = cell;
        next[used] = heads[slot];
        heads[slot] = used++;
        count++;
    }

    public int Pop()
    {
        while (heads[lowest & (BucketCount - 1)] < 0)
        {
            lowest++;
        }

        var slot = lowest & (BucketCount - 1);
        var entry = heads[slot];
        heads[slot] = next[entry];
        count--;
        return cells[entry];
    }
}
