using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Atelier.Desktop.Tests.Windowing;

/// <summary>
/// An X display for tests that open a window: the one in DISPLAY if there is one, else a virtual frame buffer
/// (Xvfb) started for the test run and stopped with it.
/// </summary>
internal static class XDisplay
{
    public static string? UnavailableReason
    {
        get
        {
            if (!OperatingSystem.IsLinux())
            {
                return "window tests run on Linux under X";
            }

            return HasDisplay || FindXvfb() is not null
                ? null
                : "no X display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb xauth libgl1-mesa-dri)";
        }
    }

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Makes sure DISPLAY names a display; answers the frame buffer it started, which the caller stops.</summary>
    public static Process? Ensure()
    {
        if (HasDisplay)
        {
            return null;
        }

        var server = Process.Start(new ProcessStartInfo(FindXvfb()!, "-displayfd 1 -screen 0 1920x1200x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }

        SetDisplay(":" + number.Trim());
        return server;
    }

    /// <summary>Names the display for native code too: the runtime's own environment block is not the C library's.</summary>
    public static void SetDisplay(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (display is null)
        {
            _ = UnsetEnvironment("DISPLAY");
        }
        else
        {
            _ = SetEnvironment("DISPLAY", display, 1);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    private static string? FindXvfb()
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var candidate = Path.Combine(directory, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
