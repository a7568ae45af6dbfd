/*
 * Serves as the yardstick for RegionFill. SetTargetTexture must come first; then TargetColor is
 * set and FloodFillAlgorithm called once per tap. Outlines are read from the snapshot, so paint
 * laid later, even black, does not become a wall. The start colour is read from the live texture,
 * so a region already painted like the fabric or the outline is refused.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Game.Tests.Painting;

/// <summary>
/// The paint bucket written the plain way, step by step: a colour snapshot taken when the target is set, a fresh
/// visited grid and a queue for every fill. The fast fill must give exactly its pixels; the benchmark times it too.
/// </summary>
internal sealed class QueueFloodFill
{
    private Color[,] pixels = new Color[0, 0];
    private bool[,] visited = new bool[0, 0];
    private int width;
    private int height;
    private Queue<Vector2> queue = new();
    private PixelTexture? targetTexture;

    public Color TargetColor { get; set; } = Color.White;

    public Color StartingColor { get; private set; }

    public bool IsPaintedSomewhere { get; private set; }

    public void SetTargetTexture(PixelTexture newTexture)
    {
        targetTexture = newTexture;
        width = newTexture.Width;
        height = newTexture.Height;
        pixels = new Color[width, height];
        visited = new bool[width, height];
        var all = newTexture.GetPixels();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The source is one array, row after row, while the snapshot is indexed by x
                // first. At a width of 512, texel (3, 2) comes from index 1027.
                pixels[x, y] = all[(y * width) + x];
            }
        }
    }

    public void FloodFillAlgorithm(Vector2 startingPoint, Color clothColor)
    {
        var texture = targetTexture!;
        // A grid left over from the last fill would block the texels painted then, and a region
        // could not be painted twice.
        visited = new bool[width, height];
        int x0 = (int)startingPoint.X, y0 = (int)startingPoint.Y;
        var s = texture.GetPixel(x0, y0);
        StartingColor = s;
        // The start is judged by the summed test, the neighbours below by the per-channel one. A
        // start of (25, 25, 25) sums to about 0.294 and is painted, yet the same colour met as a
        // neighbour is a wall.
        if (ColorTests.ColorCheck(s, clothColor, 0.1f) || ColorTests.ColorCheck(s, Color.Black, 0.1f))
        {
            IsPaintedSomewhere = false;
            return;
        }

        queue = new Queue<Vector2>();
        queue.Enqueue(startingPoint);
        // Texels are marked when they enter the queue, not when they leave it, so none is queued
        // twice. The start must lie inside the texture, as this index has no check before it.
        visited[x0, y0] = true;
        while (queue.Count > 0)
        {
            var point = queue.Dequeue();
            int cx = (int)point.X, cy = (int)point.Y;
            // Looks at all eight neighbours, so the fill slips through a gap between outline
            // texels that touch only at a corner. Fabric is no wall here; near-black alone stops
            // the spread.
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    int nx = cx + dx, ny = cy + dy;
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height
                        || visited[nx, ny]
                        || ColorTests.CompareRGB(pixels[nx, ny], Color.Black, 0.1f))
                    {
                        continue;
                    }

                    visited[nx, ny] = true;
                    queue.Enqueue(new Vector2(nx, ny));
                }
            }

            texture.SetPixel(cx, cy, TargetColor);
        }

        // Called once after the last SetPixel, not once per texel. A refused tap returns before
        // reaching it.
        texture.Apply();
        IsPaintedSomewhere = true;
    }
}
