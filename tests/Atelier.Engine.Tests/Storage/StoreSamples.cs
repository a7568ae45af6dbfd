/*
 * Supplies one fixed set of ints, floats, bools and arrays for testing any IKeyValueStore.
 * WriteAll stores the set and AssertAll reads it back, so a caller runs them in that order,
 * usually with a close and reopen between them. Both walk the same tables, so a sample added there
 * is written and checked without further changes.
 */
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

/// <summary>One value of every kind worth storing, with its extremes, each under a key of its own.</summary>
internal static class StoreSamples
{
    private static readonly (string Key, int Value)[] Ints =
        [("int-zero", 0), ("int-negative", -1), ("int-min", int.MinValue), ("int-max", int.MaxValue)];

    /// <summary>
    /// Negative zero equals zero under ==, so its lost sign would pass an ordinary comparison.
    /// </summary>
    private static readonly (string Key, float Value)[] Floats =
    [
        ("float-ten", 10f), ("float-tenth", 0.1f), ("float-negative-zero", -0f), ("float-nan", float.NaN),
        ("float-infinity", float.NegativeInfinity), ("float-epsilon", float.Epsilon), ("float-max", float.MaxValue),
    ];

    private static readonly (string Key, bool Value)[] Bools = [("bool-true", true), ("bool-false", false)];

    /// <summary>
    /// The unsorted array shows that order is kept, and the empty one that it differs from a
    /// missing key.
    /// </summary>
    private static readonly (string Key, int[] Value)[] Arrays =
    [
        ("array-empty", []), ("array-one", [0]), ("array-ordered", [3, 1, 2]),
        ("array-extremes", [int.MinValue, -1, int.MaxValue]),
    ];

    public static void WriteAll(IKeyValueStore store)
    {
        foreach (var (key, value) in Ints)
        {
            store.SetInt(key, value);
        }

        foreach (var (key, value) in Floats)
        {
            store.SetFloat(key, value);
        }

        foreach (var (key, value) in Bools)
        {
            store.SetBool(key, value);
        }

        foreach (var (key, value) in Arrays)
        {
            store.SetIntArray(key, value);
        }
    }

    public static void AssertAll(IKeyValueStore store)
    {
        foreach (var (key, value) in Ints)
        {
            // The fallback 12345 is not among the samples, so a missing key cannot pass as a
            // stored value. The float fallback 1.5 follows the same rule.
            Assert.Equal(value, store.GetInt(key, 12345));
        }

        // Compared bit for bit: NaN and negative zero must come back exactly.
        foreach (var (key, value) in Floats)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat(key, 1.5f)));
        }

        foreach (var (key, value) in Bools)
        {
            // The fallback is the opposite of the expected value, so a missing key fails for true
            // and false alike.
            Assert.Equal(value, store.GetBool(key, !value));
        }

        foreach (var (key, value) in Arrays)
        {
            Assert.Equal(value, store.GetIntArray(key, 7, 2));
        }
    }
}
