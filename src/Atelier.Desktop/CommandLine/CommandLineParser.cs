using System.Globalization;
using Atelier.Desktop.Language;
using Atelier.Engine.Storage;

namespace Atelier.Desktop.CommandLine;

/// <summary>
/// Reads the program's options. Values follow their option (<c>--seed 7</c>) or are joined to it with an equals
/// sign (<c>--seed=7</c>); a repeated option keeps its last value. The environment and the clock come in as
/// functions so that every default can be tested.
/// </summary>
internal static class CommandLineParser
{
    private const int MaxWindowSide = 16384;
    private const int MinWindowSide = 64;

    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, string?> getEnvironment, Func<int> clockSeed)
    {
        ArgumentNullException.ThrowIfNull(args);
        var state = new ParseState();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (name is "--help" or "-h")
            {
                return ParseResult.Help();
            }

            string? error;
            if (IsFlag(name))
            {
                error = inlineValue is null ? state.SetFlag(name) : $"{name} takes no value";
            }
            else if (TakesValue(name))
            {
                var value = inlineValue;
                if (value is null)
                {
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        return ParseResult.Fail($"{name} needs a value: {name} {ValueName(name)}");
                    }

                    value = args[++i];
                }

                error = state.SetValue(name, value);
            }
            else
            {
                error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
            }

            if (error is not null)
            {
                return ParseResult.Fail(error);
            }
        }

        return state.Finish(getEnvironment, clockSeed);
    }

    private static bool IsFlag(string name) =>
        name is "--new-game" or "--skip-tutorial" or "--autoplay" or "--headless" or "--fullscreen" or "--paused";

    private static bool TakesValue(string name) =>
        name is "--save-dir" or "--seed" or "--seconds" or "--screenshot" or "--frames" or "--size" or "--language";

    private static string ValueName(string name) => name switch
    {
        "--save-dir" => "DIR",
        "--seed" or "--frames" => "N",
        "--seconds" => "S",
        "--screenshot" => "FILE",
        "--language" => "en|zh",
        _ => "WxH",
    };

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

    private sealed class ParseState
    {
        private string? saveDirectory;
        private int? seed;
        private bool newGame;
        private bool skipTutorial;
        private bool autoplay;
        private bool headless;
        private bool fullscreen;
        private bool paused;
        private ScreenLanguage? language;
        private float? seconds;
        private string? screenshot;
        private int? frames;
        private int width = RunOptions.DefaultWidth;
        private int height = RunOptions.DefaultHeight;

        public string? SetFlag(string name)
        {
            switch (name)
            {
                case "--new-game":
                    newGame = true;
                    break;
                case "--skip-tutorial":
                    skipTutorial = true;
                    break;
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--paused":
                    paused = true;
                    break;
                default:
                    fullscreen = true;
                    break;
            }

            return null;
        }

        public string? SetValue(string name, string value)
        {
            switch (name)
            {
                case "--save-dir":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return "--save-dir needs a directory";
                    }

                    saveDirectory = Path.GetFullPath(value);
                    return null;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    {
                        return $"--seed expects a whole number, got '{value}'";
                    }

                    seed = n;
                    return null;
                case "--seconds":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
                        || !float.IsFinite(s) || s <= 0f)
                    {
                        return $"--seconds expects a positive number of seconds, got '{value}'";
                    }

                    seconds = s;
                    return null;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return "--screenshot needs a file name";
                    }

                    screenshot = Path.GetFullPath(value);
                    return null;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f <= 0)
                    {
                        return $"--frames expects a positive whole number, got '{value}'";
                    }

                    frames = f;
                    return null;
                case "--language":
                    if (ScreenLanguages.FromCode(value) is not { } chosen)
                    {
                        return $"--language expects en or zh, got '{value}'";
                    }

                    language = chosen;
                    return null;
                default:
                    return SetSize(value);
            }
        }

        public ParseResult Finish(Func<string, string?> getEnvironment, Func<int> clockSeed)
        {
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

            var directory = saveDirectory ?? DefaultSaveDirectory(getEnvironment);
            if (directory is null)
            {
                return ParseResult.Fail("cannot tell where to keep the save: neither XDG_DATA_HOME nor HOME is set; use --save-dir DIR");
            }

            return ParseResult.Run(new RunOptions
            {
                SaveDirectory = directory,
                Seed = seed ?? clockSeed(),
                NewGame = newGame,
                SkipTutorial = skipTutorial,
                Autoplay = autoplay,
                Headless = headless,
                Seconds = seconds,
                ScreenshotPath = screenshot,
                Frames = frames ?? RunOptions.DefaultFrames,
                Width = width,
                Height = height,
                Fullscreen = fullscreen,
                Paused = paused,
                Language = language,
            });
        }

        private string? SetSize(string value)
        {
            var parts = value.Split('x', 'X');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            {
                if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
                {
                    return $"--size: each side must be from {MinWindowSide} to {MaxWindowSide} pixels, got '{value}'";
                }

                width = w;
                height = h;
                return null;
            }

            return $"--size expects WIDTHxHEIGHT, like 1280x720, got '{value}'";
        }
    }
}
