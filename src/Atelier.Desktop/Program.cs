/*
 * Parses the arguments and ends one of three ways: requested text to standard output, a parse
 * error to standard error with the usage code, or a game run whose result becomes the exit code.
 */
using Atelier.Desktop.CommandLine;
using Atelier.Desktop.Running;

namespace Atelier.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args, Environment.GetEnvironmentVariable, ClockSeed);
        if (parsed.Output is { } output)
        {
            Console.Out.Write(output);
            return ExitCodes.Success;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"atelier: {parsed.Error}");
            Console.Error.WriteLine("Try 'atelier --help'.");
            return ExitCodes.Usage;
        }

        return GameRun.Execute(options, Console.Out, Console.Error);
    }

    private static int ClockSeed()
    {
        var ticks = DateTime.UtcNow.Ticks;
        // Folds both halves of the 64-bit tick count into 32 bits; unchecked lets the narrowing
        // casts drop high bits without throwing.
        return unchecked((int)ticks ^ (int)(ticks >> 32));
    }
}
