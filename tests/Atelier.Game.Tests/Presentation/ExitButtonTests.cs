/*
 * Tests that an exit button closes the panel it belongs to, also when that panel is a copy of a
 * template, and that a button with no target logs an error. The first test builds a template whose
 * button points at the template itself, copies it twice, and closes one copy by touch and the
 * other by a direct click. The reference has to be redirected to each copy for this to work.
 */
using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Presentation;

public sealed class ExitButtonTests
{
    [Fact]
    public void TappingTheExitButtonClosesItsOwnPanelInEveryCopy()
    {
        using var world = new World(1);
        var touch = world.AddSystem(new TouchScreen(1280, 720, 96f));
        var canvas = world.CreateObject("Canvas").AddComponent<UiCanvas>();
        GameObject template;
        using (world.BeginLoading())
        {
            // Built the way scene content is: nothing of a template wakes.
            template = world.CreateTemplate("Menu");
            template.AddComponent<UiPanel>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1280f, 720f));
            var close = world.CreateObject("Close", template.Transform);
            close.AddComponent<UiButton>().Place(Vector2.Zero, new Vector2(20f, 20f), new Vector2(80f, 80f));
            close.AddComponent<ExitButton>().objectToBeDisabled = template;
        }

        var first = world.Instantiate(template, canvas.Transform);
        var second = world.Instantiate(template, canvas.Transform);
        // Both copies fill the same area, so the second is switched off to leave the first as the
        // one under the finger.
        second.SetActive(false);
        world.Step(1 / 60f);

        // The point 60, 60 lies inside the close button. Press and release each get a step of
        // their own, so the UI sees them as two events.
        touch.Down(0, 60f, 60f);
        world.Step(1 / 60f);
        touch.Up(0);
        world.Step(1 / 60f);

        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // A template that is still active shows that the click went to the copy's own panel and
        // not to the object named when the template was built.
        Assert.True(template.ActiveSelf);

        second.SetActive(true);
        world.Step(1 / 60f);
        Assert.True(UiSystem.Of(world).Click(second.GetComponentInChildren<UiButton>()!));
        Assert.False(second.ActiveSelf);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void AnExitButtonWithNothingToCloseSaysSo()
    {
        using var world = new World(1);
        var close = world.CreateObject("Close");
        close.AddComponent<UiButton>();
        var exit = close.AddComponent<ExitButton>();
        exit.OnClicked();
        Assert.Contains(world.Log.Errors, e => e.Contains("names no object", StringComparison.Ordinal));
    }
}
