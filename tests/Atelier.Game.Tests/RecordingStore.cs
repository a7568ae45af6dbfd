/*
 * Wraps an `InMemoryKeyValueStore`: a setter notes its key and then passes the value on, while
 * reads, `HasKey` and `Dispose` are only passed on.
 */
using Atelier.Engine.Storage;

namespace Atelier.Game.Tests;

/// <summary>An in-memory store that also lists the keys written, in order, so a test can tell what was saved.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly InMemoryKeyValueStore inner = new();

    /// <summary>
    /// A key written twice is listed twice, even if its value did not change, because no setter
    /// compares values. The list itself is handed out, so a test can clear it between steps, and it
    /// stays readable after `Dispose`.
    /// </summary>
    public List<string> Writes { get; } = [];

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add(key);
        inner.SetInt(key, value);
    }

    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        Writes.Add(key);
        inner.SetFloat(key, value);
    }

    public int[] GetIntArray(string key, int defaultElement, int defaultLength) => inner.GetIntArray(key, defaultElement, defaultLength);

    public void SetIntArray(string key, int[] values)
    {
        Writes.Add(key);
        inner.SetIntArray(key, values);
    }

    public bool GetBool(string key, bool defaultValue) => inner.GetBool(key, defaultValue);

    public void SetBool(string key, bool value)
    {
        Writes.Add(key);
        inner.SetBool(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void Dispose() => inner.Dispose();
}
