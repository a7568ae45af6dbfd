using System.Diagnostics;

namespace Atelier.Desktop.Tests.Support;

/// <summary>Runs the program, or this test assembly as the scene-shot helper, in a child process.</summary>
internal static class ChildProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string TestDirectory => AppContext.BaseDirectory;

    public static string ProgramPath => Path.Combine(TestDirectory, "atelier.dll");

    public static string HelperPath => typeof(ChildProcess).Assembly.Location;

    public static bool HasXvfb => FindOnPath("xvfb-run") is not null;

    /// <summary>Runs <c>dotnet ASSEMBLY ARGS</c>, under a fresh virtual display when asked.</summary>
    public static ProcessResult RunDotnet(string assembly, IEnumerable<string> args, bool underXvfb = false, IDictionary<string, string>? environment = null)
    {
        // xvfb-run itself now and then fails around the program when many start at once (a display number taken
        // between its check and the server's start, or its own temporary folder not cleaned up): that says
        // nothing about the program, so such a run is made again.
        var arguments = args.ToList();
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(assembly, arguments, underXvfb, environment);
            if (!underXvfb || attempt == XvfbAttempts || !IsXvfbRunFault(result))
            {
                return result;
            }
        }
    }

    private const int XvfbAttempts = 3;

    private static bool IsXvfbRunFault(ProcessResult result) =>
        result.Errors.Contains("xvfb-run: error: Xvfb failed to start", StringComparison.Ordinal)
        || result.Errors.Contains("xvfb-run: error: problem while cleaning up temporary directory", StringComparison.Ordinal);

    private static ProcessResult RunOnce(string assembly, List<string> args, bool underXvfb, IDictionary<string, string>? environment)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            start.FileName = FindOnPath("xvfb-run") ?? "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add(dotnet);
        }
        else
        {
            start.FileName = dotnet;
        }

        start.ArgumentList.Add(assembly);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{assembly} did not finish within {Timeout.TotalSeconds} s");
        }

        return new ProcessResult(process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(directory, name);
            if (directory.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
