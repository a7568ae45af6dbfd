/*
 * Draws each game screen in a child process and judges the saved pictures by sampling pixels at
 * places taken from the live layout. For each size the child writes all pictures first; the test
 * then prepares the same screen in its own process, so that UIManager.Instance holds the matching
 * rectangles. Check picks the assertions by screen name and relies on the small colour helpers
 * below it. The painting picture doubles as a baseline for screens that add text on top of it.
 */
using System.Numerics;
using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Atelier.Engine.Ui;
using Atelier.Game.Content;
using Atelier.Game.Presentation;
using Xunit.Abstractions;
using Color = Raylib_cs.Color;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>The game's screens drawn over the shop by the program's renderers, and checked where the layout put them.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameScreensSnapshotTests(ITestOutputHelper output)
{
    /// <summary>
    /// The environment variable lets a run keep its pictures in a chosen place; otherwise they go
    /// to a fixed folder under the temp path. Nothing here deletes them, so they can be looked at
    /// after a failure.
    /// </summary>
    private static string SnapshotDirectory =>
        Environment.GetEnvironmentVariable("ATELIER_UI_SNAPSHOTS") ?? Path.Combine(Path.GetTempPath(), "atelier-ui-snapshots");

    [XvfbRunFact]
    public void EveryScreenDrawsReadablyAtTheSmallestAndTheReferenceSize()
    {
        foreach (var (width, height) in new[] { (1280, 720), (1024, 600) })
        {
            // One run writes the pictures of every screen at this size, so it must succeed before
            // any file is opened below.
            var run = ChildProcess.RunDotnet(ChildProcess.HelperPath, [GameScreenShot.Command, SnapshotDirectory, $"{width}x{height}"], underXvfb: true);
            Assert.True(run.ExitCode == 0, $"screen shots at {width}x{height} failed ({run.ExitCode}): {run.Errors}");
            foreach (var screen in GameScreenShot.Screens)
            {
                var path = Path.Combine(SnapshotDirectory, GameScreenShot.FileName(screen, width, height));
                output.WriteLine($"UI snapshot: {path}");
                using var picture = new Picture(path);
                // Layout rectangles are used directly as pixel coordinates, which only works when
                // the picture has exactly the size asked for.
                Assert.Equal((width, height), (picture.Width, picture.Height));
                // The host must stay alive until Check returns, since the UI elements whose
                // rectangles are read belong to it. UIManager.Instance is read only after this
                // call.
                using var host = GameScreenShot.Prepare(screen, width, height);
                using var painting = new Picture(Path.Combine(SnapshotDirectory, GameScreenShot.FileName("painting", width, height)));
                Check(screen, picture, painting, UIManager.Instance);
            }
        }
    }

    /// <param name="painting">The painting screen without any label or lesson, to tell what they add.</param>
    private static void Check(string screen, Picture picture, Picture painting, UIManager ui)
    {
        switch (screen)
        {
            case "gameplay":
                var coin = At(picture, ui.moneyIcon.ScreenRect.Center);
                Assert.True(coin.R > 200 && coin.G > 140 && coin.B < 110, $"the coin should be gold, is {coin}");
                Assert.True(Ink(picture, ui.currencyText.ScreenRect) > 150, "the budget's digits should be drawn");
                Assert.True(Ink(picture, ui.areaNameText.ScreenRect) > 150, "the area's name should be drawn");
                break;
            case "painting":
                var buttons = ui.paintingUI.GetComponentsInChildren<ColorButton>();
                // Buttons are matched to the palette by index, so the order in which the
                // components are found has to be the order of PaletteColors.All.
                for (var i = 0; i < buttons.Count; i++)
                {
                    // Low on the face, below its sheen.
                    var face = buttons[i].GetComponent<UiButton>()!.ScreenRect;
                    AssertNear(PaletteColors.All[i], At(picture, new Vector2(face.Center.X, face.Y + (face.Height * 0.7f))));
                }

                // Paint 2 wears its ring, paint 1 shows the tray around it.
                var chosen = Rect(ui.paint2Circle);
                var other = Rect(ui.paint1Circle);
                // The sample sits three pixels below the top edge of the circle's rectangle, at
                // its horizontal centre, where a ring would pass. Testing paint 1 at the same spot
                // shows that the ring marks the choice and is not drawn on all paints.
                Assert.True(IsRing(At(picture, new Vector2(chosen.Center.X, chosen.Y + 3f))), "the chosen paint's ring should show");
                Assert.False(IsRing(At(picture, new Vector2(other.Center.X, other.Y + 3f))), "other paints show no ring");

                // The reference: the tutorial's yellow face in the middle of its frame.
                var reference = At(picture, ui.referenceImage.ScreenRect.Center + new Vector2(0f, -ui.referenceImage.ScreenRect.Height * 0.3f));
                Assert.True(reference.R > 200 && reference.G > 170 && reference.B < 100, $"the reference picture should show, saw {reference}");
                AssertGreen(picture, Rect(ui.paintingCompleteButton));
                break;
            case "match":
                var label = ui.colorMatchText.ScreenRect;
                // The label lies over the painting screen, whose own dark or white pixels also
                // count as ink. Only the surplus over the baseline in the same rectangle shows
                // that the text was drawn.
                Assert.True(Ink(picture, label) > Ink(painting, label) + 3000, "the colour match should be drawn large");
                break;
            case "hire":
                AssertGreen(picture, ui.buttonHireArtis.ScreenRect);
                var locked = Face(picture, ui.buttonHireManager.ScreenRect);
                // Grey means the channels lie close together: (120, 125, 130) has a spread of 10
                // and passes, while a green such as (80, 190, 90) has 110 and fails.
                Assert.True(Saturation(locked) < 30, $"the manager's button should be grey, is {locked}");
                Assert.True(Ink(picture, ui.easelsInUseText.ScreenRect) > 60, "the easel count should be drawn");
                Assert.True(Ink(picture, ui.hireCostTextArtist.ScreenRect) > 60, "the artist's price should be drawn");
                break;
            case "upgrade":
                AssertGreen(picture, ui.buttonUpgradeArtistPreparation.ScreenRect);
                AssertGreen(picture, ui.buttonUpgradeArtistMatch.ScreenRect);
                Assert.True(Ink(picture, ui.upgradeCostTextArtistMatch.ScreenRect) > 60, "the match upgrade's cost should be drawn");
                break;
            case "tutorial":
                var card = Rect(ui.tutorialTexts);
                // The card's area already holds ink on the plain painting screen, so the lesson
                // has to add at least 1501 pixels to it.
                Assert.True(Ink(picture, card) > Ink(painting, card) + 1500, "the lesson's texts should be drawn");
                break;
            case "pointer":
                var tip = At(picture, ui.tutorialPaint1Pos.ScreenPosition + new Vector2(0f, -12f));
                // Without the hand, the red of the first paint would show here, so any colour
                // clearly different from red is accepted.
                Assert.False(IsNear(PaletteColors.Red, tip), $"the hand should cover the top of the first paint, saw {tip}");
                break;
            default:
                // A screen added to GameScreenShot.Screens without a case here fails the test
                // instead of passing unchecked.
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "No check for this screen.");
        }
    }

    private static ScreenRect Rect(Atelier.Engine.Scene.GameObject gameObject) => gameObject.GetComponent<UiElement>()!.ScreenRect;

    private static Color At(Picture picture, Vector2 point) => picture.At((int)MathF.Round(point.X), (int)MathF.Round(point.Y));

    /// <summary>
    /// Samples near the left edge and a little below the middle, away from the centre of the
    /// button. A button at (100, 40) sized 200 × 50 is read at (112, 71).
    /// </summary>
    private static Color Face(Picture picture, ScreenRect button) => At(picture, new Vector2(button.X + (button.Width * 0.06f), button.Y + (button.Height * 0.62f)));

    private static void AssertGreen(Picture picture, ScreenRect button)
    {
        var face = Face(picture, button);
        Assert.True(face.G > face.R + 60 && face.G > face.B + 40, $"the button at {button} should be green, is {face}");
    }

    /// <summary>
    /// Accepts purple tones, where blue and red both stand above green. (160, 90, 200) passes;
    /// white and greys fail because their channels are equal.
    /// </summary>
    private static bool IsRing(Color c) => c.B > c.G + 60 && c.R > c.G + 20;

    private static int Saturation(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    /// <summary>
    /// Engine colours run from 0 to 1 and picture colours from 0 to 255, so the expected side is
    /// scaled first. Each channel may be off by less than 40: an expected 0.5 becomes 127.5 and
    /// accepts 88 to 167.
    /// </summary>
    private static bool IsNear(Atelier.Engine.Rendering.Color expected, Color actual) =>
        Math.Abs((expected.R * 255f) - actual.R) < 40 && Math.Abs((expected.G * 255f) - actual.G) < 40 && Math.Abs((expected.B * 255f) - actual.B) < 40;

    private static void AssertNear(Atelier.Engine.Rendering.Color expected, Color actual) =>
        Assert.True(IsNear(expected, actual), $"expected about {expected}, saw {actual}");

    /// <summary>Pixels of text in a rectangle: deep ones (the ink and the outlines) or white ones (glyphs on colour).</summary>
    private static int Ink(Picture picture, ScreenRect box)
    {
        var count = 0;
        // The right and bottom bounds are exclusive and fractions are cut off, so a box from 10.6
        // to 20.2 covers pixels 10 to 19.
        for (var y = (int)box.Y; y < (int)box.Max.Y; y++)
        {
            for (var x = (int)box.X; x < (int)box.Max.X; x++)
            {
                var c = picture.At(x, y);
                // A channel sum of 449 counts as deep and 450 does not; white needs all three
                // channels above 250. Dark backgrounds count too, so thresholds depend on what
                // lies behind the text.
                if (c.R + c.G + c.B < 450 || (c.R > 250 && c.G > 250 && c.B > 250))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
