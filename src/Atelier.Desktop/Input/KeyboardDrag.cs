using System.Numerics;
using Atelier.Engine.Input;

namespace Atelier.Desktop.Input;

/// <summary>
/// Turns the walking keys into a finger of their own, so that a keyboard player walks exactly as a dragging one:
/// while a key is held and no real finger is down, the finger goes down at the centre of the screen and, from the
/// next frame on, sits <see cref="Radius"/> pixels from there in the keys' direction. The game measures a drag
/// from where the finger went down, hence the frame at the centre first. Letting go cancels the finger rather
/// than lifting it: the game stops walking the same way, and a screen button under the centre is never clicked
/// by a key.
/// </summary>
internal sealed class KeyboardDrag
{
    /// <summary>Far from the ids of the mouse (0) and of touch points (1 upward).</summary>
    public const int FingerId = 99;

    public const float Radius = 120f;

    private Vector2 origin;

    public bool IsDown { get; private set; }

    /// <param name="direction">Screen directions with x to the right and y up; any length, zero for none.</param>
    /// <param name="keyHeld">Whether any walking key is held (opposite keys may cancel into a zero direction).</param>
    /// <param name="otherFingerDown">A mouse or touch finger is down; it has the say, and the keys let go.</param>
    public void Update(TouchScreen touch, Vector2 direction, bool keyHeld, bool otherFingerDown)
    {
        if (!keyHeld || otherFingerDown)
        {
            Release(touch);
            return;
        }

        if (!IsDown)
        {
            origin = new Vector2(touch.Width / 2f, touch.Height / 2f);
            touch.Down(FingerId, origin.X, origin.Y);
            IsDown = true;
            return;
        }

        var step = direction.LengthSquared() > 1e-6f ? Vector2.Normalize(direction) * Radius : Vector2.Zero;

        // Screen y grows downward: up on the keys is toward the top of the screen.
        touch.Move(FingerId, origin.X + step.X, origin.Y - step.Y);
    }

    public void Release(TouchScreen touch)
    {
        if (IsDown)
        {
            touch.Cancel(FingerId);
            IsDown = false;
        }
    }
}
