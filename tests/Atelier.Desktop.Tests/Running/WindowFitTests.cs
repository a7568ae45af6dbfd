/*
 * Pins down the size WindowFit.Fit gives a window on a given screen.
 */
using Atelier.Desktop.Running;

namespace Atelier.Desktop.Tests.Running;

public sealed class WindowFitTests
{
    /// <summary>
    /// The width may fill the screen, the height only 90 percent of it, and the smaller scale wins:
    /// 800x1400 on 1920x1080 is scaled by 972/1400 to 555x972. A screen of 0x0 leaves the size
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720, 1152, 648)]
    [InlineData(1280, 720, 1280, 1024, 1280, 720)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1152, 648)]
    [InlineData(800, 1400, 1920, 1080, 555, 972)]
    [InlineData(2560, 800, 1920, 1080, 1920, 600)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    public void AWindowLargerThanItsScreenShrinksToFitKeepingItsShape(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight) =>
        Assert.Equal((fittedWidth, fittedHeight), WindowFit.Fit(width, height, screenWidth, screenHeight));
}
