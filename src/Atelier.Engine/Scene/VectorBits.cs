using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Atelier.Engine.Scene;

/// <summary>Exact comparison of vectors and rotations, for caches keyed by one: unlike ==, it tells 0 from -0.</summary>
public static class VectorBits
{
    public static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    public static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Whether the matrix is the identity to the bit: every 1 a 1 and every 0 a positive 0.</summary>
    internal static bool IsIdentity(in Matrix4x4 m)
    {
        var identity = Matrix4x4.Identity;
        ref var rows = ref Rows(in m);
        ref var expected = ref Rows(in identity);
        return rows == expected
            && Unsafe.Add(ref rows, 1) == Unsafe.Add(ref expected, 1)
            && Unsafe.Add(ref rows, 2) == Unsafe.Add(ref expected, 2)
            && Unsafe.Add(ref rows, 3) == Unsafe.Add(ref expected, 3);
    }

    /// <summary>
    /// Whether the identity times the matrix gives back the matrix to the bit: true when it holds no negative zero
    /// (which the product's added zeros would turn positive) and nothing infinite or undefined.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool SurvivesIdentityProduct(in Matrix4x4 m)
    {
        ref var rows = ref Rows(in m);
        return Plain(rows) && Plain(Unsafe.Add(ref rows, 1)) && Plain(Unsafe.Add(ref rows, 2)) && Plain(Unsafe.Add(ref rows, 3));
    }

    // No negative zero and every exponent short of the all-ones of infinities and undefined values.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Plain(Vector128<uint> row)
    {
        var exponent = Vector128.Create(0x7F80_0000u);
        return (Vector128.Equals(row, Vector128.Create(0x8000_0000u)) | Vector128.Equals(row & exponent, exponent)) == Vector128<uint>.Zero;
    }

    private static ref Vector128<uint> Rows(in Matrix4x4 m) => ref Unsafe.As<Matrix4x4, Vector128<uint>>(ref Unsafe.AsRef(in m));
}
