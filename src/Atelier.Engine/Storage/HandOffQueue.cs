using System.Collections.Concurrent;

namespace Atelier.Engine.Storage;

/// <summary>
/// Carries values from one producing thread to one consuming thread without a lock and, once it has grown to the
/// longest backlog it has met, without allocating: values go into fixed chunks that the consumer hands back for
/// reuse. Chunks stay small, so even a backlog of many thousands never makes the producer wait on a large
/// allocation (or on the collection that one sets off), as a queue that doubles its storage would.
/// </summary>
internal sealed class HandOffQueue<T>
{
    private const int ChunkLength = 1024;

    private readonly ConcurrentQueue<Chunk> spares = new();

    // The producer's end.
    private Chunk tail;

    // The consumer's end.
    private Chunk head;
    private int headIndex;

    public HandOffQueue()
    {
        tail = head = new Chunk();
    }

    /// <summary>Consumer side: whether nothing is waiting to be taken.</summary>
    public bool IsEmpty => headIndex == Volatile.Read(ref head.Count) && (headIndex < ChunkLength || Volatile.Read(ref head.Next) is null);

    /// <summary>Producer side.</summary>
    public void Enqueue(T item)
    {
        var chunk = tail;
        var count = chunk.Count;
        if (count == ChunkLength)
        {
            var next = spares.TryDequeue(out var spare) ? spare : new Chunk();
            next.Count = 0;
            next.Next = null;

            // Published only once it is reset: the consumer moves on to it as soon as it sees it.
            Volatile.Write(ref chunk.Next, next);
            tail = chunk = next;
            count = 0;
        }

        chunk.Items[count] = item;
        Volatile.Write(ref chunk.Count, count + 1);
    }

    /// <summary>Consumer side.</summary>
    public bool TryDequeue(out T item)
    {
        while (true)
        {
            var chunk = head;
            if (headIndex < Volatile.Read(ref chunk.Count))
            {
                item = chunk.Items[headIndex];
                chunk.Items[headIndex++] = default!;
                return true;
            }

            if (headIndex < ChunkLength || Volatile.Read(ref chunk.Next) is not { } next)
            {
                item = default!;
                return false;
            }

            // The producer left this chunk for good when it linked the next one.
            head = next;
            headIndex = 0;
            spares.Enqueue(chunk);
        }
    }

    private sealed class Chunk
    {
        public readonly T[] Items = new T[ChunkLength];
        public int Count;
        public Chunk? Next;
    }
}
