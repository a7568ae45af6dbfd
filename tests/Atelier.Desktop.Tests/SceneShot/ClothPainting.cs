using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>Paints an order's cloth under the painting camera as a finger would: palette button, then a tap on the region.</summary>
internal static class ClothPainting
{
    /// <summary>
    /// Queues on the driver, for the sample points of the order's picture (those <paramref name="which"/> picks,
    /// all by default), a press of the palette paint nearest to what the reference wants there and a tap where the
    /// point shows on the cloth.
    /// </summary>
    public static void QueueStrokes(World world, TouchDriver driver, Order painting, int width, int height, Func<ComparisonPixel, bool>? which = null)
    {
        var palette = world.FindAllOfType<ColorButton>();
        foreach (var point in painting.PaintableImageOnIt!.comparisonPixels.Where(which ?? (static _ => true)))
        {
            if (ScreenPointOf(world, painting, point, width, height) is { } screen)
            {
                var paint = palette.MinBy(b => MathF.Abs(b.Color.R - point.DesiredColor.R) + MathF.Abs(b.Color.G - point.DesiredColor.G) + MathF.Abs(b.Color.B - point.DesiredColor.B))!;
                driver.TapButton(paint.GetComponent<UiButton>()!);
                driver.Tap(screen);
            }
        }
    }

    /// <summary>
    /// Where a sample point of the order's picture shows on the cloth under the live camera, away from every UI
    /// element: the nearest on a 4-pixel grid, then pixel by pixel around it; none when it shows nowhere within
    /// 3 texels.
    /// </summary>
    public static Vector2? ScreenPointOf(World world, Order painting, ComparisonPixel point, int width, int height)
    {
        var coarse = Nearest(world, painting, point, new Vector2(2f), new Vector2(width, height), 4f);
        if (coarse is not { } around)
        {
            return null;
        }

        var fine = Nearest(world, painting, point, Vector2.Max(Vector2.Zero, around.Screen - new Vector2(4f)), Vector2.Min(new Vector2(width, height), around.Screen + new Vector2(5f)), 1f);
        return fine is { Texels: < 3f } found ? found.Screen : null;
    }

    private static (Vector2 Screen, float Texels)? Nearest(World world, Order painting, ComparisonPixel point, Vector2 from, Vector2 to, float step)
    {
        var texture = painting.PaintableImageOnIt!.TextureVariant!;
        var collider = painting.Cloth!.coll!;
        var brain = CameraBrain.Of(world);
        var ui = UiSystem.Of(world);
        (Vector2 Screen, float Texels)? best = null;
        for (var y = from.Y; y < to.Y; y += step)
        {
            for (var x = from.X; x < to.X; x += step)
            {
                var screen = new Vector2(x, y);
                if (!collider.Raycast(brain.ScreenPointToRay(screen), PlayerPaint.RayLength, out var hit) || ui.HitTest(screen) is not null)
                {
                    continue;
                }

                var distance = Vector2.Distance(new Vector2(hit.TextureCoord.X * texture.Width, hit.TextureCoord.Y * texture.Height), point.Coordinate);
                if (best is null || distance < best.Value.Texels)
                {
                    best = (screen, distance);
                }
            }
        }

        return best;
    }
}
