/*
 * Renders the figure gallery to a PNG in a child process under Xvfb, then rebuilds the same
 * gallery in the test process to learn where its parts project. The picture supplies the colours
 * and the rebuilt world the positions, so both must use the same gallery name and size.
 */
using System.Numerics;
using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Atelier.Engine.Rendering;
using Atelier.Game.Content.Props;

namespace Atelier.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class GalleryShotTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [XvfbRunFact]
    public void TheFiguresShowTheirColoursWhereTheCameraPutsThem()
    {
        using var temp = new TempDirectory();
        var png = temp.File("figures.png");
        var run = ChildProcess.RunDotnet(ChildProcess.HelperPath, [GalleryShot.Command, png, "Figures", $"{Width}x{Height}"], underXvfb: true);
        Assert.True(run.ExitCode == 0, $"gallery shot failed ({run.ExitCode}): {run.Errors}");

        // The same gallery, stepped the same way, poses alike: project its parts to find them in the picture.
        var (world, gallery) = GalleryShot.Build("Figures", Width, Height);
        using (world)
        using (var picture = new Picture(png))
        {
            var camera = CameraBrain.Of(world);
            var player = PropPoints.Get(gallery, "Figure0");
            var vip = PropPoints.Get(gallery, "Figure4");
            // The offset is in the head's local space, so TransformPoint carries it through the
            // figure's pose before the camera projects it to a pixel.
            var cap = picture[camera.WorldToScreen(PropPoints.Get(player.GameObject, "Head").TransformPoint(new Vector3(0, 0.42f, 0)))];
            var crown = picture[camera.WorldToScreen(PropPoints.Get(vip.GameObject, "CrownBand").Position)];

            Assert.True(cap.R > 200 && cap.G is > 60 and < 170 && cap.B < 150, $"expected the player's coral cap, saw {cap}");
            Assert.True(crown.R > 190 && crown.G > 140 && crown.B < 110, $"expected the VIP's gold crown, saw {crown}");
            // This catches a picture that has the two sampled colours but little shading or
            // scenery elsewhere.
            Assert.True(picture.DistinctColours(8) > 400, "the picture looks flat");
        }
    }
}
