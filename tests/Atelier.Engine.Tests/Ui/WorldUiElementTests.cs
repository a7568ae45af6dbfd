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
}
