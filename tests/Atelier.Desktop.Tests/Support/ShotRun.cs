using Xunit.Abstractions;

namespace Atelier.Desktop.Tests.Support;

/// <summary>
/// Runs one of the scripted shot programs under a display and checks each picture it promised: there, at the
/// window's size and not empty. The pictures land in <c>atelier-NAME-shots</c> under the temporary folder, or in
/// the folder that <c>ATELIER_NAME_SHOTS</c> names, to be looked at.
/// </summary>
internal static class ShotRun
{
    public static void EveryShotIsDrawn(ITestOutputHelper output, string command, string name, IEnumerable<string> shots, string what)
    {
        var directory = Environment.GetEnvironmentVariable($"ATELIER_{name.ToUpperInvariant()}_SHOTS")
            ?? Path.Combine(Path.GetTempPath(), $"atelier-{name}-shots");
        var run = ChildProcess.RunDotnet(ChildProcess.HelperPath, [command, directory], underXvfb: true);

        Assert.True(run.ExitCode == 0, $"the {what} failed ({run.ExitCode}): {run.Errors}");
        foreach (var shot in shots)
        {
            var path = Path.Combine(directory, $"{name}-{shot}.png");
            output.WriteLine($"{name} shot: {path}");
            using var picture = new Picture(path);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours(8) > 60, $"{shot} looks empty");
        }
    }
}
