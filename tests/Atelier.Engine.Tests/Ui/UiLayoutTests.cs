/*
 * Checks where layout puts elements on screen and in which order they are drawn. Most tests build
 * a small tree, run a Step and compare each element's Layout with rectangles worked out by hand.
 * Others set ScreenPosition or tween it with DoScreenMove, where a screen point has to be turned
 * back into a position under a scaled parent, and compare a watched world with an unwatched one.
 * AssertRect allows a hundredth of a pixel, since the scales are rounded.
 */
using System.Numerics;
using Atelier.Engine.Tweening;
using Atelier.Engine.Ui;

namespace Atelier.Engine.Tests.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The scale is the geometric mean of width / 1280 and height / 720. For 1024 x 600 that is the
    /// square root of 0.8 x 0.8333, or 0.8165.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1024, 600, 0.81650f)]
    [InlineData(1280, 1440, 1.41421f)]
    public void AnchoredElementsKeepTheirCornerAndScaleWithTheScreen(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        var corner = ui.Add<UiButton>("corner");
        // The first vector serves as both anchor and pivot, so the button's own bottom right
        // corner sits 20 and 30 from the screen's: its left edge is at 20 + 200 = 220 from the
        // right.
        corner.Place(new Vector2(1f, 1f), new Vector2(-20f, -30f), new Vector2(200f, 80f));
        var bar = ui.Add<UiPanel>("bar");
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = new Vector2(0f, 10f);
        // With anchors at both sides, SizeDelta is added to the parent's width. Here -40 leaves a
        // margin of 20 at each end, as the pivot is in the middle.
        bar.SizeDelta = new Vector2(-40f, 100f);
        var centre = ui.Add<UiImage>("centre", bar);
        centre.SizeDelta = new Vector2(50f, 50f);

        ui.Step();

        AssertRect(new ScreenRect(width - (220f * scale), height - (110f * scale), 200f * scale, 80f * scale), corner.Layout.Bounds);
        AssertRect(new ScreenRect(20f * scale, 10f * scale, width - (40f * scale), 100f * scale), bar.Layout.Bounds);
        Assert.Equal(width / 2f, centre.Layout.Center.X, 0.01f);
        // The bar starts 10 down and is 100 high, so its centre is at 10 + 50 = 60 before scaling.
        Assert.Equal(60f * scale, centre.Layout.Center.Y, 0.01f);
        Assert.Equal(corner.Layout.Bounds, ui.Ui.ScreenRectOf(corner));
    }

    [Fact]
    public void TransformScaleAndRotationApplyAroundThePivot()
    {
        using var ui = new UiFixture();
        var label = ui.Add<UiText>("label");
        // No anchor or pivot is set, so the label sits at the screen's centre, 640 x 360, and
        // grows evenly to 300 x 120.
        label.SizeDelta = new Vector2(100f, 40f);
        label.Transform.LocalScale = new Vector3(3f);
        var hand = ui.Add<UiImage>("hand");
        hand.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(80f, 20f));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        ui.Step();

        AssertRect(new ScreenRect(640f - 150f, 360f - 60f, 300f, 120f), label.Layout.Bounds);
        // A quarter turn about the top-left pivot swings the 80 x 20 bar down and to the left of it.
        AssertRect(new ScreenRect(80f, 100f, 20f, 80f), hand.Layout.Bounds);
        Assert.True(hand.Layout.Contains(new Vector2(90f, 170f)));
        // This point lies in the bar's rectangle before the turn, so the test for containment must
        // follow the rotation and not the old shape.
        Assert.False(hand.Layout.Contains(new Vector2(150f, 110f)));
    }

    [Fact]
    public void ScreenPositionMovesAnElementToAScreenPointUnderAScaledParent()
    {
        using var ui = new UiFixture(2560, 1440);
        var panel = ui.Add<UiPanel>("panel");
        panel.Place(new Vector2(1f, 0f), new Vector2(-100f, 50f), new Vector2(400f, 300f));
        var coin = ui.Add<UiImage>("coin", panel);

        coin.ScreenPosition = new Vector2(300f, 900f);

        // Read back before any Step, so setting the position must work without a layout pass
        // having run.
        Assert.Equal(new Vector2(300f, 900f), coin.ScreenPosition);
        ui.Step();
        Assert.Equal(300f, coin.Layout.Position.X, 0.01f);
        Assert.Equal(900f, coin.Layout.Position.Y, 0.01f);

        var tween = coin.DoScreenMove(new Vector2(500f, 100f), 0.5f).SetEase(Ease.Linear);
        // Half a second takes about 30 frames. The limit of 40 makes a tween that never ends fail
        // the check below instead of hanging the test.
        for (var i = 0; i < 40 && tween.IsActive; i++)
        {
            ui.Step();
        }

        Assert.True(tween.IsComplete);
        Assert.Equal(500f, coin.ScreenPosition.X, 0.01f);
        Assert.Equal(100f, coin.ScreenPosition.Y, 0.01f);
    }

    [Fact]
    public void AnUnwatchedScreenMoveStaysPutOnTheWayAndArrivesWithTheWatchedOne()
    {
        var steps = new List<(int Step, Vector2 At)>();
        // The watched run comes first, so steps[0] is the reference for the unwatched one.
        foreach (var watched in new[] { true, false })
        {
            using var ui = new UiFixture();
            ui.World.HasViewer = watched;
            var coin = ui.Add<UiImage>("coin");
            coin.ScreenPosition = new Vector2(300f, 600f);
            // Speed based, so 1200 is a rate and not a duration: the way is about 781 pixels long
            // and takes about 0.65 seconds, or some 39 frames.
            var tween = coin.DoScreenMove(new Vector2(900f, 100f), 1200f).SetSpeedBased().SetEase(Ease.InSine);
            var step = 0;
            for (; step < 120 && tween.IsActive; step++)
            {
                ui.Step();
                if (tween.IsActive && !watched)
                {
                    Assert.Equal(new Vector2(300f, 600f), coin.ScreenPosition);
                }
            }

            steps.Add((step, coin.ScreenPosition));
        }

        // Skipping the positions in between must not change the frame in which the move ends.
        Assert.Equal(steps[0].Step, steps[1].Step);
        Assert.Equal(900f, steps[1].At.X, 0.01f);
        Assert.Equal(100f, steps[1].At.Y, 0.01f);
        Assert.Equal(steps[0].At.X, steps[1].At.X, 0.01f);
    }

    [Fact]
    public void ShownElementsFollowActivationAndDrawInHierarchyOrder()
    {
        using var ui = new UiFixture();
        var menu = ui.Add<UiPanel>("menu");
        var title = ui.Add<UiText>("title", menu);
        var hud = ui.Add<UiImage>("hud");
        var overlay = ui.World.CreateObject("overlay").AddComponent<UiCanvas>();
        // Canvases draw by rising SortOrder, 1 before 5. Within one, a parent precedes its
        // children, and siblings keep the order they were added in.
        overlay.SortOrder = 5;
        var hint = ui.Add<UiText>("hint", overlay);
        ui.Canvas.SortOrder = 1;

        ui.Step();
        Assert.Equal<UiElement>([ui.Canvas, menu, title, hud, overlay, hint], ui.Ui.DrawList);

        menu.GameObject.SetActive(false);
        ui.Step();
        // The title was not switched off itself; it goes with its parent.
        Assert.False(title.IsShown);
        Assert.True(hud.IsShown);
        Assert.Equal<UiElement>([ui.Canvas, hud, overlay, hint], ui.Ui.DrawList);
    }

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
