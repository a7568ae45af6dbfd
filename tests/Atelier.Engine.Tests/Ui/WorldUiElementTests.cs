using System.Numerics;
using Atelier.Engine.Ui;

namespace Atelier.Engine.Tests.Ui;

public sealed class WorldUiElementTests
{
    // A camera looking down +z from z = -10: x and y map to the screen at 100 pixels per unit around the centre,
    // screen y pointing down, and the depth is the distance along z.
    private static Vector3 Project(Vector3 p) => new(640f + (p.X * 100f), 360f - (p.Y * 100f), p.Z + 10f);

    [Fact]
    public void WorldElementsFollowTheProjectedPointAndHideBehindTheCamera()
    {
        using var ui = new UiFixture();
        ui.Ui.WorldToScreen = Project;
        var mannequin = ui.World.CreateObject("mannequin");
        mannequin.Transform.Position = new Vector3(1f, 0f, 5f);
        var canvas = ui.World.CreateObject("bars", mannequin.Transform).AddComponent<WorldUiElement>();
        canvas.WorldOffset = new Vector3(0f, 2f, 0f);
        canvas.SizeDelta = new Vector2(120f, 20f);
        var bar = ui.Add<UiImage>("progress", canvas);
        bar.Stretch();
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        var done = ui.Add<UiImage>("done", canvas);
        done.SizeDelta = new Vector2(40f, 40f);
        done.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        ui.Step();
        Assert.True(bar.IsShown);
        Assert.Equal(new Vector2(740f, 160f), canvas.Layout.Position);
        Assert.Equal(new ScreenRect(680f, 150f, 120f, 20f), bar.Layout.Bounds);
        Assert.Equal(15f, bar.Depth);
        // The icon sits one world unit above its parent object, which is 100 pixels up the screen.
        Assert.Equal(new Vector2(740f, 60f), done.Layout.Center);
        Assert.Equal(done.Layout.Bounds, ui.Ui.ScreenRectOf(done));

        mannequin.Transform.Position = new Vector3(1f, 0f, -20f);
        ui.Step();
        Assert.False(bar.IsShown);
        Assert.DoesNotContain(bar, ui.Ui.DrawList);

        ui.Ui.WorldToScreen = null;
        mannequin.Transform.Position = new Vector3(1f, 0f, 5f);
        ui.Step();
        Assert.False(canvas.IsShown);
    }

    [Fact]
    public void FarWorldElementsDrawFirstAndAllBelowTheScreenUi()
    {
        using var ui = new UiFixture();
        ui.Ui.WorldToScreen = Project;
        var near = ui.World.CreateObject("near").AddComponent<WorldUiElement>();
        near.Transform.Position = new Vector3(0f, 0f, 1f);
        var far = ui.World.CreateObject("far").AddComponent<WorldUiElement>();
        far.Transform.Position = new Vector3(0f, 0f, 30f);
        far.ReferenceDepth = 20f;
        far.Transform.LocalScale = new Vector3(0.5f);
        var hud = ui.Add<UiText>("hud");

        ui.Step();

        Assert.Equal<UiElement>([far, near, ui.Canvas, hud], ui.Ui.DrawList);
        // Half its own scale, shrunk by distance: 20 / 40 of the reference size.
        Assert.Equal(25f, far.Layout.Bounds.Width, 0.01f);
        Assert.Equal(100f, near.Layout.Bounds.Width, 0.01f);
    }

    [Fact]
    public void A_world_button_takes_touches_even_when_it_becomes_one_after_the_world_trees_were_laid_out()
    {
        using var ui = new UiFixture();
        ui.Ui.WorldToScreen = Project;
        var sign = ui.World.CreateObject("sign").AddComponent<WorldUiElement>();
        sign.SizeDelta = new Vector2(100f, 100f);
        var face = ui.Add<UiImage>("face", sign);
        face.Stretch();
        ui.Step();
        Assert.Contains(face, ui.Ui.DrawList);
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(640f, 360f)));

        face.RaycastTarget = true;
        Assert.Same(face, ui.Ui.HitTest(new Vector2(640f, 360f)));

        var clicks = new List<string>();
        var button = ui.World.CreateObject("press", sign.Transform).AddComponent<UiButton>();
        button.Stretch();
        button.OnClick.Add(() => clicks.Add("press"));
        ui.Step();
        ui.Tap(640f, 360f);
        Assert.Equal(["press"], clicks);
    }

    // The arrow hangs 50 pixels above a mannequin at the given scene point; (x, y) is where its centre is drawn.
    [Theory]
    [InlineData(0f, 0f, 640f, 310f)] // in the middle: where it hangs
    [InlineData(0f, 3.5f, 640f, 144f)] // near the top: slid down below the 112-pixel top bar
    [InlineData(0f, 5f, 640f, 144f)] // its mannequin above the screen: still whole on screen
    [InlineData(6.3f, 0f, 1248f, 310f)] // past the right edge: pulled in
    [InlineData(-7f, -4f, 32f, 688f)] // off the bottom left corner
    public void A_marker_kept_on_screen_stays_whole_on_screen_and_clear_of_the_top_bar(float x, float y, float screenX, float screenY)
    {
        using var ui = new UiFixture();
        ui.Ui.WorldToScreen = Project;
        ui.Ui.WorldTopInset = 112f;
        var mannequin = ui.World.CreateObject("mannequin");
        mannequin.Transform.Position = new Vector3(x, y, 0f);
        var canvas = ui.World.CreateObject("canvas", mannequin.Transform).AddComponent<WorldUiElement>();
        var arrow = ui.Add<UiImage>("arrow", canvas);
        arrow.Place(new Vector2(0.5f), new Vector2(0f, -50f), new Vector2(64f));
        arrow.KeepOnScreen = true;
        var glow = ui.Add<UiImage>("glow", arrow);
        glow.Stretch();
        var bar = ui.Add<UiImage>("bar", canvas);

        ui.Step();

        Assert.Equal(new Vector2(screenX, screenY), arrow.Layout.Center);
        Assert.Equal(arrow.Layout.Bounds, glow.Layout.Bounds);
        Assert.Equal(arrow.Layout.Bounds, ui.Ui.ScreenRectOf(arrow));
        // Only the element that asks for it moves; the bar stays at its point, wherever that is.
        Assert.Equal(new Vector2(640f + (x * 100f), 360f - (y * 100f)), bar.Layout.Center);
    }

    [Fact]
    public void A_bubble_kept_on_screen_slides_below_the_top_bar_and_its_depth_order_stays()
    {
        using var ui = new UiFixture();
        ui.Ui.WorldToScreen = Project;
        ui.Ui.WorldTopInset = 112f;
        var bubble = ui.World.CreateObject("bubble").AddComponent<WorldUiElement>();
        bubble.Transform.Position = new Vector3(-2f, 3.4f, 2f);
        bubble.SizeDelta = new Vector2(64f);
        bubble.KeepOnScreen = true;
        var face = ui.Add<UiImage>("face", bubble);
        face.Stretch();

        ui.Step();

        Assert.Equal(new ScreenRect(408f, 112f, 64f, 64f), face.Layout.Bounds);
        Assert.Equal(12f, face.Depth);
    }
}
