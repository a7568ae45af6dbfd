/*
 * Runs command lines through CommandLineParser.Parse and checks what the result carries: Options
 * for a run, Error for a refusal, Output for text to print. The tables hold a command line as one
 * string, which the string overload of Parse splits at spaces and hands to the array overload.
 * That overload supplies a fixed environment and a fixed seed source, so the expected defaults do
 * not depend on the machine. Tests of the environment rules call the parser directly with lookups
 * of their own, and one test compares the help text with the options the command really has.
 */
using Atelier.Desktop.CommandLine;

namespace Atelier.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// With HOME set and XDG_DATA_HOME absent, the default save directory is
    /// /home/ada/.local/share/atelier. The field hides System.Environment inside this class, so the
    /// newline below has to be written with its full name.
    /// </summary>
    private static readonly Dictionary<string, string> Environment = new() { ["HOME"] = "/home/ada" };

    /// <summary>
    /// A row holds a command line, the aspect of the options to read, and the expected value. The
    /// rows also fix some less obvious rules: the last of a repeated option wins (--seed 1 --seed 2
    /// gives 2), a negative number may follow a space as well as an equals sign, and an equals sign
    /// lets a value contain dashes, as in /srv/--odd.
    /// </summary>
    public static TheoryData<string, string, object> GoodCommandLines => new()
    {
        { "", "seed", 4242 },
        { "", "save", "/home/ada/.local/share/atelier/progress.db" },
        { "", "size", "1280x720" },
        { "", "frames", 120 },
        { "--autoplay", "size", "1280x720" },
        { "--autoplay", "frames", 120 },
        { "--autoplay", "save", "/home/ada/.local/share/atelier/progress.db" },
        { "--seed 7", "seed", 7 },
        { "--seed=-3", "seed", -3 },
        { "--save-dir /tmp/x", "save", "/tmp/x/progress.db" },
        { "--save-dir=/srv/saves", "save", "/srv/saves/progress.db" },
        { "--new-game --skip-tutorial", "flags", "new-game skip-tutorial" },
        { "--autoplay --headless", "flags", "autoplay headless" },
        { "--headless --seconds 2.5", "seconds", 2.5f },
        { "--headless", "seconds", "none" },
        { "--screenshot /tmp/s.png", "screenshot", "/tmp/s.png 120" },
        { "--screenshot /tmp/s.png --frames 5", "screenshot", "/tmp/s.png 5" },
        { "--size 800x600 --fullscreen", "size", "800x600 fullscreen" },
        { "--size 1024X768", "size", "1024x768" },
        { "--seed 1 --seed 2", "seed", 2 },
        { "--seed -5", "seed", -5 },
        { "--save-dir=/srv/--odd", "save", "/srv/--odd/progress.db" },
        { "--language zh --language=en", "language", "English" },
        { "", "language", "none" },
    };

    /// <summary>
    /// The second value is a fragment the message must contain, so it may stop short of the full
    /// text. With two faults in one line the leftmost is reported: --bogus --seed x names --bogus,
    /// while --seed x --bogus names the seed. A bad value is refused even when the same option had
    /// a good one before it.
    /// </summary>
    public static TheoryData<string, string> BadCommandLines => new()
    {
        { "--bogus", "unknown option '--bogus'" },
        { "save.db", "unexpected argument 'save.db'" },
        { "--seed", "--seed needs a value: --seed N" },
        { "--seed --headless", "--seed needs a value" },
        { "--seed seven", "--seed expects a whole number, got 'seven'" },
        { "--seed 99999999999", "--seed expects a whole number" },
        { "--headless --seconds 0", "--seconds expects a positive number of seconds, got '0'" },
        { "--headless --seconds -1", "--seconds expects a positive number" },
        { "--headless --seconds NaN", "--seconds expects a positive number" },
        { "--seconds 5", "--seconds goes with --headless" },
        { "--headless --screenshot a.png", "--screenshot needs a window" },
        { "--headless --fullscreen", "--fullscreen needs a window" },
        { "--frames 10", "--frames goes with --screenshot" },
        { "--screenshot a.png --frames 0", "--frames expects a positive whole number, got '0'" },
        { "--size 1280", "--size expects WIDTHxHEIGHT, like 1280x720, got '1280'" },
        { "--size 10x10", "each side must be from 64 to 16384 pixels" },
        { "--headless=yes", "--headless takes no value" },
        { "--save-dir=", "--save-dir needs a directory" },
        { "--save-dir --bogus", "--save-dir needs a value: --save-dir DIR" },
        { "--seed 1 2", "unexpected argument '2'" },
        { "--seed:4", "unknown option '--seed:4'" },
        { "--bogus=1", "unknown option '--bogus=1'" },
        { "--language fr", "--language expects en or zh, got 'fr'" },
        { "-- --seed 1", "unknown option '--'" },
        { "-?", "unknown option '-?'" },
        { "@args.txt", "unexpected argument '@args.txt'" },
        { "[diagram] --seed 1", "unexpected argument '[diagram]'" },
        { "--bogus --seed x", "unknown option '--bogus'" },
        { "--seed x --bogus", "--seed expects a whole number, got 'x'" },
        { "--seed 1 --seed x", "--seed expects a whole number, got 'x'" },
        { "--seed x --help", "--seed expects a whole number, got 'x'" },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void GoodCommandLinesGiveTheirOptions(string commandLine, string aspect, object expected)
    {
        var result = Parse(commandLine);

        // Checked before the options, so a row that is refused by mistake fails with the parser's
        // own message.
        Assert.Null(result.Error);
        var options = Assert.IsType<RunOptions>(result.Options);
        // Typed as object so that int, float and string aspects share one comparison with the
        // boxed value from the table. A name without an arm of its own, such as "flags", reads the
        // switches that are on.
        object actual = aspect switch
        {
            "seed" => options.Seed,
            "save" => options.SavePath,
            "frames" => options.Frames,
            "seconds" => options.Seconds is { } s ? s : "none",
            "screenshot" => $"{options.ScreenshotPath} {options.Frames}",
            "size" => $"{options.Width}x{options.Height}" + (options.Fullscreen ? " fullscreen" : ""),
            "language" => options.Language?.ToString() ?? "none",
            _ => string.Join(' ', Flags(options)),
        };
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void BadCommandLinesAreRefusedWithAReason(string commandLine, string reason)
    {
        var result = Parse(commandLine);

        // A refusal must leave both other outcomes null, so a caller cannot start a run or print
        // output from a bad line.
        Assert.Null(result.Options);
        Assert.Null(result.Output);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Position matters: --help hides the unknown option behind it, but the row "--seed x --help"
    /// among the bad lines shows that a fault in front of it is still reported.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 3 --help --bogus")]
    public void HelpWinsOverEverythingAfterIt(string commandLine) => Assert.Equal(Usage.Text + System.Environment.NewLine, Parse(commandLine).Output);

    /// <summary>
    /// The version may follow a valid option and hides a fault behind it.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--version --bogus")]
    [InlineData("--seed 3 --version")]
    public void VersionPrintsTheProgramsVersion(string commandLine)
    {
        var output = Parse(commandLine).Output;

        Assert.Equal(ProgramVersion.Text + System.Environment.NewLine, output);
        // The pattern has no end anchor, so whatever follows the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

    /// <summary>
    /// In these rows the typed line begins with the program's name, and the cursor stands at its
    /// end. For "atelier --l" the request is [suggest:11], as the line has 11 characters.
    /// </summary>
    [Theory]
    [InlineData("atelier --l", "--language")]
    [InlineData("atelier --s", "--save-dir --screenshot --seconds --seed --size --skip-tutorial")]
    [InlineData("atelier --language ", "en zh")]
    [InlineData("atelier --headless --size ", "1024x600 1280x720 1920x1080")]
    [InlineData("atelier --v", "--version")]
    [InlineData("atelier --seed 3 --la", "--language")]
    [InlineData("atelier --size 19", "1920x1080")]
    [InlineData("atelier --save-dir=/tmp/s --language z", "zh")]
    public void ASuggestRequestListsTheCompletionsAtTheCursor(string line, string expected)
    {
        // Uses the array overload because the whole typed line must arrive as one argument; the
        // string overload would cut it at its spaces.
        var result = Parse([$"[suggest:{line.Length}]", line]);

        Assert.Null(result.Error);
        Assert.Equal(expected, string.Join(' ', result.Output!.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void TheHelpNamesEveryOptionWithItsValueAndNoOther()
    {
        var command = new GameCommand(readsDirectives: false);
        // A line of the help counts as an option if it starts with a dash once trimmed. Its name
        // and value run up to the first double space, so the help must keep two spaces before a
        // description and single spaces within the option part.
        var listed = Usage.Text.Split('\n').Select(line => line.Trim()).Where(line => line.StartsWith('-')).Select(line => line.Split("  ")[0]).ToList();
        // Builds the same form from the command: an option that takes no value gives its bare
        // name, any other its name and value word, such as "--seed N".
        var known = command.Root.Options.Select(option => option.Arity.MaximumNumberOfValues == 0 ? option.Name : $"{option.Name} {option.HelpName}").ToList();

        // Sorting both sides leaves the help free to choose its order, while a missing, extra or
        // repeated entry still fails.
        Assert.Equal(known.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// XDG_DATA_HOME counts when it holds an absolute path; a relative or empty value is passed
    /// over in favour of .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ada", "/data/xdg/atelier")]
    [InlineData("relative/xdg", "/home/ada", "/home/ada/.local/share/atelier")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/atelier")]
    public void TheDefaultSaveDirectoryFollowsTheXdgRule(string xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        var result = CommandLineParser.Parse([], environment.GetValueOrDefault, () => 1);

        // A refusal leaves Options null, which then fails as a mismatch rather than as a null
        // reference.
        Assert.Equal(expected, result.Options?.SaveDirectory);
    }

    [Fact]
    public void WithoutAnyHomeTheSaveDirectoryMustBeNamed()
    {
        // The lookup answers null for every variable, so no default directory can be formed, and a
        // run without --save-dir is refused whether or not it has other options.
        foreach (var args in new[] { Array.Empty<string>(), ["--autoplay"] })
        {
            Assert.Contains("use --save-dir DIR", CommandLineParser.Parse(args, _ => null, () => 1).Error, StringComparison.Ordinal);
        }

        // Naming the directory removes the need for a home, so the same empty environment is now
        // accepted.
        Assert.Equal("/tmp/s", CommandLineParser.Parse(["--save-dir", "/tmp/s"], _ => null, () => 1).Options?.SaveDirectory);
    }

    [Fact]
    public void RelativePathsAreTakenFromTheWorkingDirectory()
    {
        var options = Parse("--save-dir saves --screenshot shots/a.png").Options!;

        // The expected path is worked out from the current directory at run time, so the test can
        // be started from anywhere.
        Assert.Equal(Path.GetFullPath("saves"), options.SaveDirectory);
        Assert.Equal(Path.GetFullPath("shots/a.png"), options.ScreenshotPath);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all. It also means a table row cannot
    /// express an empty argument or one that contains a space.
    /// </summary>
    private static ParseResult Parse(string commandLine) => Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// 4242 is the seed that the row without --seed expects; --seed 7 takes its place.
    /// </summary>
    private static ParseResult Parse(string[] args) => CommandLineParser.Parse(args, Environment.GetValueOrDefault, () => 4242);

    /// <summary>
    /// Yields in a fixed order whatever the order on the command line, so a "flags" row must list
    /// its names in this order.
    /// </summary>
    private static IEnumerable<string> Flags(RunOptions options)
    {
        if (options.NewGame)
        {
            yield return "new-game";
        }

        if (options.SkipTutorial)
        {
            yield return "skip-tutorial";
        }

        if (options.Autoplay)
        {
            yield return "autoplay";
        }

        if (options.Headless)
        {
            yield return "headless";
        }
    }
}
