using System.CommandLine;
using System.CommandLine.Parsing;

namespace Atelier.Desktop.CommandLine;

/// <summary>Reads one value as typed after an option: null and the value, or the reason it is refused.</summary>
internal delegate string? ValueReader<T>(string text, out T value);

/// <summary>
/// An option that takes a value. Each time it is given it takes exactly one value (<c>--seed 7</c> or
/// <c>--seed=7</c>); given again, its last value counts.
/// </summary>
internal sealed class ValueOption<T> : IValueOption
{
    private readonly ValueReader<T> read;

    public ValueOption(string name, string valueName, ValueReader<T> read, params string[] suggestions)
    {
        this.read = read;
        ValueName = valueName;
        Option = new Option<T>(name)
        {
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = ReadLast,
        };
        Suggestions = suggestions;
    }

    public Option<T> Option { get; }

    Option IValueOption.Option => Option;

    public string ValueName { get; }

    public IReadOnlyList<string> Suggestions { get; }

    public string? Check(string text) => read(text, out _);

    private T ReadLast(ArgumentResult result)
    {
        T last = default!;
        foreach (var token in result.Tokens)
        {
            if (read(token.Value, out var value) is { } error)
            {
                result.AddError(error);
                return default!;
            }

            last = value;
        }

        return last;
    }
}
