namespace Atelier.Engine.Timing;

/// <summary>
/// The scene's seeded random source (xoshiro128**). Integer ranges include the lower bound and exclude the
/// upper one; float ranges include both bounds.
/// </summary>
public sealed class GameRandom
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public GameRandom(int seed)
    {
        // SplitMix32 spreads even small or similar seeds over the whole state.
        var x = unchecked((uint)seed);
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>A value in [minInclusive, maxExclusive); answers <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        var value = (ulong)NextUInt() * span >> 32;
        return (int)(minInclusive + (long)value);
    }

    /// <summary>A value in [min, max], both bounds included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A value in [0, 1], both bounds included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>
    /// A seed for a separate stream (the effects' own), taken from the current state without advancing it, so a
    /// side stream never shifts the draws of this one.
    /// </summary>
    internal int PeekSeed()
    {
        var x = s0 ^ RotateLeft(s1, 8) ^ RotateLeft(s2, 16) ^ RotateLeft(s3, 24);
        return unchecked((int)SplitMix(ref x));
    }

    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
