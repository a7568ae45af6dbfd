using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>The serving loop played in a window through the touch screen, with a picture of each of its moments.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayShotTests(ITestOutputHelper output)
{
    private static string ShotDirectory =>
        Environment.GetEnvironmentVariable("ATELIER_PLAY_SHOTS") ?? Path.Combine(Path.GetTempPath(), "atelier-play-shots");

    [XvfbRunFact]
    public void TheLoopIsPlayedToItsEndAndEveryMomentIsDrawn()
    {
        var run = ChildProcess.RunDotnet(ChildProcess.HelperPath, [PlayShot.Command, ShotDirectory], underXvfb: true);

        Assert.True(run.ExitCode == 0, $"the play failed ({run.ExitCode}): {run.Errors}");
        foreach (var shot in PlayShot.Shots)
        {
            var path = Path.Combine(ShotDirectory, $"play-{shot}.png");
            output.WriteLine($"play shot: {path}");
            using var picture = new Picture(path);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours(8) > 60, $"{shot} looks empty");
        }
    }
}
