using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Game.Painting;

/// <summary>
/// One bit per pixel, rows of 64-bit words, with the run searches a scanline fill needs: a row of 1024 pixels is
/// sixteen words, so finding where a run ends costs a handful of instructions instead of a pass over bytes.
/// </summary>
internal sealed class BitGrid
{
    private const ulong AllSet = ulong.MaxValue;

    private ulong[] words = [];
    private int stride;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Makes the grid the given size with every bit clear.</summary>
    public void Reset(int width, int height)
    {
        var newStride = (width + 63) >> 6;
        if (words.Length != newStride * height)
        {
            words = new ulong[newStride * height];
        }
        else
        {
            Array.Clear(words);
        }

        (Width, Height, stride) = (width, height, newStride);
    }

    public void CopyFrom(BitGrid source)
    {
        if (words.Length != source.words.Length)
        {
            words = new ulong[source.words.Length];
        }

        source.words.CopyTo(words, 0);
        (Width, Height, stride) = (source.Width, source.Height, source.stride);
    }

    /// <summary>Writes the 64 bits of a row that start at column x (a multiple of 64).</summary>
    public void SetWord(int y, int x, ulong word) => words[(y * stride) + (x >> 6)] = word;

    public bool Get(int x, int y) => (words[(y * stride) + (x >> 6)] & (1UL << x)) != 0;

    /// <summary>The first column in [from, to) of row y whose bit is clear, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int NextClear(int y, int from, int to) => Next(y, from, to, AllSet);

    /// <summary>The first column in [from, to) of row y whose bit is set, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int NextSet(int y, int from, int to) => Next(y, from, to, 0);

    /// <summary>The last column before <paramref name="before"/> in row y whose bit is set, or -1.</summary>
    public int PreviousSet(int y, int before)
    {
        if (before <= 0)
        {
            return -1;
        }

        var row = y * stride;
        var last = before - 1;
        var w = last >> 6;
        var word = words[row + w] & (AllSet >> (63 - (last & 63)));
        while (word == 0)
        {
            if (--w < 0)
            {
                return -1;
            }

            word = words[row + w];
        }

        return (w << 6) + 63 - BitOperations.LeadingZeroCount(word);
    }

    /// <summary>Sets the bits of row y from column <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    public void SetRange(int y, int from, int to)
    {
        var row = y * stride;
        int first = from >> 6, last = to >> 6;
        var head = AllSet << (from & 63);
        var tail = AllSet >> (63 - (to & 63));
        if (first == last)
        {
            words[row + first] |= head & tail;
            return;
        }

        words[row + first] |= head;
        words.AsSpan(row + first + 1, last - first - 1).Fill(AllSet);
        words[row + last] |= tail;
    }

    // flip = AllSet looks for clear bits, 0 for set ones. Bits past the width are clear and lie past every 'to'.
    private int Next(int y, int from, int to, ulong flip)
    {
        if (from >= to)
        {
            return -1;
        }

        var row = y * stride;
        var w = from >> 6;
        var word = (words[row + w] ^ flip) & (AllSet << (from & 63));
        while (word == 0)
        {
            if (++w << 6 >= to)
            {
                return -1;
            }

            word = words[row + w] ^ flip;
        }

        var x = (w << 6) + BitOperations.TrailingZeroCount(word);
        return x < to ? x : -1;
    }
}
