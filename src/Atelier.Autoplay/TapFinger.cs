using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Autoplay;

/// <summary>
/// The driver's tapping finger: queued taps go down one tick and lift the next, on screen points, on the centre
/// of a screen button or on where a point of the scene shows through the live camera.
/// </summary>
internal sealed class TapFinger(World world, TouchScreen touch)
{
    private readonly Queue<Vector2> taps = new();
    private bool down;

    /// <summary>A tap is queued or its finger is still down.</summary>
    public bool IsTapping => down || taps.Count > 0;

    public void Tap(Vector2 screenPoint) => taps.Enqueue(screenPoint);

    public bool TapButton(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.IsActiveAndEnabled)
        {
            return false;
        }

        Tap(UiSystem.Of(world).ScreenRectOf(button).Center);
        return true;
    }

    public bool TapWorld(Vector3 worldPoint)
    {
        var screen = CameraBrain.Of(world).WorldToScreen(worldPoint);
        if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > touch.Width || screen.Y > touch.Height)
        {
            return false;
        }

        Tap(new Vector2(screen.X, screen.Y));
        return true;
    }

    /// <summary>Lifts the finger of the last tick's tap, or puts it down on the next queued point.</summary>
    public void Tick()
    {
        if (down)
        {
            touch.Up(TouchDriver.TapFinger);
            down = false;
            return;
        }

        if (taps.Count > 0)
        {
            var point = taps.Dequeue();
            touch.Down(TouchDriver.TapFinger, point.X, point.Y);
            down = true;
        }
    }
}
