/*
 * Checks the 3D renderer by comparing real pixels with what the camera predicts. Each test starts
 * a helper process under a virtual display that draws a scene to a PNG, then builds the same scene
 * in this process and steps it once. The test's own camera turns world points into pixel
 * positions, and the colours found there are compared. This works only while both processes use
 * the same scene and the same picture size.
 */
using System.Numerics;
using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Atelier.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Atelier.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SceneRendererTests
{
    /// <summary>
    /// These go both to the helper's size argument and to the test's camera, so projected points
    /// are pixel positions in the PNG.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    [XvfbRunFact]
    public void ThePrimitiveSceneShowsLitWhereTheCameraProjectsIt()
    {
        using var temp = new TempDirectory();
        var png = temp.File("scene.png");
        var run = ChildProcess.RunDotnet(ChildProcess.HelperPath, [SceneShotProgram.Command, png, $"{Width}x{Height}"], underXvfb: true);
        // The exit code is checked before the picture is opened, so a failed helper is reported
        // with its own error output.
        Assert.True(run.ExitCode == 0, $"scene shot failed ({run.ExitCode}): {run.Errors}");

        using var world = PrimitiveScene.Build();
        var camera = CameraBrain.Of(world);
        camera.SetScreenSize(Width, Height);
        world.Step(1f / 60f);
        using var picture = new Picture(png);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));

        // Where the camera says the ball is, the ball is; its side toward the light is the brighter one.
        var ball = picture[camera.WorldToScreen(PrimitiveScene.RedBall)];
        Assert.True(ball.R > 150 && ball.G < 120 && ball.B < 120, $"expected the red ball at its projected centre, saw {ball}");
        // The two probes are half a unit from the centre and mirror each other in x and y, about
        // 0.29 each way. Both have the same z offset, so the comparison is about light from the
        // upper left.
        var toward = picture[camera.WorldToScreen(PrimitiveScene.RedBall + (0.5f * Vector3.Normalize(new Vector3(-1f, 1f, -1f))))];
        var away = picture[camera.WorldToScreen(PrimitiveScene.RedBall + (0.5f * Vector3.Normalize(new Vector3(1f, -1f, -1f))))];
        Assert.True(Sum(toward) > Sum(away) + 60, $"lit side {toward} should be brighter than the far side {away}");

        // Texture rows go from the bottom: blue below, yellow above.
        var lower = picture[camera.WorldToScreen(PrimitiveScene.PanelCentre - new Vector3(0f, PrimitiveScene.PanelHeight * 0.35f, 0f))];
        var upper = picture[camera.WorldToScreen(PrimitiveScene.PanelCentre + new Vector3(0f, PrimitiveScene.PanelHeight * 0.35f, 0f))];
        Assert.True(lower.B > lower.R + 80, $"expected blue at the bottom of the panel, saw {lower}");
        Assert.True(upper.R > upper.B + 80 && upper.G > upper.B + 80, $"expected yellow at the top of the panel, saw {upper}");

        // A one-sided card shows from the front and is culled from behind.
        Assert.True(IsMagenta(picture[camera.WorldToScreen(PrimitiveScene.FacingCard)]), "the card facing the camera is drawn");
        Assert.False(IsMagenta(picture[camera.WorldToScreen(PrimitiveScene.TurnedAwayCard)]), "the card turned away is culled");

        // The mat's blob shadow darkens the floor just beyond its edge.
        var shaded = picture[camera.WorldToScreen(PrimitiveScene.MatCentre with { Y = 0f } - new Vector3(0f, 0f, PrimitiveScene.MatHalfSize + 0.06f))];
        // Same floor height and same z as the shaded probe; only x is moved to 3.5, clear of the
        // mat's shadow.
        var open = picture[camera.WorldToScreen(PrimitiveScene.MatCentre with { X = 3.5f, Y = 0f } - new Vector3(0f, 0f, PrimitiveScene.MatHalfSize + 0.06f))];
        Assert.True(Sum(shaded) + 30 < Sum(open), $"floor beside the mat {shaded} should be darker than open floor {open}");
    }

    [XvfbRunFact]
    public void PaintedClothShowsEachPaletteColourAsItsButtonDoesUnderTheScenesLight()
    {
        using var temp = new TempDirectory();
        var png = temp.File("cloth.png");
        var run = ChildProcess.RunDotnet(ChildProcess.HelperPath, [ClothShot.Command, png], underXvfb: true);
        Assert.True(run.ExitCode == 0, $"cloth shot failed ({run.ExitCode}): {run.Errors}");

        using var world = ClothShot.Build();
        var camera = CameraBrain.Of(world);
        camera.SetScreenSize(ClothShot.Width, ClothShot.Height);
        world.Step(1f / 60f);
        using var picture = new Picture(png);
        for (var i = 0; i < Atelier.Game.Content.PaletteColors.All.Count; i++)
        {
            var palette = Atelier.Game.Content.PaletteColors.All[i];
            var seen = picture[camera.WorldToScreen(ClothShot.ClothCentre(i))];
            // The distance is the largest difference in one channel, not a sum. A palette colour
            // of 200,100,50 seen as 204,97,56 has distance 6 and still passes.
            var distance = Math.Max(Math.Abs(seen.R - palette.RByte), Math.Max(Math.Abs(seen.G - palette.GByte), Math.Abs(seen.B - palette.BByte)));
            Assert.True(distance <= 6, $"palette colour {palette.RByte},{palette.GByte},{palette.BByte} shows on the cloth as {seen}");
        }
    }

    /// <summary>
    /// Brightness from 0 to 765; the bytes are added as ints, so it cannot overflow.
    /// </summary>
    private static int Sum(Color c) => c.R + c.G + c.B;

    private static bool IsMagenta(Color c) => c.R > 200 && c.B > 200 && c.G < 80;
}
