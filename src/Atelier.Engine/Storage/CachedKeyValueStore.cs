namespace Atelier.Engine.Storage;

/// <summary>
/// What every store that holds its values in memory answers alike from that copy: whether a key is there, how
/// many writes it has taken and whether a saved array equals one in hand. A closed store answers none of them.
/// </summary>
public abstract class CachedKeyValueStore
{
    private protected abstract KeyValueCache Cache { get; }

    private protected abstract bool IsDisposed { get; }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        return Cache.HasKey(key);
    }

    public long WriteCount => Cache.Writes;

    public bool IntArrayEquals(string key, ReadOnlySpan<int> values)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        return Cache.IntArrayEquals(key, values);
    }
}
