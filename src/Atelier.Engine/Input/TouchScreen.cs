using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Input;

/// <summary>
/// The touch list of each frame. Devices (the desktop's mouse, touch screen and keyboard) or tests report
/// fingers going down, moving and lifting at any time; at the input phase of each frame those reports become
/// the frame's list, one touch per finger with its phase. A finger that goes down and lifts between two frames
/// still shows as began in one frame and ended in the next, so no tap is lost.
///
/// A report whose position is not a number, or lies absurdly far off the screen, comes from a broken device or
/// caller, never from a finger: it is dropped here, with one error line per finger until that finger reports a
/// sound position again, so nothing downstream ever sees such a point.
/// </summary>
public sealed class TouchScreen : IWorldSystem
{
    private readonly List<Finger> fingers = [];
    private readonly List<Touch> touches = [];
    private readonly List<string> droppedReports = [];
    private readonly HashSet<int> droppingFingers = [];

    /// <summary>How many screen sizes beyond an edge a position may lie: a mouse dragged out of the window still
    /// reports, but nothing real reports from farther away.</summary>
    public const float FarOffScreenScreens = 10f;

    public TouchScreen(int width, int height, float dpi)
    {
        Width = width;
        Height = height;
        Dpi = dpi;
    }

    public FramePhase Phase => FramePhase.Input;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Screen density in dots per inch; 0 when the device cannot tell.</summary>
    public float Dpi { get; set; }

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Reports dropped so far for a position that is not a number or lies far off the screen.</summary>
    public long DroppedReports { get; private set; }

    public int TouchCount => touches.Count;

    public static TouchScreen? Of(World world) => world.GetSystem<TouchScreen>();

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public void Down(int fingerId, float x, float y)
    {
        if (!Accept(fingerId, x, y))
        {
            return;
        }

        var finger = Find(fingerId);
        if (finger is not null && !finger.Lifted)
        {
            finger.Position = new Vector2(x, y);
            return;
        }

        fingers.Add(new Finger(fingerId, new Vector2(x, y)));
    }

    public void Move(int fingerId, float x, float y)
    {
        if (!Accept(fingerId, x, y))
        {
            return;
        }

        var finger = Find(fingerId);
        if (finger is not null && !finger.Lifted)
        {
            finger.Position = new Vector2(x, y);
        }
    }

    public void Up(int fingerId) => Lift(fingerId, canceled: false);

    public void Cancel(int fingerId) => Lift(fingerId, canceled: true);

    public bool IsDown(int fingerId) => Find(fingerId) is { Lifted: false };

    public void Step(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var line in droppedReports)
        {
            world.Log.Error(line);
        }

        droppedReports.Clear();
        touches.Clear();
        fingers.RemoveAll(static f => f.Reported && f.Lifted && f.LiftReported);
        foreach (var finger in fingers)
        {
            TouchPhase phase;
            if (!finger.Reported)
            {
                phase = TouchPhase.Began;
                finger.Reported = true;
            }
            else if (finger.Lifted)
            {
                phase = finger.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                finger.LiftReported = true;
            }
            else
            {
                phase = finger.Position == finger.LastReported ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            finger.LastReported = finger.Position;
            touches.Add(new Touch(finger.Id, phase, finger.Position));
        }
    }

    private bool Accept(int fingerId, float x, float y)
    {
        var reach = FarOffScreenScreens * Math.Max(1, Math.Max(Width, Height));
        var finite = float.IsFinite(x) && float.IsFinite(y);
        if (finite && x >= -reach && x <= Width + reach && y >= -reach && y <= Height + reach)
        {
            droppingFingers.Remove(fingerId);
            return true;
        }

        DroppedReports++;
        if (droppingFingers.Add(fingerId))
        {
            var why = finite ? "lies far off the screen" : "is not a finite number";
            droppedReports.Add(FormattableString.Invariant(
                $"A touch of finger {fingerId} at ({x}, {y}) was dropped: the position {why}. Further such touches of this finger are dropped without a word."));
        }

        return false;
    }

    private Finger? Find(int fingerId)
    {
        for (var i = fingers.Count - 1; i >= 0; i--)
        {
            if (fingers[i].Id == fingerId)
            {
                return fingers[i];
            }
        }

        return null;
    }

    private void Lift(int fingerId, bool canceled)
    {
        var finger = Find(fingerId);
        if (finger is null || finger.Lifted)
        {
            return;
        }

        finger.Lifted = true;
        finger.Canceled = canceled;
    }

    private sealed class Finger(int id, Vector2 position)
    {
        public int Id { get; } = id;

        public Vector2 Position { get; set; } = position;

        public Vector2 LastReported { get; set; } = position;

        public bool Reported { get; set; }

        public bool Lifted { get; set; }

        public bool Canceled { get; set; }

        public bool LiftReported { get; set; }
    }
}
