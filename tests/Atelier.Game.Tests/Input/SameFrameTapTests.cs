/*
 * Checks that a press and release arriving between two frames still click a palette button and
 * light only its ring.
 */
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Input;

public sealed class SameFrameTapTests
{
    [Fact]
    public void APressAndReleaseBetweenTwoFramesPressesAPaletteButton()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var ui = UIManager.Instance;
        ui.SwitchToPaintingUI(new PixelTexture(4, 4));
        host.Advance(0.1f);
        var buttons = ui.paintingUI.GetComponentsInChildren<ColorButton>();
        GameObject[] rings = [ui.paint1Circle, ui.paint2Circle, ui.paint3Circle, ui.paint4Circle];
        // The tap position comes from the button's rectangle on screen, so the test follows the
        // layout if it moves.
        var centre = UiSystem.Of(host.World).ScreenRectOf(buttons[2].GetComponent<UiButton>()!).Center;

        host.Touch.Down(0, centre.X, centre.Y);
        host.Touch.Up(0);
        // Such a tap shows as down in one frame and as up in the next, so it needs two frames to
        // complete.
        host.Advance(2f / 60f);

        Assert.True(buttons[2].IsClicked);
        Assert.Equal([false, false, true, false], rings.Select(r => r.ActiveSelf));
    }
}
