/*
 * Checks that a missing display ends in one readable line of text. The first tests call
 * DisplayCheck.FindProblem with a made-up environment and a fixed answer in place of the X
 * server's; the last runs the program as a child process and checks its exit status, its streams
 * and the save folder.
 */
using Atelier.Desktop.Running;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;

namespace Atelier.Desktop.Tests.Running;

[Collection(WindowCollection.Name)]
public sealed class DisplayCheckTests
{
    /// <summary>
    /// The first three rows say the server answers, so their reason comes from the variables alone;
    /// a DISPLAY of blanks counts as unset. A null answer gives the reason that names libX11.so.6.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "there is no display (DISPLAY is not set)")]
    [InlineData("", null, true, "there is no display (DISPLAY is not set)")]
    [InlineData("  ", "wayland-0", true, "under Wayland it needs XWayland")]
    [InlineData(":42", null, false, "no X server answers at DISPLAY=:42")]
    [InlineData(":42\u001b[2J", null, false, "DISPLAY=:42\\u001b[2J;")]
    [InlineData(":0", null, null, "libX11.so.6")]
    public void WithoutAUsableDisplayOneLineSaysWhatIsMissingAndPointsToHeadless(string? display, string? wayland, bool? answers, string reason)
    {
        string? Environment(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };

        var problem = DisplayCheck.FindProblem(Environment, _ => answers);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.Contains("--headless", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
        Assert.DoesNotContain('\u001b', problem);
    }

    [Fact]
    public void AServerThatAnswersLetsTheWindowOpen() =>
        Assert.Null(DisplayCheck.FindProblem(name => name == "DISPLAY" ? ":0" : null, _ => true));

    [Theory]
    [InlineData("")]
    [InlineData(":193")]
    public void TheProgramWithoutADisplayExitsWithOneLineAndLeavesNoSave(string display)
    {
        using var temp = new TempDirectory();

        var run = ChildProcess.RunDotnet(ChildProcess.ProgramPath, ["--save-dir", temp.File("save")], environment: new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("atelier: cannot open a window: ", line, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
        // The display has to be checked before the save is opened, or a failed start would leave a
        // folder behind.
        Assert.False(Directory.Exists(temp.File("save")), "the save is not opened");
    }
}
