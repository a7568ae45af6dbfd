/*
 * Combines and compares rows of bytes for the outline drawing in PictureBuilder, which marks where
 * neighbouring labels differ, widens those marks and merges the rows. Each loop takes full vectors
 * first and finishes the remainder byte by byte, so any row length works. The first span sets the
 * length, and the others must be at least as long.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Game.Content.Pictures;

/// <summary>Whole-row operations on masks of 0 and 0xFF bytes, a vector at a time.</summary>
internal static class ByteMasks
{
    public const byte Set = byte.MaxValue;

    /// <summary>target |= source, element by element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void OrInto(Span<byte> target, ReadOnlySpan<byte> source)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i <= target.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                (new Vector<byte>(target[i..]) | new Vector<byte>(source[i..])).CopyTo(target[i..]);
            }
        }

        // Continues from the same i: with 32-byte vectors, a 511-byte row leaves 31 bytes for this
        // loop.
        for (; i < target.Length; i++)
        {
            target[i] |= source[i];
        }
    }

    /// <summary>Where a and b differ, sets the matching bytes of both marks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MarkDifferences(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, Span<byte> marksOfA, Span<byte> marksOfB)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i <= a.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                var different = ~Vector.Equals(new Vector<byte>(a[i..]), new Vector<byte>(b[i..]));
                // DrawOutlines passes mark spans that overlap by one byte, so marksOfB must be
                // read only after marksOfA is written, or marks would be lost.
                if (different != Vector<byte>.Zero)
                {
                    (new Vector<byte>(marksOfA[i..]) | different).CopyTo(marksOfA[i..]);
                    (new Vector<byte>(marksOfB[i..]) | different).CopyTo(marksOfB[i..]);
                }
            }
        }

        for (; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                marksOfA[i] = Set;
                marksOfB[i] = Set;
            }
        }
    }

    /// <summary>target = source spread by up to <paramref name="reach"/> pixels left and right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SpreadRow(ReadOnlySpan<byte> source, Span<byte> target, int reach)
    {
        source.CopyTo(target);
        for (var shift = 1; shift <= reach; shift++)
        {
            // Reads source, not the growing target, so reach 2 turns a lone mark at 10 into 8 to
            // 12.
            OrInto(target[..^shift], source[shift..]);
            OrInto(target[shift..], source[..^shift]);
        }
    }
}
