using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>Artists and a manager at work in a window, and the hire and upgrade panels, each as a picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class StaffShotTests(ITestOutputHelper output)
{
    private static string ShotDirectory =>
        Environment.GetEnvironmentVariable("ATELIER_STAFF_SHOTS") ?? Path.Combine(Path.GetTempPath(), "atelier-staff-shots");

    [XvfbRunFact]
    public void TheStaffAtWorkAndTheirPanelsAreDrawn()
    {
        var run = ChildProcess.RunDotnet(ChildProcess.HelperPath, [StaffShot.Command, ShotDirectory], underXvfb: true);

        Assert.True(run.ExitCode == 0, $"the staff shot failed ({run.ExitCode}): {run.Errors}");
        foreach (var shot in StaffShot.Shots)
        {
            var path = Path.Combine(ShotDirectory, $"staff-{shot}.png");
            output.WriteLine($"staff shot: {path}");
            using var picture = new Picture(path);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours(8) > 60, $"{shot} looks empty");
        }
    }
}
