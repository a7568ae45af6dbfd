using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>Paints an order's cloth under the painting camera as a finger would: palette button, then a tap on the region.</summary>
internal static class ClothPainting
{
    /// <summary>
    /// Queues on the driver, for the first <paramref name="regions"/> sample points of the order's picture (all
    /// when null), a press of the palette paint nearest to what the reference wants there and a tap where the
    /// point shows on the cloth, away from every UI element.
    /// </summary>
    public static void QueueStrokes(World world, TouchDriver driver, Order painting, int width, int height, int? regions = null)
    {
        var picture = painting.PaintableImageOnIt!;
        var texture = picture.TextureVariant!;
        var collider = painting.Cloth!.coll!;
        var brain = CameraBrain.Of(world);
        var ui = UiSystem.Of(world);
        var palette = world.FindAllOfType<ColorButton>();
        foreach (var point in picture.comparisonPixels.Take(regions ?? int.MaxValue))
        {
            Vector2? best = null;
            var bestDistance = 3f;
            for (var y = 2f; y < height; y += 4f)
            {
                for (var x = 2f; x < width; x += 4f)
                {
                    if (!collider.Raycast(brain.ScreenPointToRay(new Vector2(x, y)), PlayerPaint.RayLength, out var hit))
                    {
                        continue;
                    }

                    var texel = new Vector2(hit.TextureCoord.X * texture.Width, hit.TextureCoord.Y * texture.Height);
                    var distance = Vector2.Distance(texel, point.Coordinate);
                    if (distance < bestDistance && ui.HitTest(new Vector2(x, y)) is null)
                    {
                        bestDistance = distance;
                        best = new Vector2(x, y);
                    }
                }
            }

            if (best is { } screen)
            {
                var paint = palette.MinBy(b => MathF.Abs(b.Color.R - point.DesiredColor.R) + MathF.Abs(b.Color.G - point.DesiredColor.G) + MathF.Abs(b.Color.B - point.DesiredColor.B))!;
                driver.TapButton(paint.GetComponent<UiButton>()!);
                driver.Tap(screen);
            }
        }
    }
}
