using System.Buffers;

namespace Atelier.Engine.Scene;

/// <summary>
/// A copy of a list to walk while the walk may change the list (a hook that activates, re-parents or stops
/// something), in an array lent by the shared pool: activating and deactivating pooled objects, which play does
/// all the time, copies without allocating. Dispose hands the array back, emptied, so it holds on to nothing.
/// </summary>
internal readonly struct ListCopy<T> : IDisposable
{
    private readonly T[] items;

    public ListCopy(IReadOnlyList<T> source)
    {
        Count = source.Count;
        items = ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++)
        {
            items[i] = source[i];
        }
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
}
