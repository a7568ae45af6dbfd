namespace Atelier.Desktop.CommandLine;

/// <summary>What the command line asked for: a run, a text to print (the help, the version, completions), or nothing because it was wrong.</summary>
internal sealed record ParseResult
{
    private ParseResult()
    {
    }

    public RunOptions? Options { get; private init; }

    /// <summary>What to write to standard output, as it stands, before leaving with success.</summary>
    public string? Output { get; private init; }

    /// <summary>Why the command line was refused, in words for the person who typed it.</summary>
    public string? Error { get; private init; }

    public static ParseResult Run(RunOptions options) => new() { Options = options };

    public static ParseResult Print(string output) => new() { Output = output };

    public static ParseResult Fail(string error) => new() { Error = error };
}
