/*
 * Checks which element a screen point or a finger lands on, as reported by HitTest,
 * IsPointerOverUi and IsFingerOverUi. Elements are placed at known rectangles, a Step lays them
 * out, and points inside or outside those rectangles are then probed. The first test varies the
 * flags that let an element take a pointer, the second overlaps two elements and follows several
 * fingers at once.
 */
using System.Numerics;
using Atelier.Engine.Ui;

namespace Atelier.Engine.Tests.Ui;

public sealed class UiHitTestTests
{
    [Fact]
    public void OnlyShownRaycastTargetsInBlockingGroupsCountAsOverUi()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("button", 100f, 100f, 200f, 100f, clicks);
        // This image and the label leave RaycastTarget as created and are missed below, whereas
        // the button and the panels count without setting it.
        var decoration = ui.Add<UiImage>("decoration");
        decoration.Place(Vector2.Zero, new Vector2(400f, 100f), new Vector2(200f, 100f));
        var label = ui.Add<UiText>("label");
        label.Place(Vector2.Zero, new Vector2(700f, 100f), new Vector2(200f, 100f));
        var marked = ui.Add<UiImage>("marked");
        marked.Place(Vector2.Zero, new Vector2(1000f, 100f), new Vector2(200f, 100f));
        marked.RaycastTarget = true;
        var overlay = ui.Add<UiGroup>("overlay");
        overlay.BlocksRaycasts = false;
        var hint = ui.Add<UiPanel>("hint", overlay);
        hint.Place(Vector2.Zero, new Vector2(100f, 400f), new Vector2(200f, 100f));
        var hidden = ui.Add<UiPanel>("hidden");
        hidden.Place(Vector2.Zero, new Vector2(400f, 400f), new Vector2(200f, 100f));
        hidden.GameObject.SetActive(false);
        ui.Step();

        Assert.Same(button, ui.Ui.HitTest(new Vector2(150f, 150f)));
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(450f, 150f)));
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(750f, 150f)));
        Assert.Same(marked, ui.Ui.HitTest(new Vector2(1050f, 150f)));
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(150f, 450f)));
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(450f, 450f)));
        // The point is within the canvas but outside each placed rectangle, so the canvas alone
        // does not count as UI.
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(50f, 50f)));

        // The same points now hit, which shows that the flags and not the positions caused the
        // earlier misses.
        overlay.BlocksRaycasts = true;
        hidden.GameObject.SetActive(true);
        ui.Step();
        Assert.Same(hint, ui.Ui.HitTest(new Vector2(150f, 450f)));
        Assert.Same(hidden, ui.Ui.HitTest(new Vector2(450f, 450f)));
    }

    [Fact]
    public void FingersAreOverUiPerFrameAndTheTopmostElementTakesTheTouch()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("under", 100f, 100f, 200f, 100f, clicks);
        var cover = ui.Add<UiPanel>("cover");
        // The cover spans x 150 to 350 and the button x 100 to 300, so x = 120 meets only the
        // button and x = 200 meets both.
        cover.Place(Vector2.Zero, new Vector2(150f, 100f), new Vector2(200f, 100f));

        ui.Touch.Down(0, 120f, 150f);
        ui.Touch.Down(1, 200f, 150f);
        ui.Touch.Down(2, 640f, 500f);
        ui.Step();
        Assert.True(ui.Ui.IsFingerOverUi(0));
        Assert.True(ui.Ui.IsFingerOverUi(1));
        Assert.False(ui.Ui.IsFingerOverUi(2));
        // A finger that never went down is simply not over the UI.
        Assert.False(ui.Ui.IsFingerOverUi(7));

        ui.Touch.Move(0, 640f, 150f);
        ui.Step();
        Assert.False(ui.Ui.IsFingerOverUi(0));

        ui.Touch.Up(1);
        ui.Step();
        ui.Step();
        Assert.False(ui.Ui.IsFingerOverUi(1));
        // Finger 1 lifted inside the button's rectangle too, but the cover, added later and so on
        // top, took the touch.
        Assert.Empty(clicks);

        // Fingers 0 and 2 are still down here and do not keep a third one from clicking.
        ui.Tap(120f, 150f, fingerId: 3);
        Assert.Equal(["under"], clicks);
    }
}
