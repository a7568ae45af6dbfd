using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Autoplay;

/// <summary>Where the walking finger goes down: a point of the screen clear of UI, with room to drag all round it.</summary>
internal static class FingerAnchor
{
    /// <summary>A point to put the walking finger down that no screen UI covers, with room to drag all round it.</summary>
    public static Vector2 Find(World world, TouchScreen touch)
    {
        var ui = UiSystem.Of(world);
        var centre = new Vector2(touch.Width / 2f, touch.Height / 2f);
        var step = TouchDriver.DragRadius * 1.5f;
        for (var ring = 0; ring < 4; ring++)
        {
            for (var k = 0; k < Math.Max(1, ring * 8); k++)
            {
                var angle = k * MathF.Tau / Math.Max(1, ring * 8);
                var candidate = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * step * ring);
                if (IsClear(ui, touch, candidate))
                {
                    return candidate;
                }
            }
        }

        return centre;
    }

    private static bool IsClear(UiSystem ui, TouchScreen touch, Vector2 point)
    {
        if (point.X < TouchDriver.DragRadius || point.Y < TouchDriver.DragRadius || point.X > touch.Width - TouchDriver.DragRadius || point.Y > touch.Height - TouchDriver.DragRadius)
        {
            return false;
        }

        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.Tau / 8f;
            if (ui.IsPointerOverUi(point + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * TouchDriver.DragRadius)))
            {
                return false;
            }
        }

        return !ui.IsPointerOverUi(point);
    }
}
