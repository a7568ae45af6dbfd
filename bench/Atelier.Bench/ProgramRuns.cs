using System.Diagnostics;
using System.Text.Json;

namespace Atelier.Bench;

/// <summary>
/// Runs the program as a player starts it, each time in a fresh process: the program under the JIT
/// (<c>dotnet atelier.dll</c>, beside the bench) or the native one that <c>tools/publish.sh</c> builds.
/// </summary>
internal static class ProgramRuns
{
    public static string Jit => Path.Combine(AppContext.BaseDirectory, "atelier.dll");

    /// <summary>The repository the bench was built from.</summary>
    public static string Root
    {
        get
        {
            for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
            {
                if (File.Exists(Path.Combine(directory.FullName, "Atelier.slnx")))
                {
                    return directory.FullName;
                }
            }

            throw new InvalidOperationException("the bench does not run from inside the repository");
        }
    }

    public static string Native => Path.Combine(Root, "dist", "linux-x64", "atelier");

    /// <summary>Whether the native program is there; says how to build it when it is not.</summary>
    public static bool NativeBuilt(string bench)
    {
        if (File.Exists(Native))
        {
            return true;
        }

        Console.Error.WriteLine($"{bench}: no native build at {Native}; build it first with tools/publish.sh linux-x64");
        return false;
    }

    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args)
    {
        var jit = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(jit ? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet" : program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (jit)
        {
            start.ArgumentList.Add(program);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>A headless run; its summary line.</summary>
    public static JsonElement Headless(string program, IEnumerable<string> args)
    {
        using var process = Process.Start(StartInfo(program, ["--headless", .. args])) ?? throw new InvalidOperationException("could not start " + program);
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'))
            ?? throw new InvalidOperationException($"{Path.GetFileName(program)} printed no summary (exit {process.ExitCode}): {errors.Result}");
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    public static string Name(string program) => program.EndsWith(".dll", StringComparison.Ordinal) ? "JIT" : "AOT";

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>Min / median / max, as the figures are reported.</summary>
    public static string Spread(IEnumerable<double> values, string format = "F1")
    {
        var sorted = values.Order().ToArray();
        return $"{sorted[0].ToString(format, System.Globalization.CultureInfo.InvariantCulture)} / "
            + $"{sorted[sorted.Length / 2].ToString(format, System.Globalization.CultureInfo.InvariantCulture)} / "
            + $"{sorted[^1].ToString(format, System.Globalization.CultureInfo.InvariantCulture)}";
    }
}
