using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Engine.Scene;

/// <summary>
/// The rows a transform's move alone changes, worked out to the bit as the full products give them: the local
/// matrix is the scale-and-rotation part times a translation, and the world matrix the local times the parent's.
/// </summary>
internal static class TransformRows
{
    /// <summary>
    /// Whether the scale-and-rotation part ends its first three rows in a positive zero and is (0, 0, 0, 1) in its
    /// last, as a finite scale and rotation make it: times a translation its first three rows then take the position
    /// only through products with those zeros, and its last row becomes the position itself.
    /// </summary>
    public static bool HasPlainZeros(in Matrix4x4 m) =>
        BitConverter.SingleToInt32Bits(m.M14) == 0 && BitConverter.SingleToInt32Bits(m.M24) == 0
        && BitConverter.SingleToInt32Bits(m.M34) == 0 && BitConverter.SingleToInt32Bits(m.M41) == 0
        && BitConverter.SingleToInt32Bits(m.M42) == 0 && BitConverter.SingleToInt32Bits(m.M43) == 0
        && m.M44 == 1f;

    /// <summary>
    /// Whether two finite positions have the same signs, negative zeros counted as negative: a position times an
    /// exact zero keeps nothing else, so the first three rows made with one stand for the other.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SameSigns(Vector3 a, Vector3 b)
    {
        var ax = BitConverter.SingleToInt32Bits(a.X);
        var ay = BitConverter.SingleToInt32Bits(a.Y);
        var az = BitConverter.SingleToInt32Bits(a.Z);
        var bx = BitConverter.SingleToInt32Bits(b.X);
        var by = BitConverter.SingleToInt32Bits(b.Y);
        var bz = BitConverter.SingleToInt32Bits(b.Z);
        return ((ax ^ bx) | (ay ^ by) | (az ^ bz)) >= 0
            && Finite(ax) && Finite(ay) && Finite(az) && Finite(bx) && Finite(by) && Finite(bz);
    }

    /// <summary>The translation row of such a part times a translation to a finite position: the position, each zero positive, as the sum with the product's zeros leaves it.</summary>
    public static Vector3 Row(Vector3 position) => new(PlusZero(position.X), PlusZero(position.Y), PlusZero(position.Z));

    /// <summary>Sets the last row of <paramref name="product"/> to that of <paramref name="left"/> times <paramref name="right"/>, leaving the others.</summary>
    public static void MultiplyTranslation(ref Matrix4x4 product, in Matrix4x4 left, in Matrix4x4 right)
    {
        var row = Vector4.Transform(new Vector4(left.M41, left.M42, left.M43, left.M44), right);
        product.M41 = row.X;
        product.M42 = row.Y;
        product.M43 = row.Z;
        product.M44 = row.W;
    }

    private static float PlusZero(float value) => value == 0f ? 0f : value;

    // Every exponent bit set is an infinity or an undefined value.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Finite(int bits) => (bits & 0x7F80_0000) != 0x7F80_0000;
}
