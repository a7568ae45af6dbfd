using System.Buffers;
using System.Runtime.InteropServices;

namespace Atelier.Engine.Scene;

/// <summary>
/// A copy of a list to walk while the walk may change the list (a hook that activates, re-parents or stops
/// something), in an array lent by the shared pool: activating and deactivating pooled objects, which play does
/// all the time, copies without allocating. Dispose hands the array back, emptied, so it holds on to nothing.
/// </summary>
internal readonly struct ListCopy<T> : IDisposable
{
    private readonly T[] items;

    public ListCopy(List<T> source)
    {
        Count = source.Count;
        items = ArrayPool<T>.Shared.Rent(Count);

        // One block copy: no indexer and no store check per item.
        CollectionsMarshal.AsSpan(source).CopyTo(items);
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
}
