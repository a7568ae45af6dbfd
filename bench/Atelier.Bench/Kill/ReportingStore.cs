using System.Diagnostics;
using System.Globalization;
using Atelier.Engine.Storage;

namespace Atelier.Bench.Kill;

/// <summary>
/// Passes every call to the save and prints each write once it has been handed over, with the moment, so the
/// harness that kills this process knows what the save should hold.
/// </summary>
internal sealed class ReportingStore(IKeyValueStore inner, TextWriter output) : IKeyValueStore
{
    public long WriteCount => inner.WriteCount;

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        Report(key, WrittenValue.Int(value));
    }

    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        inner.SetFloat(key, value);
        Report(key, WrittenValue.Float(value));
    }

    public int[] GetIntArray(string key, int defaultElement, int defaultLength) => inner.GetIntArray(key, defaultElement, defaultLength);

    public void SetIntArray(string key, int[] values)
    {
        inner.SetIntArray(key, values);
        Report(key, WrittenValue.Array(values));
    }

    public bool GetBool(string key, bool defaultValue) => inner.GetBool(key, defaultValue);

    public void SetBool(string key, bool value)
    {
        inner.SetBool(key, value);
        Report(key, WrittenValue.Bool(value));
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public bool IntArrayEquals(string key, ReadOnlySpan<int> values) => inner.IntArrayEquals(key, values);

    public void Dispose() => inner.Dispose();

    private void Report(string key, WrittenValue value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"W {Stopwatch.GetTimestamp()} {key} {value}"));
}
