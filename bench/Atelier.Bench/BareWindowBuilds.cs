using System.Diagnostics;

namespace Atelier.Bench;

/// <summary>
/// The bare Raylib-cs window (bench/Atelier.BareWindow) published as the game is: framework-dependent for the JIT,
/// and natively with the same options <c>tools/publish.sh</c> gives the game. Built on first use into its bin folder.
/// </summary>
internal static class BareWindowBuilds
{
    private static string Project => Path.Combine(ProgramRuns.Root, "bench", "Atelier.BareWindow");

    public static string Jit => Build("jit", [], "Atelier.BareWindow.dll");

    public static string Native => Build("native", ["-r", "linux-x64", "-p:PublishAot=true"], "Atelier.BareWindow");

    private static string Build(string name, string[] options, string file)
    {
        var output = Path.Combine(Project, "bin", "published", name);
        var program = Path.Combine(output, file);
        if (File.Exists(program))
        {
            return program;
        }

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in (string[])["publish", Project, "-c", "Release", .. options, "-o", output])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not run dotnet publish");
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 && File.Exists(program) ? program : throw new InvalidOperationException($"publishing the bare window failed:\n{log}");
    }
}
