namespace Atelier.Desktop.Running;

/// <summary>
/// Collects the youngest generation in small steps between frames. Left to itself the collector waits until tens
/// of megabytes have been allocated, and by then what play has kept meanwhile (pools grown as the shop grows, the
/// customers and orders in flight, log lines) comes to a megabyte or more, all of it copied in one pause of several
/// milliseconds inside one frame. Collecting whenever another <see cref="Budget"/> bytes have been allocated keeps
/// each pause to what a few seconds of play kept, and lands it after a frame instead of in the middle of one. A
/// collection the collector starts by itself starts the count again. The pacer belongs to the thread that steps
/// the game, which makes nearly all of the allocations, and is created and called there.
/// </summary>
internal sealed class CollectionPacer
{
    /// <summary>Bytes allocated by the frame thread between two paced collections.</summary>
    public const long Budget = 1 << 20;

    private readonly Func<long> allocatedBytes;
    private readonly Func<int> collectionCount;
    private readonly Action collect;
    private long mark;
    private int collections;

    public CollectionPacer()
        : this(GC.GetAllocatedBytesForCurrentThread, () => GC.CollectionCount(0), () => GC.Collect(0, GCCollectionMode.Forced, blocking: true))
    {
    }

    /// <summary>A pacer over the given allocation counter, collection counter and collection (tests fake them).</summary>
    internal CollectionPacer(Func<long> allocatedBytes, Func<int> collectionCount, Action collect)
    {
        this.allocatedBytes = allocatedBytes;
        this.collectionCount = collectionCount;
        this.collect = collect;
        mark = allocatedBytes();
        collections = collectionCount();
    }

    /// <summary>How many collections this pacer has asked for.</summary>
    public int Paced { get; private set; }

    /// <summary>Called between frames: collects the youngest generation once another budget has been allocated.</summary>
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

        collect();
        Paced++;
        collections = collectionCount();
        mark = allocatedBytes();
    }
}
