using System.CommandLine;
using System.CommandLine.Parsing;

namespace Atelier.Desktop.CommandLine;

/// <summary>Reads one value as typed after an option: null and the value, or the reason it is refused.</summary>
internal delegate string? ValueReader<T>(string text, out T value);

/// <summary>
/// An option that takes a value. Each time it is given it takes exactly one value (<c>--seed 7</c> or
/// <c>--seed=7</c>); given again, its last value counts. The library holds the value as typed and this reads it:
/// options of text alone share one compiled copy of the library's generic code, which keeps the JIT's share of
/// start-up small.
/// </summary>
internal sealed class ValueOption<T> : IValueOption
{
    private readonly ValueReader<T> read;

    public ValueOption(string name, string valueName, ValueReader<T> read, params string[] suggestions)
    {
        this.read = read;
        ValueName = valueName;
        Suggestions = suggestions;
        Option = new Option<string>(name)
        {
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = CheckAll,
        };
    }

    public Option<string> Option { get; }

    Option IValueOption.Option => Option;

    public string ValueName { get; }

    public IReadOnlyList<string> Suggestions { get; }

    public string? Check(string text) => read(text, out _);

    /// <summary>The value given last, or the type's default when the option was not given.</summary>
    public T ValueIn(System.CommandLine.ParseResult parsed) =>
        parsed.GetValue(Option) is { } text && read(text, out var value) is null ? value : default!;

    private string? CheckAll(ArgumentResult result)
    {
        foreach (var token in result.Tokens)
        {
            if (Check(token.Value) is { } error)
            {
                result.AddError(error);
                return null;
            }
        }

        return result.Tokens.Count > 0 ? result.Tokens[^1].Value : null;
    }
}
