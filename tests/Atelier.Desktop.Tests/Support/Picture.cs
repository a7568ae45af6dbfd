/*
 * Decodes a PNG into native memory once, then answers its size, single pixels and a count of
 * sampled colours until Dispose releases it.
 */
using System.Numerics;
using Raylib_cs;

namespace Atelier.Desktop.Tests.Support;

/// <summary>A PNG read back for inspection (decoding needs no window).</summary>
internal sealed class Picture : IDisposable
{
    private Image image;

    public Picture(string path)
    {
        image = Raylib.LoadImage(path);
        // Raylib does not throw when a load fails; it returns an image of zero width.
        if (image.Width == 0)
        {
            throw new InvalidDataException($"{path} is not a readable picture");
        }
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public Color this[Vector3 screen] => Raylib.GetImageColor(image, (int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));

    public Color At(int x, int y) => Raylib.GetImageColor(image, x, y);

    public int DistinctColours(int step)
    {
        // Alpha is left out of the key. With a step of 8, a 1280 by 720 picture is sampled at 160
        // × 90 = 14,400 points.
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                var c = At(x, y);
                seen.Add((c.R, c.G, c.B));
            }
        }

        return seen.Count;
    }

    public void Dispose()
    {
        Raylib.UnloadImage(image);
        image = default;
    }
}
