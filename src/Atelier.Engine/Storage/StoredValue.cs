namespace Atelier.Engine.Storage;

/// <summary>
/// One stored value. Scalars share one 32-bit slot (an int, a float's bit pattern, or 0/1 for a bool) so a write
/// allocates nothing but the copy of an array. The array is owned by the store and never handed out.
/// </summary>
internal readonly struct StoredValue
{
    private StoredValue(ValueKind kind, int scalar, int[]? array)
    {
        Kind = kind;
        Scalar = scalar;
        Array = array;
    }

    public ValueKind Kind { get; }

    public int Scalar { get; }

    public int[]? Array { get; }

    public static StoredValue OfInt(int value) => new(ValueKind.Int, value, null);

    public static StoredValue OfFloat(float value) => new(ValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue OfBool(bool value) => new(ValueKind.Bool, value ? 1 : 0, null);

    /// <summary>Takes ownership of <paramref name="values"/>; callers pass a copy.</summary>
    public static StoredValue OfOwnedArray(int[] values) => new(ValueKind.IntArray, 0, values);

    public float AsFloat() => BitConverter.Int32BitsToSingle(Scalar);

    public bool AsBool() => Scalar != 0;
}
