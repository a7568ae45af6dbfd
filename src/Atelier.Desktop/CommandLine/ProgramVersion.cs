using System.Reflection;

namespace Atelier.Desktop.CommandLine;

internal static class ProgramVersion
{
    /// <summary>The program's informational version, as the build stamped it (the commit included when known).</summary>
    public static string Text { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProgramVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
