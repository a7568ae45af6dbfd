namespace Atelier.Desktop.Running;

/// <summary>
/// Collects the youngest generation in small steps between frames. Left to itself the collector waits until tens
/// of megabytes have been allocated, and by then what play has kept meanwhile (pools grown as the shop fills, the
/// customers and orders in flight, log lines) comes to a megabyte or more, all of it copied in one pause of several
/// milliseconds inside one frame. A pause costs about a millisecond and then grows with what it keeps, so the
/// pacer collects whenever another <see cref="Budget"/> bytes have been allocated and sizes the budget by what the
/// last collection kept: while play keeps much (the first minutes, when pools grow) it collects more often, and
/// once play keeps next to nothing it collects seldom. A collection the collector starts by itself starts the count
/// again. The pacer belongs to the thread that steps the game, which makes nearly all of the allocations, and is
/// created and called there.
/// </summary>
internal sealed class CollectionPacer
{
    /// <summary>The budget at the start and its bounds, in bytes allocated by the frame thread.</summary>
    public const long FirstBudget = 64 << 10;

    public const long LeastBudget = 32 << 10;

    public const long MostBudget = 2 << 20;

    /// <summary>What one collection should keep at most: a pause of about one and a half milliseconds.</summary>
    public const long KeptAim = 128 << 10;

    private readonly Func<long> allocatedBytes;
    private readonly Func<int> collectionCount;
    private readonly Func<long> collect;
    private long mark;
    private int collections;

    public CollectionPacer()
        : this(GC.GetAllocatedBytesForCurrentThread, () => GC.CollectionCount(0), CollectYoungest)
    {
    }

    /// <summary>
    /// A pacer over the given allocation counter, collection counter and collection, which answers the bytes it
    /// kept (tests fake all three).
    /// </summary>
    internal CollectionPacer(Func<long> allocatedBytes, Func<int> collectionCount, Func<long> collect)
    {
        this.allocatedBytes = allocatedBytes;
        this.collectionCount = collectionCount;
        this.collect = collect;
        mark = allocatedBytes();
        collections = collectionCount();
    }

    /// <summary>Bytes to allocate before the next paced collection.</summary>
    public long Budget { get; private set; } = FirstBudget;

    /// <summary>How many collections this pacer has asked for.</summary>
    public int Paced { get; private set; }

    /// <summary>Called between frames: collects the youngest generation once the budget has been allocated.</summary>
    public void AfterFrame()
    {
        var allocated = allocatedBytes();
        if (collectionCount() != collections)
        {
            // The collector ran by itself (a large allocation, a collection of its own choosing): count from now.
            collections = collectionCount();
            mark = allocated;
            return;
        }

        if (allocated - mark < Budget)
        {
            return;
        }

        var kept = collect();
        Paced++;
        collections = collectionCount();
        mark = allocatedBytes();
        if (kept > KeptAim)
        {
            Budget = Math.Max(LeastBudget, Budget / 2);
        }
        else if (kept < KeptAim / 4)
        {
            Budget = Math.Min(MostBudget, Budget * 2);
        }
    }

    private static long CollectYoungest()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetGCMemoryInfo(GCKind.Ephemeral).PromotedBytes;
    }
}
