using System.Runtime.InteropServices;

namespace Atelier.Desktop.Running;

/// <summary>
/// Finds out, before the window library is touched, whether a window can open at all. Without a display the
/// window library prints its own warnings and may take the process down with it; asked first, the player gets one
/// plain line instead. The window is drawn through X11, so on Linux that means an X server (XWayland under Wayland).
/// </summary>
internal static partial class DisplayCheck
{
    private const string Advice = "the save was not touched. Use --headless to run without a display.";

    /// <summary>The one line that says what is missing, or null when a window can open.</summary>
    public static string? FindProblem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? FindProblem(Environment.GetEnvironmentVariable, XServerAnswers)
            : null;

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="xServerAnswers">Connects to the X server of a DISPLAY value; null when the X library is missing.</param>
    public static string? FindProblem(Func<string, string?> environment, Func<string, bool?> xServerAnswers)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? $"atelier: cannot open a window: there is no display (DISPLAY is not set); {Advice}"
                : $"atelier: cannot open a window: DISPLAY is not set, and the game draws through X11 (under Wayland it needs XWayland); {Advice}";
        }

        return xServerAnswers(display) switch
        {
            true => null,
            false => $"atelier: cannot open a window: no X server answers at DISPLAY={Printable(display)}; {Advice}",
            null => $"atelier: cannot open a window: the X11 library (libX11.so.6) is not installed; {Advice}",
        };
    }

    private static bool? XServerAnswers(string display)
    {
        try
        {
            // The same call the window library makes first, so the answer is the one it would get.
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    // A value from the environment goes on the terminal as text, never as control characters.
    private static string Printable(string value) =>
        string.Concat(value.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
