/*
 * Opens one hidden window for a test class and takes it down again. The steps depend on each
 * other: a display, then the window, then the renderer, and Dispose undoes them in reverse.
 */
using System.Diagnostics;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Tests.Windowing;
using Raylib_cs;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>A hidden 1280 × 720 window with a loaded UI renderer, shared by the UI's window tests.</summary>
public sealed class UiWindowFixture : IDisposable
{
    private readonly Process? frameBuffer;

    public UiWindowFixture()
    {
        if (XDisplay.UnavailableReason is not null)
        {
            // Without a display nothing is opened, and Renderer stays null despite its
            // non-nullable type.
            return;
        }

        frameBuffer = XDisplay.Ensure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "Atelier UI test");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException($"Raylib could not open a window on display {Environment.GetEnvironmentVariable("DISPLAY")}.");
        }

        Renderer = new UiRenderer();
        // Loading needs the graphics context that InitWindow creates.
        Renderer.Load();
    }

    internal UiRenderer Renderer { get; } = null!;

    public void Dispose()
    {
        // Null means there is no renderer to unload.
        if (Renderer is not null)
        {
            Renderer.Unload();
            Raylib.CloseWindow();
        }

        if (frameBuffer is not null)
        {
            // Stopped only after the window has closed, because the window is a client of this
            // display.
            frameBuffer.Kill();
            frameBuffer.WaitForExit();
            frameBuffer.Dispose();
            XDisplay.SetDisplay(null);
        }
    }
}
