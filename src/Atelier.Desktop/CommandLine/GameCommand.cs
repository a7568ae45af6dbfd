using System.CommandLine;
using System.CommandLine.Completions;
using Atelier.Desktop.Language;

namespace Atelier.Desktop.CommandLine;

/// <summary>
/// The program's options as the command-line library reads them. Only the long names of today are known: no
/// response files, no bundled short options, no other spelling of help. The one directive is <c>[suggest]</c>, which
/// answers a shell's request for completions.
/// </summary>
internal sealed class GameCommand
{
    /// <param name="readsDirectives">
    /// Whether the command line may start with a directive. Only a root command reads directives, and its set-up
    /// (a help option of the library's own, made and thrown away) costs a start under the JIT several milliseconds,
    /// so an ordinary command line gets a plain command.
    /// </param>
    public GameCommand(bool readsDirectives)
    {
        if (readsDirectives)
        {
            var root = new RootCommand();
            root.Options.Clear();
            root.Directives.Clear();
            root.Directives.Add(Suggest);
            Root = root;
        }
        else
        {
            Root = new Command("atelier");
        }

        foreach (var option in ValueOptions)
        {
            option.Option.CompletionSources.Clear();
            option.Option.CompletionSources.Add(context => Completions(option, context));
            Root.Options.Add(option.Option);
        }

        foreach (var flag in new[] { NewGame, SkipTutorial, Autoplay, Headless, Fullscreen, Paused, Help, Version })
        {
            flag.Arity = ArgumentArity.Zero;
            Root.Options.Add(flag);
        }
    }

    public static ParserConfiguration Configuration { get; } = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    public ValueOption<string?> SaveDirectory { get; } = new("--save-dir", "DIR", ValueReaders.SaveDirectory);

    public ValueOption<int?> Seed { get; } = new("--seed", "N", ValueReaders.Seed);

    public ValueOption<float?> Seconds { get; } = new("--seconds", "S", ValueReaders.Seconds);

    public ValueOption<string?> Screenshot { get; } = new("--screenshot", "FILE", ValueReaders.Screenshot);

    public ValueOption<int?> Frames { get; } = new("--frames", "N", ValueReaders.Frames);

    public ValueOption<(int Width, int Height)?> Size { get; } = new("--size", "WxH", ValueReaders.Size, "1280x720", "1024x600", "1920x1080");

    public ValueOption<ScreenLanguage?> Language { get; } = new("--language", "en|zh", ValueReaders.Language, "en", "zh");

    public Option<bool> NewGame { get; } = new("--new-game");

    public Option<bool> SkipTutorial { get; } = new("--skip-tutorial");

    public Option<bool> Autoplay { get; } = new("--autoplay");

    public Option<bool> Headless { get; } = new("--headless");

    public Option<bool> Fullscreen { get; } = new("--fullscreen");

    public Option<bool> Paused { get; } = new("--paused");

    public Option<bool> Help { get; } = new("--help", "-h");

    public Option<bool> Version { get; } = new("--version");

    public SuggestDirective Suggest { get; } = new();

    public Command Root { get; }

    public IEnumerable<IValueOption> ValueOptions => [SaveDirectory, Seed, Seconds, Screenshot, Frames, Size, Language];

    /// <summary>
    /// What a shell may put where the cursor is, after an option that takes a value: its suggested values while
    /// the value is being typed, else the options, as after any other word. The library would offer the option's
    /// values alone, since each option may be given more than once.
    /// </summary>
    private IEnumerable<CompletionItem> Completions(IValueOption option, CompletionContext context)
    {
        var word = context.WordToComplete;
        var result = context.ParseResult.GetResult(option.Option);
        var valueGiven = result is not null && result.Tokens.Count >= result.IdentifierTokenCount;
        if (word.StartsWith('-') || (word.Length == 0 && valueGiven))
        {
            return Root.GetCompletions(context);
        }

        return option.Suggestions.Where(value => value.StartsWith(word, StringComparison.OrdinalIgnoreCase)).Select(value => new CompletionItem(value));
    }

    public IValueOption? ValueOptionNamed(string name) => ValueOptions.FirstOrDefault(option => option.Option.Name == name);
}
