using System.Numerics;
using Atelier.Engine.Input;

namespace Atelier.Desktop.Input;

/// <summary>
/// Reports pointer fingers to the touch screen from their state in each frame: a finger seen for the first time
/// goes down, one seen again moves, one no longer seen lifts. Working from states rather than press and release
/// events means an event lost between frames can never leave a finger stuck down.
/// </summary>
internal sealed class PointerFingers
{
    private readonly HashSet<int> down = [];
    private readonly HashSet<int> seen = [];
    private readonly List<int> lifted = [];

    public int DownCount => down.Count;

    public bool IsDown(int fingerId) => down.Contains(fingerId);

    public void BeginFrame() => seen.Clear();

    public void Report(TouchScreen touch, int fingerId, Vector2 position)
    {
        seen.Add(fingerId);
        if (down.Add(fingerId))
        {
            touch.Down(fingerId, position.X, position.Y);
        }
        else
        {
            touch.Move(fingerId, position.X, position.Y);
        }
    }

    /// <summary>Lifts every finger that was down and was not reported since <see cref="BeginFrame"/>.</summary>
    public void EndFrame(TouchScreen touch)
    {
        lifted.Clear();
        foreach (var fingerId in down)
        {
            if (!seen.Contains(fingerId))
            {
                lifted.Add(fingerId);
            }
        }

        foreach (var fingerId in lifted)
        {
            down.Remove(fingerId);
            touch.Up(fingerId);
        }
    }
}
