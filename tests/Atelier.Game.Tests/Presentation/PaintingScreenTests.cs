/*
 * Tests the painting screen run by UIManager: swapping it with the gameplay screen, the tutorial
 * lesson over it, the complete button's flag, the colour match label and the palette rings. The
 * tests start a game, open the screen with SwitchToPaintingUI, and act through UI clicks or by
 * advancing time. A lesson is supplied as a function returning a step sequence, and the Lesson
 * helper makes ones that wait for a condition or end at once.
 */
using System.Collections;
using System.Numerics;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Content;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Presentation;

public sealed class PaintingScreenTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void OutsideTheTutorialThePaintingScreenReplacesTheGameplayScreenAndBack()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var ui = UIManager.Instance;
        var reference = new PixelTexture(4, 4);

        ui.SwitchToPaintingUI(reference);
        Assert.False(ui.gameplayUI.ActiveSelf);
        Assert.True(ui.paintingUI.ActiveSelf);
        Assert.Same(reference, ui.referenceImage.Texture);
        Assert.True(ui.paintingCompleteButton.ActiveInHierarchy);
        Assert.False(ui.tutorialHand.GameObject.ActiveSelf);
        Assert.False(ui.tutorialPaintElements.ActiveSelf);

        ui.SwitchToGameplayUI();
        Assert.True(ui.gameplayUI.ActiveSelf);
        Assert.False(ui.paintingUI.ActiveSelf);
        // The reference texture is let go on the way back, so the hidden screen does not hold on
        // to the last picture.
        Assert.Null(ui.referenceImage.Texture);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TheTutorialsLessonHidesTheCompleteButtonAndShowsItsOverlayWhileItRuns()
    {
        using var host = TestGame.Start();
        var ui = UIManager.Instance;
        var lessonRunning = true;
        // The source has to be set before the screen is opened, as opening it is what starts the
        // lesson. The sequence runs until lessonRunning turns false.
        ui.PaintingTutorial = () => Lesson(() => !lessonRunning);

        ui.SwitchToPaintingUI(new PixelTexture(4, 4));
        Assert.True(ui.tutorialPaintElements.ActiveInHierarchy);
        Assert.True(ui.tutorialHand.GameObject.ActiveInHierarchy);
        Assert.False(ui.paintingCompleteButton.ActiveSelf);

        // The lesson's last step brings the button back; then the ordinary way out works.
        host.Advance(0.5f);
        Assert.False(ui.paintingCompleteButton.ActiveSelf);
        // The test stands in for the lesson here: its sequence only waits, so the button has to be
        // shown by hand before the wait is released.
        ui.paintingCompleteButton.SetActive(true);
        lessonRunning = false;
        host.Advance(0.1f);
        ui.SwitchToGameplayUI();
        Assert.True(ui.gameplayUI.ActiveSelf);
        Assert.False(ui.paintingUI.ActiveSelf);
    }

    /// <summary>
    /// Two ways of having no lesson: the source returns null, or it returns a sequence that ends
    /// before its first wait. In both the player must keep the complete button, or the painting
    /// could not be finished.
    /// </summary>
    public static TheoryData<string, Func<IEnumerator?>> LessonsThatDoNotRun => new()
    {
        { "no lesson yet", static () => null },
        { "a lesson for another stage", static () => Lesson(static () => true, endAtOnce: true) },
    };

    [Theory]
    [MemberData(nameof(LessonsThatDoNotRun))]
    public void ALessonThatDoesNotRunLeavesThePaintingFinishable(string lesson, Func<IEnumerator?> source)
    {
        using var host = TestGame.Start();
        var ui = UIManager.Instance;
        ui.PaintingTutorial = source;

        ui.SwitchToPaintingUI(new PixelTexture(4, 4));

        Assert.True(ui.paintingCompleteButton.ActiveInHierarchy, lesson);
        Assert.False(ui.tutorialPaintElements.ActiveSelf, lesson);
    }

    [Fact]
    public void TheCompleteFlagStaysUpForOneSecondAfterAClickAndFallsOneSecondAfterTheFirstOfTwo()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var ui = UIManager.Instance;
        ui.SwitchToPaintingUI(new PixelTexture(4, 4));
        var button = ui.paintingCompleteButton.GetComponent<UiButton>()!;
        var system = UiSystem.Of(host.World);

        Assert.True(system.Click(button));
        Assert.True(ui.IsPaintCompleteButtonClicked);
        Assert.Equal(1, Haptics.Of(host.World).PlayedCount(HapticKind.Light));
        // The checks at 0.98 s and 1.02 s close in on the one second from both sides, with room
        // for the frame in which the flag falls.
        host.Advance(0.98f);
        Assert.True(ui.IsPaintCompleteButtonClicked);
        host.Advance(0.04f);
        Assert.False(ui.IsPaintCompleteButtonClicked);

        Assert.True(system.Click(button));
        host.Advance(0.5f);
        Assert.True(system.Click(button));
        // The clock now stands at 1.02 s after the first click and 0.52 s after the second. The
        // flag is already down, so the second click did not extend it.
        host.Advance(0.52f);
        Assert.False(ui.IsPaintCompleteButtonClicked);
        // This passes the moment one second after the second click, to show that its own timer
        // does not change the flag again.
        host.Advance(0.5f);
        Assert.False(ui.IsPaintCompleteButtonClicked);
    }

    [Fact]
    public void TheColourMatchGrowsWithABounceHoldsASecondAndRestsAtHalfSize()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var ui = UIManager.Instance;
        var label = ui.colorMatchText;
        var caller = host.World.CreateObject("Caller").AddComponent<Caller>();

        // The second round shows that the label can be used again after it has been hidden and set
        // back to half size.
        for (var display = 0; display < 2; display++)
        {
            var sequence = caller.StartCoroutine(ui.DisplayColorMatchText(display == 0 ? 85 : 100));
            Assert.True(label.GameObject.ActiveInHierarchy);
            Assert.Equal(display == 0 ? "匹配度85%" : "匹配度100%", label.Text);
            Assert.Equal(new Vector3(0.5f), label.Transform.LocalScale);

            // Out-bounce: full size a little over a third of the way in, then a dip, then full size to stay.
            var scales = new List<float>();
            for (var frame = 0; frame < 30; frame++)
            {
                host.Step(Frame);
                scales.Add(label.Transform.LocalScale.X);
            }

            // Growth from 0.5 to 3 takes 30 frames, or half a second. Entry 10 is frame 11, at
            // 0.367 of the way, where the standard out-bounce curve gives about 0.99 and so a
            // scale near 2.98. Entry 15 is at 0.533, where the curve is down to about 0.75 and the
            // scale to about 2.38.
            Assert.InRange(scales[10], 2.9f, 3f);
            Assert.True(scales[15] < scales[10] - 0.4f, $"no bounce: {scales[10]} then {scales[15]}");
            Assert.Equal(3f, scales[29], 3);
            // Growth and hold together take 1.5 s. At 1.4 s the sequence must still be running,
            // and at 1.55 s it must be over.
            host.Advance(0.9f);
            Assert.False(sequence.IsFinished);
            Assert.True(label.GameObject.ActiveSelf);

            host.Advance(0.15f);
            Assert.True(sequence.IsFinished);
            Assert.False(label.GameObject.ActiveSelf);
            Assert.Equal(new Vector3(0.5f), label.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APaletteClickLeavesOnlyItsOwnRing(int index)
    {
        using var host = TestGame.Start(skipTutorial: true);
        var ui = UIManager.Instance;
        ui.SwitchToPaintingUI(new PixelTexture(4, 4));
        // The order has to match that in which the buttons are found below the painting screen,
        // since both are read with the same index.
        GameObject[] rings = [ui.paint1Circle, ui.paint2Circle, ui.paint3Circle, ui.paint4Circle];
        var buttons = ui.paintingUI.GetComponentsInChildren<ColorButton>();
        Assert.Equal(4, buttons.Count);

        // Another colour is clicked first so that there is a ring to take away. The remainder
        // wraps the last index round: for 3 the neighbour is 0.
        Assert.True(UiSystem.Of(host.World).Click(buttons[(index + 1) % 4].GetComponent<UiButton>()!));
        Assert.True(UiSystem.Of(host.World).Click(buttons[index].GetComponent<UiButton>()!));

        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == index), rings.Select(r => r.ActiveSelf));
        Assert.Same(rings[index], buttons[index].circle);
        Assert.Equal(PaletteColors.All[index], buttons[index].Color);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void UpdatePaintCirclesShowsTheGivenRingAlone()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var ui = UIManager.Instance;
        GameObject[] rings = [ui.paint1Circle, ui.paint2Circle, ui.paint3Circle, ui.paint4Circle];
        // All rings are lit first, so the call has to turn three off and not merely turn one on.
        foreach (var ring in rings)
        {
            ring.SetActive(true);
        }

        ui.UpdatePaintCircles(ui.paint3Circle);

        Assert.Equal([false, false, true, false], rings.Select(r => r.ActiveSelf));
    }

    private static IEnumerator Lesson(Func<bool> until, bool endAtOnce = false)
    {
        // Ending before the first yield gives a sequence that exists but has no steps, which is a
        // different case from a null one.
        if (endAtOnce)
        {
            yield break;
        }

        yield return Wait.Until(until);
    }

    internal sealed class Caller : Component;
}
