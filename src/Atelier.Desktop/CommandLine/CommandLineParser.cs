using System.CommandLine;
using System.Globalization;
using Atelier.Engine.Storage;

namespace Atelier.Desktop.CommandLine;

/// <summary>
/// Reads the program's options. Values follow their option (<c>--seed 7</c>) or are joined to it with an equals
/// sign (<c>--seed=7</c>); a repeated option keeps its last value. A command line that starts with
/// <c>[suggest:POSITION]</c> asks for the completions of the command line after it. The environment and the clock
/// come in as functions so that every default can be tested.
/// </summary>
internal static class CommandLineParser
{
    private static readonly ParseResult NoSaveDirectory =
        ParseResult.Fail("cannot tell where to keep the save: neither XDG_DATA_HOME nor HOME is set; use --save-dir DIR");

    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, string?> getEnvironment, Func<int> clockSeed)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count == 0)
        {
            // A bare start (the play command) has nothing to read: it skips the library, whose code the JIT would
            // otherwise compile before the window's first frame.
            return DefaultSaveDirectory(getEnvironment) is { } home
                ? ParseResult.Run(new RunOptions { SaveDirectory = home, Seed = clockSeed() })
                : NoSaveDirectory;
        }

        var command = new GameCommand(readsDirectives: args[0].StartsWith('['));
        var parsed = command.Root.Parse(args, GameCommand.Configuration);
        if (parsed.GetResult(command.Suggest) is not null)
        {
            return ParseResult.Print(Completions(parsed));
        }

        if (ReadingOrder.FirstStop(command, args, parsed) is { } stop)
        {
            return stop;
        }

        // Every mistake the library can find is one the reading above names first; this is the last guard.
        if (parsed.Errors.Count > 0)
        {
            return ParseResult.Fail(parsed.Errors[0].Message);
        }

        return Finish(command, parsed, getEnvironment, clockSeed);
    }

    private static string Completions(System.CommandLine.ParseResult parsed)
    {
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        parsed.Invoke(new InvocationConfiguration { Output = output, Error = output, EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        return output.ToString();
    }

    private static ParseResult Finish(GameCommand command, System.CommandLine.ParseResult parsed, Func<string, string?> getEnvironment, Func<int> clockSeed)
    {
        var headless = parsed.GetValue(command.Headless);
        var fullscreen = parsed.GetValue(command.Fullscreen);
        var paused = parsed.GetValue(command.Paused);
        var seconds = command.Seconds.ValueIn(parsed);
        var screenshot = command.Screenshot.ValueIn(parsed);
        var frames = command.Frames.ValueIn(parsed);
        if (seconds is not null && !headless)
        {
            return ParseResult.Fail("--seconds goes with --headless");
        }

        if (headless && screenshot is not null)
        {
            return ParseResult.Fail("--screenshot needs a window; leave out --headless");
        }

        if (headless && fullscreen)
        {
            return ParseResult.Fail("--fullscreen needs a window; leave out --headless");
        }

        if (headless && paused)
        {
            return ParseResult.Fail("--paused needs a window; leave out --headless");
        }

        if (frames is not null && screenshot is null)
        {
            return ParseResult.Fail("--frames goes with --screenshot");
        }

        var directory = command.SaveDirectory.ValueIn(parsed) ?? DefaultSaveDirectory(getEnvironment);
        if (directory is null)
        {
            return NoSaveDirectory;
        }

        var size = command.Size.ValueIn(parsed);
        return ParseResult.Run(new RunOptions
        {
            SaveDirectory = directory,
            Seed = command.Seed.ValueIn(parsed) ?? clockSeed(),
            NewGame = parsed.GetValue(command.NewGame),
            SkipTutorial = parsed.GetValue(command.SkipTutorial),
            Autoplay = parsed.GetValue(command.Autoplay),
            Headless = headless,
            Seconds = seconds,
            ScreenshotPath = screenshot,
            Frames = frames ?? RunOptions.DefaultFrames,
            Width = size?.Width ?? RunOptions.DefaultWidth,
            Height = size?.Height ?? RunOptions.DefaultHeight,
            Fullscreen = fullscreen,
            Paused = paused,
            Language = command.Language.ValueIn(parsed),
        });
    }

    private static string? DefaultSaveDirectory(Func<string, string?> getEnvironment)
    {
        try
        {
            return SaveLocation.DefaultDirectory(getEnvironment);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
