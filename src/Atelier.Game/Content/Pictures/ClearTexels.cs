using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// How far each texel of a picture lies from the nearest outline, measured on blocks of 2 × 2 pixels: the clearance
/// of a block is the half-size of the largest square of blocks around it, inside the picture, that touches no
/// outline. Outlines separate the labels, so such a square lies wholly in the block's region, and the block's
/// lower-left texel has at least twice that many clear pixels on every side.
/// </summary>
internal sealed class ClearTexels
{
    private const int Blocks = PictureCanvas.Size / 2;
    private const int Stride = Blocks + 1;
    private const byte Outline = ByteMasks.Set;

    private readonly byte[] blockLabels = new byte[Blocks * Blocks];
    private readonly int[] clearance = new int[Blocks * Blocks];
    private readonly int[] deepest;

    /// <param name="pixels">Each pixel's region label, or 0xFF on outlines.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClearTexels(byte[] pixels, int regionCount)
    {
        var closedSums = new int[Stride * Stride];
        for (var by = 0; by < Blocks; by++)
        {
            var rowSum = 0;
            var bottom = 2 * by * PictureCanvas.Size;
            var top = bottom + PictureCanvas.Size;
            for (var bx = 0; bx < Blocks; bx++)
            {
                var x = 2 * bx;
                var label = pixels[bottom + x];
                if (pixels[bottom + x + 1] == Outline || pixels[top + x] == Outline || pixels[top + x + 1] == Outline)
                {
                    label = Outline;
                }

                blockLabels[(by * Blocks) + bx] = label;
                rowSum += label == Outline ? 1 : 0;
                closedSums[((by + 1) * Stride) + bx + 1] = closedSums[(by * Stride) + bx + 1] + rowSum;
            }
        }

        deepest = new int[regionCount + 1];
        Array.Fill(deepest, -1);
        for (var by = 0; by < Blocks; by++)
        {
            // From one block to the next the clearance changes by at most one, so each block tries a few sizes.
            var previous = -1;
            for (var bx = 0; bx < Blocks; bx++)
            {
                var i = (by * Blocks) + bx;
                var label = blockLabels[i];
                var reach = -1;
                if (label != Outline)
                {
                    reach = Math.Min(previous + 1, Math.Min(Math.Min(bx, by), Math.Min(Blocks - 1 - bx, Blocks - 1 - by)));
                    while (reach > 0 && !IsClear(closedSums, bx, by, reach))
                    {
                        reach--;
                    }

                    if (label != PictureCanvas.Fabric && (deepest[label] < 0 || reach > clearance[deepest[label]]))
                    {
                        deepest[label] = i;
                    }
                }

                clearance[i] = reach;
                previous = reach;
            }
        }
    }

    /// <summary>The texel of the region that lies deepest inside it (the first in row order on ties), if any.</summary>
    public Vector2? Deepest(byte label) => deepest[label] < 0 ? null : TexelOf(deepest[label]);

    /// <summary>The texels of a 4-pixel grid inside the region with at least the given clear pixels around them.</summary>
    public List<Vector2> ClearGridTexels(byte label, int clearPixels)
    {
        var texels = new List<Vector2>();
        var blocks = (clearPixels + 1) / 2;
        for (var by = 1; by < Blocks; by += 2)
        {
            for (var bx = 1; bx < Blocks; bx += 2)
            {
                var i = (by * Blocks) + bx;
                if (blockLabels[i] == label && clearance[i] >= blocks)
                {
                    texels.Add(TexelOf(i));
                }
            }
        }

        return texels;
    }

    private static Vector2 TexelOf(int block) => new(2 * (block % Blocks), 2 * (block / Blocks));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsClear(int[] closedSums, int bx, int by, int reach)
    {
        int top = (by + reach + 1) * Stride, bottom = (by - reach) * Stride, right = bx + reach + 1, left = bx - reach;
        return closedSums[top + right] - closedSums[bottom + right] - closedSums[top + left] + closedSums[bottom + left] == 0;
    }
}
