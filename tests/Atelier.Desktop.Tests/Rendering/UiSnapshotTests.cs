/*
 * Draws UI screens into an off-screen texture and checks chosen pixels instead of comparing whole
 * pictures. Tests build a sample, step its world so that layouts exist, call Render for an image
 * in memory, and sample it at places worked out from the elements' bounds. The window and the
 * usual renderer come from the shared fixture; one test loads a renderer of its own. Images are
 * native memory, so each test unloads what Render gives it. Named renders are also saved as PNGs
 * for a person to look at.
 */
using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Tests.Windowing;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;
using Raylib_cs;
using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters because raylib has a single
/// window and drawing state for the whole process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiSnapshotTests(UiWindowFixture window, ITestOutputHelper output) : IClassFixture<UiWindowFixture>
{
    /// <summary>
    /// The environment variable chooses where the pictures go; when it is unset they go to a folder
    /// under the system's temp path.
    /// </summary>
    private static string SnapshotDirectory =>
        Environment.GetEnvironmentVariable("ATELIER_UI_SNAPSHOTS") ?? Path.Combine(Path.GetTempPath(), "atelier-ui-snapshots");

    [WindowFact]
    public void SampleScreenDrawsAtBothSizes()
    {
        foreach (var (width, height) in new[] { (1280, 720), (1024, 600) })
        {
            using var sample = new UiSample(width, height);
            sample.World.Step(1 / 60f);
            var image = Render(sample, width, height, $"ui-sample-{width}x{height}.png");
            try
            {
                Assert.Empty(sample.World.Log.Errors);
                AssertNear(UiSample.Green, FaceColour(image, sample.Hire));
                var locked = FaceColour(image, sample.HireLocked);
                Assert.True(Saturation(locked) < 0.12f, $"the locked button should be grey, is {locked}");
                var bar = sample.Bar.Layout.Bounds;
                // The bar is filled to 0.6, so 0.3 of its width lies in the fill and 0.85 on the
                // bare track.
                AssertNear(UiSample.Fill, Pixel(image, bar.X + (bar.Width * 0.3f), bar.Center.Y));
                AssertNear(UiSample.Track, Pixel(image, bar.X + (bar.Width * 0.85f), bar.Center.Y));
                Assert.True(InkPixels(image, sample.BudgetText.Layout.Bounds) > 60, "the budget's digits should be drawn");
                var picture = sample.Picture.Layout.Bounds;
                AssertNear(new Atelier.Engine.Rendering.Color(0.95f, 0.35f, 0.4f), Pixel(image, picture.Center.X, picture.Y + (picture.Height * 0.25f)));
                AssertNear(new Atelier.Engine.Rendering.Color(0.3f, 0.5f, 0.95f), Pixel(image, picture.Center.X, picture.Y + (picture.Height * 0.75f)));
                var ring = sample.Patience.Layout.Bounds;
                // The ring is 74 wide, which makes the radius 29.6. That is just outside the face
                // icon, whose box reaches 28 from the centre.
                var radius = ring.Width * 0.4f;
                // Three o'clock is a quarter of the way round, inside the 0.7 fill.
                AssertNear(UiSample.Green, Pixel(image, ring.Center.X + radius, ring.Center.Y));
                // Up and to the left is half past ten, 0.875 of the way round and past the fill,
                // so the white track shows. The factor 0.7 on both axes keeps the probe about 29.3
                // from the centre, still on the ring.
                AssertNear(Atelier.Engine.Rendering.Color.White, Pixel(image, ring.Center.X - (radius * 0.7f), ring.Center.Y - (radius * 0.7f)));
                Assert.True(InkPixels(image, sample.Match.Layout.Bounds) > 300, "the colour-match label should be drawn");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    [WindowFact]
    public void PressedButtonSinksOntoItsLip()
    {
        using var sample = new UiSample(1280, 720);
        sample.World.Step(1 / 60f);
        var centre = sample.Hire.Layout.Bounds.Center;
        // Drawn before the touch, because both pictures come from the same sample and the press
        // changes it.
        var released = Render(sample, 1280, 720, null);
        sample.Touch.Down(0, centre.X, centre.Y);
        // The touch takes effect in a world step, so the press is checked and drawn only after
        // this one.
        sample.World.Step(1 / 60f);
        Assert.True(sample.Hire.IsPressed);
        var pressed = Render(sample, 1280, 720, "ui-sample-pressed.png");
        try
        {
            // Just inside the top edge of the face: the face itself when raised, the row behind it once sunk.
            var bounds = sample.Hire.Layout.Bounds;
            var probe = new Vector2(bounds.X + (bounds.Width * 0.5f), bounds.Y + 2f);
            Assert.NotEqual(Raylib.GetImageColor(released, (int)probe.X, (int)probe.Y), Raylib.GetImageColor(pressed, (int)probe.X, (int)probe.Y));
        }
        finally
        {
            Raylib.UnloadImage(released);
            Raylib.UnloadImage(pressed);
        }
    }

    [WindowFact]
    public void EveryIconIsPaintedAndAnUnknownOneIsLoggedOnce()
    {
        using var sample = new UiSample(1280, 720);
        var sheet = sample.World.CreateObject("sheet").AddComponent<UiCanvas>();
        // Lifts the sheet above the sample's own canvas; the backdrop then hides the sample, so
        // its colours are not counted as icon paint.
        sheet.SortOrder = 10;
        var backdrop = sample.World.CreateObject("backdrop", sheet.Transform).AddComponent<UiImage>();
        backdrop.Stretch();
        backdrop.Color = new Atelier.Engine.Rendering.Color(0.93f, 0.91f, 0.98f);
        // The unknown name goes last, so taking the first UiIcons.All.Count cells below leaves it
        // out of the paint check.
        var names = UiIcons.All.Append("no-such-icon").ToList();
        var cells = new List<UiImage>();
        for (var i = 0; i < names.Count; i++)
        {
            var cell = sample.World.CreateObject(names[i], sheet.Transform).AddComponent<UiPanel>();
            // Seven cells to a row, using whole-number division. Cell 9 is column 2 of row 1, at x
            // = 40 + 2 × 172 = 384 and y = 40 + 210 = 250. Three rows end at 640, so 21 cells fit
            // the height of 720.
            cell.Place(Vector2.Zero, new Vector2(40f + (i % 7 * 172f), 40f + (i / 7 * 210f)), new Vector2(150f, 180f));
            var icon = sample.World.CreateObject("icon", cell.Transform).AddComponent<UiImage>();
            icon.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(112f, 112f));
            icon.Icon = names[i];
            var label = sample.World.CreateObject("name", cell.Transform).AddComponent<UiText>();
            label.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(140f, 40f));
            label.Text = names[i];
            label.FontSize = 20f;
            label.AutoSize = true;
            cells.Add(icon);
        }

        sample.World.Step(1 / 60f);
        var image = Render(sample, 1280, 720, "ui-icons.png");
        // A second frame gives the unknown icon another chance to be logged; only the log matters,
        // so the image is dropped at once.
        Raylib.UnloadImage(Render(sample, 1280, 720, null));
        try
        {
            foreach (var icon in cells.Take(UiIcons.All.Count))
            {
                var box = icon.Layout.Bounds;
                Assert.True(Colourful(image, box) > 400, $"icon '{icon.Icon}' should be painted in colour");
            }

            // Exactly one entry may name the icon after two frames. None would mean it went
            // unnoticed, two that it is logged every frame.
            Assert.Single(sample.World.Log.Errors, e => e.Contains("no-such-icon", StringComparison.Ordinal));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void AWindowThatPaintsIconsAsNeededShowsThemInTheFirstFrameThatHasThem()
    {
        // The fixture's renderer was loaded with the default setting, so this case needs a
        // renderer of its own.
        var renderer = new UiRenderer();
        renderer.Load(paintIconsNow: false);
        try
        {
            using var sample = new UiSample(1280, 720);
            var sheet = sample.World.CreateObject("sheet").AddComponent<UiCanvas>();
            sheet.SortOrder = 10;
            var icon = sample.World.CreateObject("icon", sheet.Transform).AddComponent<UiImage>();
            icon.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
            icon.Icon = UiIcons.Coin;
            sample.World.Step(1 / 60f);

            // Called before Render opens its target. Raylib does not nest texture modes: ending an
            // inner one returns to the window, so painting an icon halfway through would lose the
            // frame's target.
            renderer.BeforeFrame(sample.World, 1280, 720);
            var image = Render(sample, 1280, 720, null, renderer);
            try
            {
                Assert.True(Colourful(image, icon.Layout.Bounds) > 400, "the coin should be painted in its first frame");
                Assert.Empty(sample.World.Log.Errors);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            renderer.Unload();
        }
    }

    private static Vector4 FaceColour(Image image, UiButton button)
    {
        // Left of the label, below the sheen, above the lip.
        var bounds = button.Layout.Bounds;
        // On the 176 × 68 hire button this is about 11 pixels in and 42 down, left of the coin
        // that starts at 18.
        return Pixel(image, bounds.X + (bounds.Width * 0.06f), bounds.Y + (bounds.Height * 0.62f));
    }

    /// <summary>
    /// Coordinates are cut down to whole pixels, and channels are scaled from bytes to 0 to 1 to
    /// match the engine's colours.
    /// </summary>
    private static Vector4 Pixel(Image image, float x, float y)
    {
        var c = Raylib.GetImageColor(image, (int)x, (int)y);
        return new Vector4(c.R, c.G, c.B, c.A) / 255f;
    }

    /// <summary>
    /// The spread between the strongest and weakest channel: 0 for any grey, 0.38 for the sample's
    /// green.
    /// </summary>
    private static float Saturation(Vector4 c) => MathF.Max(c.X, MathF.Max(c.Y, c.Z)) - MathF.Min(c.X, MathF.Min(c.Y, c.Z));

    /// <summary>
    /// Each of red, green and blue may be off by just under 0.06, about 15 steps of 255. Alpha is
    /// not compared.
    /// </summary>
    private static void AssertNear(Atelier.Engine.Rendering.Color expected, Vector4 actual)
    {
        var difference = Vector3.Abs(new Vector3(expected.R, expected.G, expected.B) - new Vector3(actual.X, actual.Y, actual.Z));
        Assert.True(MathF.Max(difference.X, MathF.Max(difference.Y, difference.Z)) < 0.06f, $"expected about {expected}, got {actual}");
    }

    /// <summary>
    /// Counts strong colour, dark pixels and near-pure white, so both dark text and white text with
    /// an outline register. The background gradient is none of these: its lightest end has green at
    /// 244 / 255, about 0.957, below the white limit.
    /// </summary>
    private static int InkPixels(Image image, ScreenRect box) => Count(image, box, c => Saturation(c) > 0.2f || c.X + c.Y + c.Z < 1.5f || c is { X: > 0.97f, Y: > 0.97f, Z: > 0.97f });

    private static int Colourful(Image image, ScreenRect box) => Count(image, box, c => Saturation(c) > 0.25f);

    /// <summary>
    /// The right and bottom edges are excluded, and both ends are cut to whole pixels: a box at x =
    /// 10.6 with width 3 covers columns 10 to 12.
    /// </summary>
    private static int Count(Image image, ScreenRect box, Func<Vector4, bool> match)
    {
        var count = 0;
        for (var y = (int)box.Y; y < (int)(box.Y + box.Height); y++)
        {
            for (var x = (int)box.X; x < (int)(box.X + box.Width); x++)
            {
                if (match(Pixel(image, x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Draws one frame off-screen and returns it as an image that the caller must unload. A null
    /// file name skips saving, and a null renderer means the fixture's.
    /// </summary>
    private Image Render(UiSample sample, int width, int height, string? fileName, UiRenderer? renderer = null)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(246, 238, 228, 255));
        // The gradient gives translucent parts and edges something to blend with, as a scene
        // behind the UI would.
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Raylib_cs.Color(252, 244, 234, 255), new Raylib_cs.Color(222, 232, 244, 255));
        (renderer ?? window.Renderer).Draw(sample.World, width, height);
        Raylib.EndTextureMode();
        // Copies the pixels out of graphics memory, so the target can be released before the image
        // is used.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // Render textures are stored bottom row first; without the flip, layout positions would
        // point at the wrong rows.
        Raylib.ImageFlipVertical(ref image);
        if (fileName is not null)
        {
            Directory.CreateDirectory(SnapshotDirectory);
            var path = Path.Combine(SnapshotDirectory, fileName);
            Raylib.ExportImage(image, path);
            output.WriteLine($"UI snapshot: {path}");
        }

        return image;
    }
}
