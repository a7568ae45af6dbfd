/*
 * Sends touches at NaN, infinite or absurdly distant positions and checks that they are dropped
 * without disturbing the player or the drag. One test does this for a finger that never went down
 * properly and for one already dragging, and counts drops and log lines. The other shows that a
 * finger is heard again once its reports are sound.
 */
using System.Numerics;
using Atelier.Game.Input;
using Atelier.Game.Player;

namespace Atelier.Game.Tests.Input;

public sealed class WildTouchTests
{
    /// <summary>
    /// Each pair spoils one axis or both; the last two are finite, so distance alone must be enough
    /// to drop a touch.
    /// </summary>
    public static TheoryData<float, float> WildPositions => new()
    {
        { float.NaN, 300f },
        { 640f, float.NaN },
        { float.PositiveInfinity, 300f },
        { 640f, float.NegativeInfinity },
        { 1e30f, 1e30f },
        { -1e7f, 360f },
    };

    [Theory]
    [MemberData(nameof(WildPositions))]
    public void AWildTouchIsDroppedWithOneLineAndThePlayerStaysPut(float x, float y)
    {
        using var host = TestGame.Start(skipTutorial: true);
        var player = PlayerController.Instance.Transform;
        var start = player.Position;

        // A finger that never went down anywhere sound...
        for (var i = 0; i < 30; i++)
        {
            host.Touch.Down(1, x, y);
            host.Advance(1f / 60f);
        }

        Assert.False(InputManager.Instance.IsTouchingIncludeUI);

        // ...and one that went down and then reports nonsense while dragging.
        host.Touch.Down(0, 640f, 360f);
        host.Advance(0.1f);
        host.Touch.Move(0, 640f, 200f);
        host.Advance(0.5f);
        var walked = player.Position;
        // Proves that the sound drag did move the player, so the checks below concern a drag in
        // progress.
        Assert.NotEqual(start, walked);
        for (var i = 0; i < 30; i++)
        {
            host.Touch.Move(0, x, y);
            host.Advance(1f / 60f);
        }

        Assert.True(IsFinite(player.Position), $"the player stands at {player.Position}");
        Assert.True(IsFinite(InputManager.Instance.DragDelta));
        // The drag keeps the last sound position: 200 - 360 = -160.
        Assert.Equal(new Vector2(0f, -160f), InputManager.Instance.DragDelta);
        // Thirty presses by finger 1 and thirty moves by finger 0.
        Assert.Equal(60, host.Touch.DroppedReports);

        // One line for each finger that went wild, not one per report.
        Assert.Equal(2, host.Log.Errors.Count);
        Assert.All(host.Log.Errors, line => Assert.Contains("was dropped", line, StringComparison.Ordinal));

        host.Touch.Up(0);
        host.Advance(0.1f);
        Assert.True(IsFinite(player.Position));
    }

    [Fact]
    public void AFingerThatReportsSoundlyAgainIsHeardAgain()
    {
        using var host = TestGame.Start(skipTutorial: true);

        host.Touch.Down(0, float.NaN, 0f);
        host.Touch.Down(0, 640f, 360f);
        host.Advance(1f / 60f);
        Assert.True(InputManager.Instance.IsTouchingIncludeUI);
        Assert.Equal(new Vector2(640f, 360f), InputManager.Instance.touchPosition);

        // A mouse dragged out of the window still reports, a few screens away.
        host.Touch.Move(0, -2000f, 3000f);
        host.Advance(1f / 60f);
        // Measured from the press at 640, 360: -2000 - 640 = -2640 and 3000 - 360 = 2640. This
        // distance is still accepted, so the one error line belongs to the NaN press.
        Assert.Equal(new Vector2(-2640f, 2640f), InputManager.Instance.DragDelta);
        Assert.Single(host.Log.Errors);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
