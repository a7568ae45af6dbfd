using System.Diagnostics;

namespace Atelier.Desktop.Running;

/// <summary>How long ago the operating system started this process.</summary>
internal static class ProcessAge
{
    public static double Milliseconds
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
    }
}
