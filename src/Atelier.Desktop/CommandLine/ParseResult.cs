namespace Atelier.Desktop.CommandLine;

/// <summary>What the command line asked for: a run, the help text, or nothing because it was wrong.</summary>
internal sealed record ParseResult
{
    private ParseResult()
    {
    }

    public RunOptions? Options { get; private init; }

    public bool ShowHelp { get; private init; }

    /// <summary>Why the command line was refused, in words for the person who typed it.</summary>
    public string? Error { get; private init; }

    public static ParseResult Run(RunOptions options) => new() { Options = options };

    public static ParseResult Help() => new() { ShowHelp = true };

    public static ParseResult Fail(string error) => new() { Error = error };
}
