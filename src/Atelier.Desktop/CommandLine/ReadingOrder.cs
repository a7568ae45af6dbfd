using System.CommandLine.Parsing;

namespace Atelier.Desktop.CommandLine;

/// <summary>
/// Goes through the command line in the order it was typed, word by word beside the tokens the library made of it,
/// and stops at the first word that ends the reading: a request for help or for the version, or a mistake, told in
/// the program's own words. What comes after such a word is not looked at, so <c>--help</c> wins over everything
/// after it and the first mistake is the one reported.
/// </summary>
internal static class ReadingOrder
{
    public static ParseResult? FirstStop(GameCommand command, IReadOnlyList<string> args, System.CommandLine.ParseResult parsed)
    {
        var tokens = parsed.Tokens;
        var next = 0;
        for (var i = 0; i < args.Count && next < tokens.Count; i++)
        {
            var arg = args[i];
            var token = tokens[next++];
            if (token.Type != TokenType.Option)
            {
                return ParseResult.Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }

            var name = token.Value;
            string? inlineValue = null;
            if (arg != name)
            {
                // The library also splits at a colon; only an equals sign joins a value to its option here.
                if (arg[name.Length] != '=')
                {
                    return ParseResult.Fail($"unknown option '{arg}'");
                }

                inlineValue = arg[(name.Length + 1)..];
                if (inlineValue.Length > 0)
                {
                    next++;
                }
            }

            if (command.Help.Name == name || command.Help.Aliases.Contains(name))
            {
                return ParseResult.Print(Usage.Text + Environment.NewLine);
            }

            if (command.Version.Name == name)
            {
                return ParseResult.Print(ProgramVersion.Text + Environment.NewLine);
            }

            if (command.ValueOptionNamed(name) is not { } option)
            {
                if (inlineValue is not null)
                {
                    return ParseResult.Fail($"{name} takes no value");
                }

                continue;
            }

            var value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    || next >= tokens.Count || tokens[next].Type != TokenType.Argument)
                {
                    return ParseResult.Fail($"{name} needs a value: {name} {option.ValueName}");
                }

                value = args[++i];
                next++;
            }

            if (option.Check(value) is { } error)
            {
                return ParseResult.Fail(error);
            }
        }

        return null;
    }
}
