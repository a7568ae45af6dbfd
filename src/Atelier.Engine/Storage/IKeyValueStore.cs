namespace Atelier.Engine.Storage;

/// <summary>
/// Integers, floats, integer arrays and booleans under string keys. A read of an absent key, or of a key that
/// holds a value of another kind, yields the caller's default. Arrays are copied in both directions, so a caller
/// can never change what is stored by mutating an array it passed in or got back. Not thread-safe: one thread
/// reads and writes.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    /// <summary>The stored array, or a new array of <paramref name="defaultLength"/> copies of
    /// <paramref name="defaultElement"/> when the key holds no array.</summary>
    int[] GetIntArray(string key, int defaultElement, int defaultLength);

    void SetIntArray(string key, int[] values);

    bool GetBool(string key, bool defaultValue);

    void SetBool(string key, bool value);

    /// <summary>Whether anything is stored under the key, whatever its kind.</summary>
    bool HasKey(string key);

    /// <summary>
    /// Counts the writes made so far, so a reader can tell that nothing changed since it last looked; a store
    /// that does not count answers -1 and must be read every time.
    /// </summary>
    long WriteCount => -1;

    /// <summary>
    /// Whether the key holds an integer array with exactly these elements. The stores answer without copying the
    /// array, so a check that runs every frame allocates nothing.
    /// </summary>
    bool IntArrayEquals(string key, ReadOnlySpan<int> values) =>
        HasKey(key) && GetIntArray(key, 0, 0).AsSpan().SequenceEqual(values);

    /// <summary>
    /// Keys under which the save held something this game never writes (a flag stored as 2, say): each reads as
    /// absent, so the rest of the save still loads, until it is written again.
    /// </summary>
    IReadOnlyCollection<string> UnreadableKeys => [];

    /// <summary>
    /// Keeps a copy of the save as it is now beside it, named with <paramref name="label"/> and the date, before
    /// the caller rewrites what it found damaged. A store without a file keeps none.
    /// </summary>
    /// <returns>The copy's path, or null when no copy was made.</returns>
    string? KeepCopy(string label) => null;
}
