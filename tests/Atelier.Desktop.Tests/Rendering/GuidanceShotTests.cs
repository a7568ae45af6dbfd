/*
 * Shoots pointer, painting and arrow scenes in child processes, then compares each picture with
 * the same scene prepared in the test process. Every test follows one path: ShootAll writes the
 * pictures for all entries of ShotSize.All, Open loads one and confirms its size, and Prepare
 * replays the scene so that the camera and UI can tell where things should appear. The reached
 * flag must be checked before positions are used, because it tells whether play got to the state
 * the picture is about. Pixel distances are given for a height of 720 and scaled to the actual
 * height.
 */
using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Atelier.Engine.Rendering;
using Atelier.Engine.Ui;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Xunit.Abstractions;
using Color = Raylib_cs.Color;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>The painting screen on a real cloth and the edge pointer, at both sizes in both languages, judged from the pictures.</summary>
[Collection(WindowCollection.Name)]
public sealed class GuidanceShotTests(ITestOutputHelper output)
{
    private static string ShotDirectory =>
        Environment.GetEnvironmentVariable("ATELIER_GUIDANCE_SHOTS") ?? Path.Combine(Path.GetTempPath(), "atelier-guidance-shots");

    [XvfbRunFact]
    public void TheEdgePointerSitsInsideTheEdgeTowardAnOffScreenTarget()
    {
        ShootAll(PointerShot.Command);
        foreach (var size in ShotSize.All)
        {
            using var picture = Open(size, "pointer");
            using var host = PointerShot.Prepare(size.Width, size.Height, PointerShot.Shots[0].Spot, out var reached);
            Assert.True(reached, $"{size}: the player did not get away from the desk");
            var target = CameraBrain.Of(host.World).WorldToScreen(PlayerController.Instance.indicatorTarget!.Position);
            // This is the precondition of the test: a desk in view would give the edge pointer
            // nothing to point at.
            Assert.True(target.X > size.Width || target.X < 0f || target.Y < 0f || target.Y > size.Height, $"{size}: the desk should be off screen, is at {target}");

            var ui = UiSystem.Of(host.World);
            // The inset is in UI units; multiplying by the scale factor gives picture pixels, the
            // unit of the projected target and the screen size.
            var top = ui.WorldTopInset * ui.WorldScaleFactor;
            var (centre, direction) = EdgePointer.Place(target, size.Width, size.Height, top)!.Value;
            // The expected direction starts from the middle of the area below the top bar, not of
            // the whole screen. With a height of 720 and a bar of 60 pixels that middle is at y =
            // 390.
            var fromMiddle = Vector2.Normalize(new Vector2(target.X, target.Y) - new Vector2(size.Width * 0.5f, (size.Height + top) * 0.5f));
            // For unit vectors a dot product above 0.99 allows an error of about eight degrees.
            Assert.True(Vector2.Dot(direction, fromMiddle) > 0.99f, $"{size}: the pointer points along {direction}, the desk lies along {fromMiddle}");
            // The distance to the nearest of the four edges, where the lower end of the top bar
            // stands in for the screen's top edge.
            var fromEdge = MathF.Min(MathF.Min(centre.X, size.Width - centre.X), MathF.Min(centre.Y - top, size.Height - centre.Y));
            Assert.InRange(fromEdge, 0.5f * EdgePointer.Margin * size.Height / 720f, 1.5f * EdgePointer.Margin * size.Height / 720f);

            // The badge in the arrow's yellow, and its dark head on the side toward the desk, not on the other.
            var radius = 26f * size.Height / 720f;
            // Steps back from the centre, away from the desk, to hit the plain badge. At a height
            // of 720 that is 18.2 pixels behind the centre, while the head is sampled 7.8 pixels
            // in front of it.
            var badge = At(picture, centre - (direction * radius * 0.7f));
            Assert.True(badge.R > 220 && badge.G > 180 && badge.B < 120, $"{size}: the badge should be yellow, is {badge}");
            Assert.True(IsDark(At(picture, centre + (direction * radius * 0.3f))), $"{size}: the head should point at the desk");
        }
    }

    [XvfbRunFact]
    public void TheCaptionCardHangsUnderItsTargetWhollyOnScreen()
    {
        ShootAll(PointerShot.Command);
        foreach (var size in ShotSize.All)
        {
            using var picture = Open(size, "caption");
            using var host = PointerShot.Prepare(size.Width, size.Height, PointerShot.Shots[1].Spot, out var reached);
            Assert.True(reached, $"{size}: the player did not get near the desk");
            var target = CameraBrain.Of(host.World).WorldToScreen(PlayerController.Instance.indicatorTarget!.Position);
            Assert.True(target.Z > 0f && target.X > 0f && target.X < size.Width && target.Y > 0f && target.Y < size.Height, $"{size}: the desk should be on screen, is at {target}");

            // Across the card's middle row: the dark card, ink on it, and room on both sides.
            var row = (int)MathF.Round(target.Y + (58f * size.Height / 720f));
            var card = Enumerable.Range(0, size.Width).Where(x => IsCard(picture.At(x, row))).ToList();
            // The columns are in ascending order, so the first and last give the card's extent.
            // Text interrupts the dark pixels, which is why the count may be much lower than the
            // span. The count is tested first, so an empty list is never indexed.
            Assert.True(card.Count > 40 && card[^1] - card[0] > 100, $"{size}: no caption card under the desk at row {row}");
            // At least three columns must stay free on either side: at a width of 1280 the card
            // may reach from 3 to 1276.
            Assert.True(card[0] > 2 && card[^1] < size.Width - 3, $"{size}: the caption runs from {card[0]} to {card[^1]}, off the screen's edge");
            var ink = Enumerable.Range(card[0], card[^1] - card[0]).Count(x => picture.At(x, row) is { R: > 200, G: > 200, B: > 190 });
            Assert.True(ink > 10, $"{size}: the caption's text should be drawn on its card");
        }
    }

    [XvfbRunFact]
    public void ThePaintingScreenShowsTheClothThePaletteTheReferenceAndTheButtonApart()
    {
        ShootAll(PaintShot.Command);
        foreach (var size in ShotSize.All)
        {
            using var picture = Open(size, PaintShot.Shot);
            using var host = PaintShot.Prepare(size.Width, size.Height, out var reached);
            Assert.True(reached, $"{size}: play did not reach the painting screen");
            var ui = UIManager.Instance;
            // The palette's panel is found two levels above a paint circle and the reference's
            // frame one level above its image, so regrouping these elements in the UI changes what
            // is measured here.
            var palette = ui.paint1Circle.Transform.Parent!.Parent!.GameObject.GetComponent<UiElement>()!.ScreenRect;
            var reference = ui.referenceImage.Transform.Parent!.GameObject.GetComponent<UiElement>()!.ScreenRect;
            var complete = ui.paintingCompleteButton.GetComponent<UiElement>()!.ScreenRect;
            (string Name, ScreenRect Rect)[] controls = [("palette", palette), ("reference", reference), ("complete button", complete)];
            foreach (var (name, rect) in controls)
            {
                Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= size.Width && rect.Max.Y <= size.Height, $"{size}: the {name} at {rect} leaves the screen");
                foreach (var (other, otherRect) in controls.Where(c => c.Name != name))
                {
                    // Two rectangles overlap only when they intersect on both axes. The
                    // comparisons are strict, so controls that merely touch, one ending at x = 300
                    // where the next begins, are accepted.
                    Assert.False(rect.X < otherRect.Max.X && otherRect.X < rect.Max.X && rect.Y < otherRect.Max.Y && otherRect.Y < rect.Max.Y, $"{size}: the {name} overlaps the {other}");
                }
            }

            // Every region shows on the cloth clear of the controls, in its paint where the taps filled it and
            // still white elsewhere; some of them were filled, not all.
            var order = PaintShot.Painted!;
            // The working texture is the model's own record of what was painted. It decides below
            // which colour the picture has to show for each region.
            var working = order.PaintableImageOnIt!.TextureVariant!;
            var painted = 0;
            var points = order.PaintableImageOnIt.comparisonPixels;
            foreach (var point in points)
            {
                // A null result means the region has no visible spot clear of the controls, which
                // fails the test, since the player could not tap it.
                var spot = ClothPainting.ScreenPointOf(host.World, order, point, size.Width, size.Height);
                Assert.True(spot is not null, $"{size}: region {point.Name} is hidden under the controls or off screen");
                var seen = At(picture, spot.Value);
                // One channel below 0.95 is enough to count as painted: (1, 0.2, 0.2) does, while
                // (0.97, 0.97, 0.97) still counts as white.
                if (working.GetPixel((int)point.Coordinate.X, (int)point.Coordinate.Y) is { R: < 0.95f } or { G: < 0.95f } or { B: < 0.95f })
                {
                    painted++;
                    Assert.True(IsNear(point.DesiredColor, seen), $"{size}: painted region {point.Name} shows {seen}, wants {point.DesiredColor}");
                }
                else
                {
                    Assert.True(seen.R > 200 && seen.G > 200 && seen.B > 200, $"{size}: unpainted region {point.Name} should be white, is {seen}");
                }
            }

            // Both none and all are rejected, so the painted and the unpainted branch above have
            // each been tried at least once.
            Assert.InRange(painted, 1, points.Count - 1);

            // The reference shows every colour the picture wants.
            foreach (var wanted in points.Select(p => p.DesiredColor).Distinct())
            {
                Assert.True(Shows(picture, ui.referenceImage.ScreenRect, wanted), $"{size}: the reference should show {wanted}");
            }
        }
    }

    [XvfbRunFact]
    public void ADisplaysArrowThatWouldStandUnderTheTopBarIsDrawnBelowIt()
    {
        ShootAll(ArrowShot.Command);
        foreach (var size in ShotSize.All)
        {
            using var picture = Open(size, ArrowShot.Shot);
            using var host = ArrowShot.Prepare(size.Width, size.Height, out var reached);
            Assert.True(reached, $"{size}: play did not get the cloth to the corner");
            var camera = CameraBrain.Of(host.World);
            var arrow = ArrowShot.Display.arrow!.GetComponent<ScreenKeptMarker>()!;
            var ui = UiSystem.Of(host.World);
            var top = ui.WorldTopInset * ui.WorldScaleFactor;
            // The rest position is local to the arrow's parent, so the parent's transform takes it
            // to world space. Adding the height moves from the tip to the head.
            var rest = camera.WorldToScreen(arrow.Transform.Parent!.TransformPoint(arrow.RestLocalPosition() + new Vector3(0f, arrow.height, 0f)));
            // The arrow must need moving in the first place; otherwise the range checks below
            // would pass without the marker having done anything.
            Assert.True(rest.Y < top, $"{size}: at rest the arrow's head at {rest} should stand under the top bar, which ends at {top}");

            var tip = camera.WorldToScreen(arrow.Transform.Position);
            var head = camera.WorldToScreen(arrow.Transform.TransformPoint(new Vector3(0f, arrow.height, 0f)));
            // The head may lie one pixel above the bar's end, which leaves room for rounding when
            // the arrow is pushed right up against it.
            Assert.InRange(head.Y, top - 1f, size.Height);
            Assert.InRange(tip.Y, top, size.Height);
            // Samples 70% of the way from the tip to the head, well past the pointed end.
            var shaft = At(picture, Vector2.Lerp(new Vector2(tip.X, tip.Y), new Vector2(head.X, head.Y), 0.7f));
            Assert.True(shaft.R > 220 && shaft.G > 170 && shaft.B < 110, $"{size}: the arrow's shaft should show in yellow, is {shaft}");
        }
    }

    /// <summary>Runs the shot at every size and language at once, each in a window of its own.</summary>
    private static void ShootAll(string command)
    {
        // ToList waits for all runs to finish before the first result is judged. Each run is kept
        // with its size, so a failure names the right one whatever order they end in.
        var runs = ShotSize.All.AsParallel().Select(size => (size, ChildProcess.RunDotnet(ChildProcess.HelperPath, [command, ShotDirectory, .. size.Arguments], underXvfb: true))).ToList();
        foreach (var (size, run) in runs)
        {
            Assert.True(run.ExitCode == 0, $"{command} at {size} failed ({run.ExitCode}): {run.Errors}");
        }
    }

    /// <summary>
    /// The caller owns the returned picture and has to dispose it.
    /// </summary>
    private Picture Open(ShotSize size, string shot)
    {
        var path = Path.Combine(ShotDirectory, size.FileName(shot));
        output.WriteLine($"guidance shot: {path}");
        var picture = new Picture(path);
        Assert.Equal((size.Width, size.Height), (picture.Width, picture.Height));
        return picture;
    }

    /// <summary>
    /// Rounds to the nearest pixel and clamps to the picture, so a point exactly on the right edge
    /// reads the last column. A point far outside reads an edge pixel instead of failing, so
    /// callers check positions themselves.
    /// </summary>
    private static Color At(Picture picture, Vector2 point) =>
        picture.At(Math.Clamp((int)MathF.Round(point.X), 0, picture.Width - 1), Math.Clamp((int)MathF.Round(point.Y), 0, picture.Height - 1));

    /// <summary>
    /// Dark, and not greener than blue by more than two steps: (40, 44, 60) passes, (40, 60, 50)
    /// does not.
    /// </summary>
    private static bool IsCard(Color c) => c.R < 95 && c.G < 95 && c.B < 105 && c.B + 2 >= c.G;

    /// <summary>
    /// The limit on blue keeps dark bluish tones out, and the badge's yellow fails on its sum:
    /// (240, 200, 60) adds up to 500.
    /// </summary>
    private static bool IsDark(Color c) => c.R + c.G + c.B < 330 && c.B < 80;

    private static bool IsNear(Atelier.Engine.Rendering.Color expected, Color actual) =>
        Math.Abs((expected.R * 255f) - actual.R) < 40 && Math.Abs((expected.G * 255f) - actual.G) < 40 && Math.Abs((expected.B * 255f) - actual.B) < 40;

    private static bool Shows(Picture picture, ScreenRect box, Atelier.Engine.Rendering.Color wanted)
    {
        // Looks at every third pixel in both directions, so a patch of the colour at least three
        // pixels wide and high cannot be missed.
        for (var y = (int)box.Y; y < (int)box.Max.Y; y += 3)
        {
            for (var x = (int)box.X; x < (int)box.Max.X; x += 3)
            {
                if (IsNear(wanted, picture.At(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
