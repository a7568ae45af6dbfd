using System.Globalization;
using Atelier.Engine.Storage;

namespace Atelier.Bench.Kill;

/// <summary>One value as the game wrote it, in a form that crosses a pipe and compares with what a save holds.</summary>
internal readonly record struct WrittenValue(char Kind, string Text)
{
    public static WrittenValue Int(int value) => new('i', value.ToString(CultureInfo.InvariantCulture));

    public static WrittenValue Float(float value) => new('f', BitConverter.SingleToInt32Bits(value).ToString(CultureInfo.InvariantCulture));

    public static WrittenValue Bool(bool value) => new('b', value ? "1" : "0");

    public static WrittenValue Array(int[] values) => new('a', "[" + string.Join(",", values) + "]");

    public static WrittenValue Parse(string text) => new(text[0], text[2..]);

    /// <summary>What <paramref name="store"/> holds under <paramref name="key"/>, read as this value's kind.</summary>
    public WrittenValue ReadFrom(IKeyValueStore store, string key) =>
        !store.HasKey(key) ? new('-', "") : Kind switch
        {
            'i' => Int(store.GetInt(key, int.MinValue)),
            'f' => Float(store.GetFloat(key, float.NaN)),
            'b' => Bool(store.GetBool(key, false)),
            _ => Array(store.GetIntArray(key, 0, 0)),
        };

    public override string ToString() => $"{Kind} {Text}";
}
