/*
 * Runs the built program as a child process and judges it as a shell would, by exit status, output
 * and errors. The cases cover a headless run, refused command lines, the help, version and
 * completion texts, and a windowed run that saves a screenshot. Runs that play use a temporary
 * save folder, so each begins from a fresh save. The tests share the window collection, so they do
 * not run beside other tests of that collection.
 */
using System.Text.Json;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;

namespace Atelier.Desktop.Tests.Running;

[Collection(WindowCollection.Name)]
public sealed class ProgramTests
{
    [Fact]
    public void AHeadlessRunPrintsOneJsonSummaryLineAndSucceeds()
    {
        using var temp = new TempDirectory();

        var run = ChildProcess.RunDotnet(ChildProcess.ProgramPath, ["--headless", "--seconds", "5", "--seed", "3", "--save-dir", temp.File("save")]);

        // Assert.True is used instead of Assert.Equal so that a failure shows what the child wrote
        // to its errors.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Single fails on a second line as well as on none, so stray output in a headless run
        // breaks this test.
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var summary = JsonDocument.Parse(line);
        var root = summary.RootElement;
        Assert.Equal(5.0, root.GetProperty("seconds").GetDouble(), 3);
        // Frames have a fixed length: 5 seconds at 60 a second are 300, however long the run took
        // by the clock.
        Assert.Equal(300, root.GetProperty("frames").GetInt64());
        Assert.True(root.GetProperty("wallMs").GetDouble() >= 0);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        foreach (var field in new[]
        {
            "budget", "ordersServed", "areasOpen", "artistsHired", "managersHired", "preparationUpgradeLevel", "matchUpgradeLevel", "tutorialActive",
            "tutorialStage", "displaysBought", "displaySales", "moneyEarned", "moneySpent",
        })
        {
            Assert.True(root.TryGetProperty(field, out _), $"the summary has {field}");
        }

        // Only the area with id 0 is open in a fresh save.
        Assert.Equal([0], root.GetProperty("areasOpen").EnumerateArray().Select(id => id.GetInt32()));

        // A fresh save begins the tutorial at its first stage, at once, and has not ended it.
        var passed = Assert.Single(root.GetProperty("tutorialStagesPassed").EnumerateArray());
        Assert.Equal(("Stage1", 0.0), (passed.GetProperty("stage").GetString(), passed.GetProperty("seconds").GetDouble()));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("tutorialEndedAt").ValueKind);

        var pools = root.GetProperty("poolSizes").EnumerateObject().ToList();
        Assert.NotEmpty(pools);
        Assert.True(pools.Sum(p => p.Value.GetInt32()) > 0, "the pools are filled at start-up");
        Assert.True(File.Exists(temp.File("save/progress.db")), "the save is made");
    }

    [Theory]
    [InlineData("--seconds 5", "atelier: --seconds goes with --headless")]
    [InlineData("--size huge", "atelier: --size expects WIDTHxHEIGHT")]
    [InlineData("--what", "atelier: unknown option '--what'")]
    public void ABadCommandLineExitsWithStatusTwoAndSaysWhy(string commandLine, string message)
    {
        // Splitting at blanks turns "--seconds 5" into two arguments, so a row cannot hold an
        // argument that itself contains a blank.
        var run = ChildProcess.RunDotnet(ChildProcess.ProgramPath, commandLine.Split(' '));

        // Status 2 sets a bad command line apart from a run that failed, which ends with 1.
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith(message, run.Errors, StringComparison.Ordinal);
        Assert.Contains("Try 'atelier --help'.", run.Errors, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void HelpListsEveryOptionAndSucceeds()
    {
        var run = ChildProcess.RunDotnet(ChildProcess.ProgramPath, ["--help"]);

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--save-dir DIR", "--new-game", "--skip-tutorial", "--seed N", "--autoplay", "--headless", "--seconds S", "--screenshot FILE", "--frames N", "--size WxH", "--fullscreen", "--paused", "--language en|zh", "--help", "--version" })
        {
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
        }

        // A shell prompt after it starts on a line of its own.
        Assert.EndsWith("\n", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void VersionAndCompletionsArePrintedAsTheyStandAndSucceed()
    {
        var version = ChildProcess.RunDotnet(ChildProcess.ProgramPath, ["--version"]);
        // The number in the suggest directive is the cursor position. The text "atelier --language
        // z" is 20 characters long, so the completion is asked for at its end, where only "zh"
        // fits the "z".
        var completions = ChildProcess.RunDotnet(ChildProcess.ProgramPath, ["[suggest:20]", "atelier --language z"]);

        Assert.Equal((0, ""), (version.ExitCode, version.Errors));
        // The pattern takes three numbers and an optional suffix without blanks, then exactly one
        // line break.
        Assert.Matches(@"^\d+\.\d+\.\d+\S*\n$", version.Output);
        Assert.Equal((0, "zh\n"), (completions.ExitCode, completions.Output));
    }

    [XvfbRunFact]
    public void AScreenshotRunSavesAPictureOfTheWindowAndSucceeds()
    {
        using var temp = new TempDirectory();
        var png = temp.File("shots/first.png");

        // The picture goes into a folder that does not exist yet, so the program has to make
        // "shots" itself. The environment variable is set for the marks read from the errors
        // below.
        var run = ChildProcess.RunDotnet(
            ChildProcess.ProgramPath,
            ["--screenshot", png, "--frames", "20", "--size", "960x540", "--save-dir", temp.File("save")],
            underXvfb: true,
            new Dictionary<string, string> { ["ATELIER_FIRST_FRAME_MARK"] = "1" });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        // The loading screen is on screen before the game's first frame.
        var marks = run.Errors.Split('\n').Select(line => line.Split(' ')[0]).Where(word => word.StartsWith("first-", StringComparison.Ordinal));
        // The comparison covers order and number: each mark appears once, the loading screen's
        // first.
        Assert.Equal(["first-frame", "first-game-frame"], marks);
        using var picture = new Picture(png);
        Assert.Equal((960, 540), (picture.Width, picture.Height));
        // A window that opened but drew nothing would still give a picture of the right size, so
        // the colours are counted too.
        Assert.True(picture.DistinctColours(step: 8) > 1, "the picture is not one flat colour");
    }
}
