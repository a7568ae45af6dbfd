/*
 * Drives finger touches through a UiFixture and checks when a UiButton turns them into a click.
 * Touch calls set up input that the UI acts on at the next Step, so each test alternates the two
 * and then reads the clicks list, to which the listeners append names. The later tests leave touch
 * aside: they call Click directly, copy a button from a template and raise the back request. At
 * the fixture's 1280 x 720 size one reference pixel is one screen pixel, so touch points compare
 * directly with button rectangles.
 */
using System.Numerics;
using Atelier.Engine.Ui;

namespace Atelier.Engine.Tests.Ui;

public sealed class UiClickTests
{
    [Fact]
    public void DownAndUpOnTheSameButtonClicksOnceInTheFrameItLifts()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("hire", 100f, 100f, 200f, 100f, clicks);

        // The button covers x 100 to 300 and y 100 to 200, so this point and the one moved to
        // below both lie inside it.
        ui.Touch.Down(0, 150f, 150f);
        ui.Step();
        Assert.True(button.IsPressed);
        ui.Touch.Move(0, 160f, 140f);
        ui.Step();
        Assert.Empty(clicks);
        ui.Touch.Up(0);
        ui.Step();
        Assert.Equal(["hire"], clicks);
        Assert.False(button.IsPressed);
        // A further frame without input shows that the click is not repeated.
        ui.Step();
        Assert.Equal(["hire"], clicks);

        // A tap that goes down and lifts between two frames still clicks.
        ui.Touch.Down(1, 150f, 150f);
        ui.Touch.Up(1);
        ui.Step();
        // The second step leaves room for a repeated click to show up, so the check below also
        // rules out a double one.
        ui.Step();
        Assert.Equal(["hire", "hire"], clicks);
    }

    /// <summary>
    /// The test matches these names literally. A name that no branch picks up would run as a plain
    /// press and lift, which clicks and so fails the empty check.
    /// </summary>
    public static TheoryData<string> MissedClicks => new()
    {
        "not interactable at down",
        "made not interactable before lifting",
        "group not interactable",
        "hidden before lifting",
        "lifted off the button",
        "went down beside it and slid on",
        "cancelled",
    };

    [Theory]
    [MemberData(nameof(MissedClicks))]
    public void NoClickUnlessTheFingerGoesDownAndLiftsOnAnInteractableButton(string scenario)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var group = ui.Add<UiGroup>("group");
        var button = ui.Button("upgrade", 100f, 100f, 200f, 100f, clicks, group);
        button.Interactable = scenario != "not interactable at down";
        group.Interactable = scenario != "group not interactable";

        // x = 500 is right of the button's edge at 300, so in that scenario the finger starts
        // outside and only later slides on.
        ui.Touch.Down(0, scenario == "went down beside it and slid on" ? 500f : 150f, 150f);
        ui.Step();
        switch (scenario)
        {
            case "made not interactable before lifting":
                button.Interactable = false;
                break;
            case "hidden before lifting":
                button.GameObject.SetActive(false);
                break;
            case "lifted off the button":
                ui.Touch.Move(0, 500f, 150f);
                break;
            case "went down beside it and slid on":
                ui.Touch.Move(0, 150f, 150f);
                break;
        }

        // The change gets a frame of its own before the finger lifts, so it is the state at the
        // lift that decides.
        ui.Step();
        if (scenario == "cancelled")
        {
            ui.Touch.Cancel(0);
        }
        else
        {
            ui.Touch.Up(0);
        }

        ui.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void SlidingOffAndBackOnBeforeLiftingStillClicks()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("ok", 100f, 100f, 200f, 100f, clicks);

        ui.Touch.Down(0, 150f, 150f);
        ui.Step();
        // Past the right edge at 300 the button stops looking pressed, yet the finger keeps its
        // claim on it: coming back restores IsPressed and lifting clicks.
        ui.Touch.Move(0, 600f, 150f);
        ui.Step();
        Assert.False(button.IsPressed);
        ui.Touch.Move(0, 200f, 150f);
        ui.Step();
        Assert.True(button.IsPressed);
        ui.Touch.Up(0);
        ui.Step();
        Assert.Equal(["ok"], clicks);
    }

    [Fact]
    public void ClickApiFollowsTheSameRulesAndAThrowingListenerDoesNotStopTheOthers()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var group = ui.Add<UiGroup>("group");
        var button = ui.Button("complete", 100f, 100f, 200f, 100f, clicks, group);
        // Placed ahead of the recording listener. Behind it, the test would pass even if an
        // exception ended the round of listeners.
        button.OnClick.Insert(0, () => throw new InvalidOperationException("boom"));

        Assert.True(ui.Ui.Click(button));
        Assert.Equal(["complete"], clicks);
        // The exception is counted by the world and does not reach the caller of Click, which
        // still returns true.
        Assert.Equal(1, ui.World.ExceptionCount);

        button.Interactable = false;
        Assert.False(ui.Ui.Click(button));
        // Each obstacle is lifted before the next is set, so every refusal has a single cause.
        button.Interactable = true;
        group.Interactable = false;
        Assert.False(ui.Ui.Click(button));
        group.Interactable = true;
        group.GameObject.SetActive(false);
        Assert.False(ui.Ui.Click(button));
        // This button has no canvas above it, and Click turns it down as well.
        var loose = ui.World.CreateObject("loose").AddComponent<UiButton>();
        Assert.False(ui.Ui.Click(loose));
        Assert.Equal(["complete"], clicks);
    }

    [Fact]
    public void ButtonsCopiedFromATemplateLayOutAndClickOnTheirOwn()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var template = ui.World.CreateTemplate("row");
        var button = template.AddComponent<UiButton>();
        button.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
        button.OnClick.Add(() => clicks.Add("template listener"));

        var first = ui.World.Instantiate(button, ui.Canvas.Transform);
        var second = ui.World.Instantiate(button, ui.Canvas.Transform);
        second.AnchoredPosition = new Vector2(100f, 300f);
        // Added after copying, so it belongs to this copy alone, while the listener added to the
        // template beforehand is carried by both.
        first.OnClick.Add(() => clicks.Add("first"));
        ui.Step();

        // The template itself is not shown, and its single listener proves that adding to a copy
        // leaves the template's list alone.
        Assert.False(button.IsShown);
        Assert.Single(button.OnClick);
        // The second copy covers y 300 to 400 and the first y 100 to 200, so each tap reaches just
        // one of them.
        ui.Tap(150f, 350f);
        Assert.Equal(["template listener"], clicks);
        ui.Tap(150f, 150f);
        Assert.Equal(["template listener", "template listener", "first"], clicks);
    }

    [Fact]
    public void BackRequestReachesEverySubscriber()
    {
        using var ui = new UiFixture();
        var menu = ui.Add<UiPanel>("menu");
        ui.Ui.BackRequested += () => menu.GameObject.SetActive(false);

        // No Step follows, so the subscriber must have run by the time this call returns.
        ui.Ui.RequestBack();

        Assert.False(menu.GameObject.ActiveSelf);
    }
}
