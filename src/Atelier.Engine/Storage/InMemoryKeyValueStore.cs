/*
 * Hands each call to one private KeyValueCache, which holds the values and decides what a read of
 * an absent key or another kind yields. HasKey, WriteCount and IntArrayEquals come from the base
 * class, which reaches the same cache and flag through the two overrides at the end. Nothing
 * reaches a file, so the values go when the object does.
 */
namespace Atelier.Engine.Storage;

/// <summary>A store that lives only as long as the object: for tests and throw-away runs.</summary>
public sealed class InMemoryKeyValueStore : CachedKeyValueStore, IKeyValueStore
{
    private readonly KeyValueCache cache = new();
    private bool disposed;

    public int GetInt(string key, int defaultValue)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.Put(key, StoredValue.OfInt(value));
    }

    public float GetFloat(string key, float defaultValue)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.GetFloat(key, defaultValue);
    }

    public void SetFloat(string key, float value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.Put(key, StoredValue.OfFloat(value));
    }

    public int[] GetIntArray(string key, int defaultElement, int defaultLength)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.GetIntArray(key, defaultElement, defaultLength);
    }

    public void SetIntArray(string key, int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        ObjectDisposedException.ThrowIf(disposed, this);
        // The clone cuts the tie to the caller's array: changing it after this call leaves the
        // stored elements alone, and GetIntArray clones again on the way out.
        cache.Put(key, StoredValue.OfOwnedArray((int[])values.Clone()));
    }

    public bool GetBool(string key, bool defaultValue)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.GetBool(key, defaultValue);
    }

    public void SetBool(string key, bool value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.Put(key, StoredValue.OfBool(value));
    }

    private protected override KeyValueCache Cache => cache;

    private protected override bool IsDisposed => disposed;

    /// <summary>
    /// Only sets the flag, so a second call changes nothing.
    /// </summary>
    public void Dispose() => disposed = true;
}
