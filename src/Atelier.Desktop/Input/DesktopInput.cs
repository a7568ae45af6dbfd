using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Ui;
using Raylib_cs;

namespace Atelier.Desktop.Input;

/// <summary>
/// Fills the game's touch screen from the window once a frame, before the frame is stepped: the left mouse
/// button is finger 0, touch points are fingers 1 upward, and the walking keys drive a finger of their own. A
/// click whose press and release both fell between two frames, which the window's button state never shows,
/// is still a tap where the pointer is.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    public const int MouseFingerId = 0;

    private readonly PointerFingers pointers = new();
    private readonly KeyboardDrag keyboard = new();
    private readonly RawPointerClicks? clicks = RawPointerClicks.Open();
    private bool mouseWasDown;

    public void Sample(TouchScreen touch, UiSystem? ui)
    {
        SampleScreen(touch, ui);
        var mouse = Raylib.GetMousePosition();
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);

        // A click the button state saw at all is reported through it; only one it missed altogether is made a tap.
        var missedClick = clicks?.TakeClicks() > 0 && !mouseDown && !mouseWasDown && Raylib.IsCursorOnScreen();
        mouseWasDown = mouseDown;
        pointers.BeginFrame();
        if (mouseDown)
        {
            pointers.Report(touch, MouseFingerId, mouse);
        }

        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetTouchPosition(i);

            // The desktop window reports the mouse as a touch point too; it is finger 0 already.
            if (Vector2.DistanceSquared(position, mouse) < 0.25f)
            {
                continue;
            }

            pointers.Report(touch, 1 + Math.Abs(Raylib.GetTouchPointId(i)), position);
        }

        pointers.EndFrame(touch);
        if (missedClick)
        {
            // Down and up at once: the touch screen still shows it as began in one frame and ended in the next.
            touch.Down(MouseFingerId, mouse.X, mouse.Y);
            touch.Up(MouseFingerId);
        }

        keyboard.Update(touch, KeyDirection(), AnyWalkKey(), pointers.DownCount > 0);
    }

    /// <summary>
    /// The window's size and the resting pointer only, with no fingers: while the built-in player plays, the
    /// touches are its own and the mouse only looks on.
    /// </summary>
    public static void SampleScreen(TouchScreen touch, UiSystem? ui)
    {
        ArgumentNullException.ThrowIfNull(touch);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0 && (width != touch.Width || height != touch.Height))
        {
            touch.Resize(width, height);
        }

        if (ui is not null)
        {
            ui.PointerPosition = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : null;
        }
    }

    public void Dispose() => clicks?.Dispose();

    private static Vector2 KeyDirection()
    {
        var x = (Held(KeyboardKey.D, KeyboardKey.Right) ? 1f : 0f) - (Held(KeyboardKey.A, KeyboardKey.Left) ? 1f : 0f);
        var y = (Held(KeyboardKey.W, KeyboardKey.Up) ? 1f : 0f) - (Held(KeyboardKey.S, KeyboardKey.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static bool AnyWalkKey() =>
        Held(KeyboardKey.W, KeyboardKey.Up) || Held(KeyboardKey.S, KeyboardKey.Down)
        || Held(KeyboardKey.A, KeyboardKey.Left) || Held(KeyboardKey.D, KeyboardKey.Right);

    private static bool Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b);
}
