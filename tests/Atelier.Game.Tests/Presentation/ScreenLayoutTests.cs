/*
 * Starts the game at given screen sizes and checks the on-screen rectangles of its controls, and
 * that touches on the UI do not reach the player. `Start` builds a host without the tutorial and
 * with an in-memory store, and `Rect` reads the rectangle of an element. `AssertInside`,
 * `AssertLaidOut` and `AssertTarget` then check containment, overlap and size. The layout test
 * goes through the gameplay screen, the hire menu and the painting screen in turn on one host, so
 * its steps depend on their order.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Presentation;

public sealed class ScreenLayoutTests
{
    /// <summary>The smallest side of a control on screen that a finger or a pointer still hits comfortably.</summary>
    private const float MinimumTarget = 44f;

    /// <summary>
    /// Width and height in pixels. Besides wide screens such as 1280 x 720 there are narrower
    /// shapes, 4:3 (800 x 600) and 5:4 (1280 x 1024), and a wider one, 20:9 (1600 x 720), since a
    /// layout can fit one shape and collide in another.
    /// </summary>
    public static TheoryData<int, int> Screens => new()
    {
        { 1024, 600 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1440 },
        { 800, 600 },
        { 1280, 1024 },
        { 1600, 720 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenKeepsItsControlsOnScreenApartAndLargeEnough(int width, int height)
    {
        using var host = Start(width, height);
        var ui = UIManager.Instance;
        var screen = new ScreenRect(0, 0, width, height);

        // The parent is the panel around the label. Its rectangle is what must stay clear of the
        // others, while the label and the icon only have to lie inside it.
        var budget = Rect(ui.currencyText.Transform.Parent!);
        var areaName = Rect(ui.areaNameText.Transform.Parent!);
        var vibration = Rect(ui.vibrationImage.Transform.Parent!);
        AssertLaidOut(screen, budget, areaName, vibration);
        AssertInside(budget, ui.moneyIcon.ScreenRect);
        AssertInside(budget, ui.currencyText.ScreenRect);
        AssertTarget(vibration);

        ui.DisplayHireMenu(LevelManager.Instance.ActiveLevel.StoreArea1!.HireDesk!);
        var frame = Rect(ui.hireMenu.Transform.Parent!);
        var exit = Rect(ui.menu.GetComponentInChildren<ExitButton>()!.Transform);
        var title = Rect(ui.hireMenu.Transform.Find("Title")!);
        AssertInside(screen, frame);
        AssertInside(screen, exit);
        // The title and the frame are compared with the gameplay controls in separate calls,
        // because a single call would also demand that the title and its own frame do not overlap.
        AssertLaidOut(screen, title, budget, areaName, vibration);
        AssertLaidOut(screen, frame, budget, areaName, vibration);
        foreach (var button in new[] { ui.buttonHireArtis, ui.buttonHireManager, ui.buttonUpgradeArtistPreparation, ui.buttonUpgradeArtistMatch })
        {
            AssertInside(frame, button.ScreenRect);
            AssertTarget(button.ScreenRect);
        }

        AssertTarget(exit);

        ui.SwitchToPaintingUI(new PixelTexture(4, 4));
        var reference = Rect(ui.referenceImage.Transform.Parent!);
        var palette = Rect(ui.paint1Circle.Transform.Parent!.Parent!);
        var complete = Rect(ui.paintingCompleteButton.Transform);
        // The shirt's hem may pass under the palette, but the regions the painting lesson points at stay clear.
        var pointed = new[] { ui.tutorialPaintFacePos, ui.tutorialPaintMouthPos, ui.tutorialPaintLeftEyePos, ui.tutorialPaintRightEyePos }
            .Select(anchor => anchor.ScreenPosition).ToArray();
        // The smallest box around the four anchors, widened by 20 pixels on each side: anchors
        // from x 500 to 700 would give a box from 480 to 720.
        var picture = ScreenRect.FromMinMax(
            pointed.Aggregate(Vector2.Min) - new Vector2(20f),
            pointed.Aggregate(Vector2.Max) + new Vector2(20f));
        AssertLaidOut(screen, reference, palette, complete, picture);
        AssertTarget(complete);
        foreach (var paint in ui.paintingUI.GetComponentsInChildren<ColorButton>())
        {
            AssertTarget(Rect(paint.Transform));
        }

        var texts = Rect(ui.tutorialTexts.Transform);
        // Only the reference and the palette are compared with the lesson's texts, so those texts
        // may lie over the picture or the complete button.
        AssertLaidOut(screen, texts, reference, palette);
        // The rectangle is measured at the rest scale, so dividing by that scale and multiplying
        // by `ColorMatchScale` gives the label's width at the latter. It may exceed the screen by
        // 2 %, which is 1305.6 pixels on a width of 1280.
        Assert.True(ui.colorMatchText.ScreenRect.Width * UIManager.ColorMatchScale / UIManager.ColorMatchRestScale <= width * 1.02f);
    }

    [Fact]
    public void AResizedWindowMovesTheCornersWithIt()
    {
        using var host = Start(1280, 720);
        var ui = UIManager.Instance;
        var vibration = ui.vibrationImage.Transform.Parent!.GameObject.GetComponent<UiButton>()!;
        host.Advance(0.05f);
        // At 1280 x 720 one reference pixel is one screen pixel, so the 24 pixel margin shows
        // unscaled.
        Assert.Equal(1280f - 24f, vibration.Layout.Bounds.Max.X, 1);

        host.Touch.Resize(1600, 900);
        host.Advance(0.05f);

        // 1.25 times the reference size: 24 reference pixels from the right edge are 30 screen pixels.
        Assert.Equal(1600f - 30f, vibration.Layout.Bounds.Max.X, 1);
        // 84 reference pixels become 105, so the button grows with the window and does not merely
        // move.
        Assert.Equal(1.25f * 84f, vibration.Layout.Bounds.Width, 1);
        Assert.True(vibration.IsShown);
    }

    [Fact]
    public void TouchesThatBeginOnTheUiNeverWalkThePlayer()
    {
        using var host = Start(1280, 720);
        var ui = UIManager.Instance;

        var budget = Rect(ui.currencyText.Transform.Parent!).Center;
        Assert.Equal(0f, Walked(host, budget), 3);

        ui.DisplayUpgradeMenu();
        // The middle of the screen, over the open menu. The last assert drags from the same point
        // with the menu closed, so the menu alone accounts for the difference.
        Assert.Equal(0f, Walked(host, new Vector2(640, 360)), 3);

        // The title stands out above the frame.
        var title = Rect(ui.upgradeMenu.Transform.Find("Title")!);
        var frameTop = Rect(ui.upgradeMenu.Transform.Parent!).Y;
        Assert.True(title.Y < frameTop);
        // Halfway between the top of the title and the top of the frame, the touch begins on the
        // title but outside the frame, so blocking touches on the frame alone would not be enough.
        Assert.Equal(0f, Walked(host, new Vector2(title.Center.X, (title.Y + frameTop) / 2f)), 3);

        ui.CloseMenu();
        Assert.True(Walked(host, new Vector2(640, 360)) > 0.5f, "a drag on the open floor should walk");
    }

    /// <summary>
    /// Drags one finger by (120, 40) pixels, holds it there for half a second and lifts it, then
    /// returns the straight distance the player has moved. The frames after the release let it take
    /// effect before the next call, which starts from wherever this one left the player.
    /// </summary>
    private static float Walked(GameHost host, Vector2 from)
    {
        var player = PlayerController.Instance.Transform;
        var start = player.Position;
        host.Touch.Down(0, from.X, from.Y);
        host.Advance(0.05f);
        host.Touch.Move(0, from.X + 120f, from.Y + 40f);
        host.Advance(0.5f);
        host.Touch.Up(0);
        host.Advance(0.05f);
        return Vector3.Distance(start, player.Position);
    }

    /// <summary>
    /// The fixed seed and the fresh in-memory store keep one test's progress out of the next, and
    /// skipping the tutorial leaves the menus and the floor free to use.
    /// </summary>
    private static GameHost Start(int width, int height)
    {
        var host = GameHost.Create(new GameHostOptions
        {
            Seed = 3,
            Store = new InMemoryKeyValueStore(),
            SkipTutorial = true,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        host.Start();
        return host;
    }

    /// <summary>
    /// Needs a `UiElement` on the object itself. Without one this throws instead of returning an
    /// empty rectangle.
    /// </summary>
    private static ScreenRect Rect(Transform transform) => transform.GameObject.GetComponent<UiElement>()!.ScreenRect;

    private static void AssertInside(ScreenRect outer, ScreenRect inner)
    {
        // Half a pixel, to absorb rounding when the layout is scaled.
        const float Slack = 0.5f;
        Assert.True(
            inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack,
            $"{inner} should lie inside {outer}");
    }

    /// <summary>Each rectangle on the screen and clear of every other.</summary>
    private static void AssertLaidOut(ScreenRect screen, params ScreenRect[] rects)
    {
        foreach (var rect in rects)
        {
            AssertInside(screen, rect);
        }

        for (var i = 0; i < rects.Length; i++)
        {
            // Starts after `i`, so a pair is compared once and no rectangle with itself: four
            // rectangles give six pairs.
            for (var j = i + 1; j < rects.Length; j++)
            {
                var a = rects[i];
                var b = rects[j];
                // Two rectangles are apart when a vertical or a horizontal line separates them.
                // Touching edges count as apart: one that ends at x = 100 is clear of one that
                // starts there.
                var apart = a.Max.X <= b.X || b.Max.X <= a.X || a.Max.Y <= b.Y || b.Max.Y <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    private static void AssertTarget(ScreenRect rect) =>
        Assert.True(rect.Width >= MinimumTarget && rect.Height >= MinimumTarget, $"{rect} is too small to press");
}
