using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>A first run played through the tutorial in a window, with a picture of each camera shot and of the painting hand.</summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialShotTests(ITestOutputHelper output)
{
    private static string ShotDirectory =>
        Environment.GetEnvironmentVariable("ATELIER_TUTORIAL_SHOTS") ?? Path.Combine(Path.GetTempPath(), "atelier-tutorial-shots");

    [XvfbRunFact]
    public void EveryShotOfTheTutorialIsReachedAndDrawn()
    {
        var run = ChildProcess.RunDotnet(ChildProcess.HelperPath, [TutorialShot.Command, ShotDirectory], underXvfb: true);

        Assert.True(run.ExitCode == 0, $"the tutorial play failed ({run.ExitCode}): {run.Errors}");
        foreach (var shot in TutorialShot.Shots)
        {
            var path = Path.Combine(ShotDirectory, $"tutorial-{shot}.png");
            output.WriteLine($"tutorial shot: {path}");
            using var picture = new Picture(path);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours(8) > 60, $"{shot} looks empty");
        }
    }
}
