using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>Buying, stocking and opening the next area played in a window, with a picture of each moment.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShopShotTests(ITestOutputHelper output)
{
    private static string ShotDirectory =>
        Environment.GetEnvironmentVariable("ATELIER_SHOP_SHOTS") ?? Path.Combine(Path.GetTempPath(), "atelier-shop-shots");

    [XvfbRunFact]
    public void EveryMomentOfBuyingAndStockingIsReachedAndDrawn()
    {
        var run = ChildProcess.RunDotnet(ChildProcess.HelperPath, [ShopShot.Command, ShotDirectory], underXvfb: true);

        Assert.True(run.ExitCode == 0, $"the play failed ({run.ExitCode}): {run.Errors}");
        foreach (var shot in ShopShot.Shots)
        {
            var path = Path.Combine(ShotDirectory, $"shop-{shot}.png");
            output.WriteLine($"shop shot: {path}");
            using var picture = new Picture(path);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours(8) > 60, $"{shot} looks empty");
        }
    }
}
