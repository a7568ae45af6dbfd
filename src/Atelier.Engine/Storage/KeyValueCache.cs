/*
 * Keeps one StoredValue per key and, apart from it, the set of keys whose saved value could not be
 * decoded. Typed reads go through TryGet, which treats an absent key and a value of another kind
 * alike, so nothing is converted between kinds. Put and MarkUnreadable each move a key out of the
 * other collection, so it is never in both.
 */
namespace Atelier.Engine.Storage;

/// <summary>The typed read and write rules of every store, over an in-memory table.</summary>
internal sealed class KeyValueCache
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, ValueKind.Int, out var value) ? value.Scalar : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, ValueKind.Float, out var value) ? value.AsFloat() : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        TryGet(key, ValueKind.Bool, out var value) ? value.AsBool() : defaultValue;

    public int[] GetIntArray(string key, int defaultElement, int defaultLength)
    {
        // Checked before the lookup, so a negative length throws even when the key holds an array.
        ArgumentOutOfRangeException.ThrowIfNegative(defaultLength);
        if (TryGet(key, ValueKind.IntArray, out var value))
        {
            return (int[])value.Array!.Clone();
        }

        var fallback = new int[defaultLength];
        Array.Fill(fallback, defaultElement);
        return fallback;
    }

    /// <summary>
    /// An absent key is unequal even to an empty span; a stored empty array equals it.
    /// </summary>
    public bool IntArrayEquals(string key, ReadOnlySpan<int> values) =>
        TryGet(key, ValueKind.IntArray, out var value) && value.Array.AsSpan().SequenceEqual(values);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Values put so far.</summary>
    public long Writes { get; private set; }

    /// <summary>Keys whose saved value could not be read; each reads as absent until it is written again.</summary>
    public IReadOnlyCollection<string> Unreadable => unreadable;

    public void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        unreadable.Remove(key);
        // Counts calls, not changes: putting 5 over 5 still adds one.
        Writes++;
    }

    public void MarkUnreadable(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
        unreadable.Add(key);
    }

    /// <summary>
    /// Writes keeps its count, so it never runs backwards for a reader comparing it.
    /// </summary>
    public void Clear()
    {
        values.Clear();
        unreadable.Clear();
    }

    /// <summary>
    /// Throws KeyNotFoundException for an absent key, and an array inside is the stored one, not a
    /// clone.
    /// </summary>
    public StoredValue GetStored(string key) => values[key];

    private bool TryGet(string key, ValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }
}
