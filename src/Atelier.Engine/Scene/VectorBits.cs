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
        for (var i = 0; i < 4; i++)
        {
            if (Unsafe.Add(ref rows, i) != Unsafe.Add(ref expected, i))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the identity times the matrix gives back the matrix to the bit: true when it holds no negative zero
    /// (which the product's added zeros would turn positive) and nothing infinite or undefined.
    /// </summary>
    internal static bool SurvivesIdentityProduct(in Matrix4x4 m)
    {
        var negativeZero = Vector128.Create(0x8000_0000u);
        var exponent = Vector128.Create(0x7F80_0000u);
        var flagged = Vector128<uint>.Zero;
        ref var rows = ref Rows(in m);
        for (var i = 0; i < 4; i++)
        {
            var row = Unsafe.Add(ref rows, i);
            flagged |= Vector128.Equals(row, negativeZero) | Vector128.Equals(row & exponent, exponent);
        }

        return flagged == Vector128<uint>.Zero;
    }

    private static ref Vector128<uint> Rows(in Matrix4x4 m) => ref Unsafe.As<Matrix4x4, Vector128<uint>>(ref Unsafe.AsRef(in m));
}
