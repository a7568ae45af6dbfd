/*
 * Starts the real program full screen, clicks its vibration button with fake X events, and proves
 * the click from the save file the program leaves behind. The button's place comes from a second
 * game host inside the test, built for the same screen size. The order matters: wait for the first
 * game frame, move the pointer, click, ask the program to end, wait for its exit, and only then
 * open the save.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Atelier.Game.Presentation;

namespace Atelier.Desktop.Tests.Input;

[Collection(WindowCollection.Name)]
public sealed class WindowClickTests
{
    [WindowFact]
    public void AClickWhosePressAndReleaseFallInOneFramePressesTheButtonUnderIt()
    {
        // Declared before the game and the save store, so it is disposed after both and the
        // directory outlives their use of it.
        using var temp = new TempDirectory();
        using var frameBuffer = XDisplay.Ensure();
        try
        {
            // Full screen, so the window's pixels are the screen's wherever a window would have been placed.
            var target = VibrationButtonCentre(ScreenSize());
            // Uses the dotnet host named by DOTNET_HOST_PATH, or the one on the PATH when that is
            // unset. The new game and the fresh save directory make the run start without a stored
            // vibration setting.
            using var game = Process.Start(new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                ArgumentList = { ChildProcess.ProgramPath, "--new-game", "--skip-tutorial", "--seed", "1", "--fullscreen", "--save-dir", temp.File("save") },
                Environment = { ["ATELIER_FIRST_FRAME_MARK"] = "1" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            try
            {
                // A click sent before the game is on screen would have no button to hit, so
                // nothing is sent until the line appears.
                Assert.True(WaitForLine(game, "first-game-frame", TimeSpan.FromSeconds(60)), "the window showed the game");
                var sender = XOpenDisplay(null);
                try
                {
                    // Screen -1 means the screen the pointer is already on. The casts drop the
                    // fraction, which still leaves the point within a pixel of the centre.
                    _ = XTestFakeMotionEvent(sender, -1, (int)target.X, (int)target.Y, 0);
                    _ = XSync(sender, 0);
                    // Gives the game some frames to take in the pointer's new place before the
                    // button goes down.
                    Thread.Sleep(300);

                    // Both halves of the click in one request: no frame can fall between them.
                    _ = XTestFakeButtonEvent(sender, 1, 1, 0);
                    _ = XTestFakeButtonEvent(sender, 1, 0, 0);
                    _ = XSync(sender, 0);
                    // Leaves time for a frame to handle the click before the program is asked to
                    // end.
                    Thread.Sleep(1000);
                }
                finally
                {
                    _ = XCloseDisplay(sender);
                }
            }
            finally
            {
                // Asked to end as the player would, so the save is closed properly.
                _ = Kill(game.Id, 15);
                // Waits for the program to finish with its save, since the database is opened
                // next.
                game.WaitForExit(30_000);
            }

            using var save = new SqliteKeyValueStore(temp.File("save/progress.db"));
            // The fallback is true, so a missing key would fail as well: false can only come from
            // a value the click caused to be stored.
            Assert.False(save.GetBool("vibration", true), $"the vibration button at {target} was pressed");
        }
        finally
        {
            if (frameBuffer is not null)
            {
                frameBuffer.Kill();
                frameBuffer.WaitForExit();
                XDisplay.SetDisplay(null);
            }
        }
    }

    /// <summary>Where a window of this size shows the vibration button.</summary>
    private static System.Numerics.Vector2 VibrationButtonCentre((int Width, int Height) screen)
    {
        // Lays the game out without a window, using the child's screen size and a skipped tutorial
        // so that the button falls in the same place. The store is in memory and leaves the
        // child's save alone.
        using var host = GameHost.Create(new GameHostOptions
        {
            Store = new InMemoryKeyValueStore(),
            SkipTutorial = true,
            ScreenWidth = screen.Width,
            ScreenHeight = screen.Height,
        });
        host.Start();
        // The host runs for a moment before the button's rectangle is read.
        host.Advance(0.1f);
        var button = UIManager.Instance.vibrationImage.OwnerButton!;
        return UiSystem.Of(host.World).ScreenRectOf(button).Center;
    }

    /// <summary>
    /// Asks the X server for the size of screen 0; called after XDisplay.Ensure, so that there is a
    /// display to ask.
    /// </summary>
    private static (int Width, int Height) ScreenSize()
    {
        var display = XOpenDisplay(null);
        try
        {
            return (XDisplayWidth(display, 0), XDisplayHeight(display, 0));
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static bool WaitForLine(Process process, string start, TimeSpan bound)
    {
        // ReadLine blocks for as long as the game is silent, so it runs in a task and the time
        // limit is put on the task.
        var reading = Task.Run(() =>
        {
            while (process.StandardError.ReadLine() is { } line)
            {
                if (line.StartsWith(start, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            // The stream has ended, so the game closed it without writing the line; the wait ends
            // now instead of at the limit.
            return false;
        });
        // After a timeout Wait gives false and Result is not read, which matters because Result
        // would block until the task ended.
        return reading.Wait(bound) && reading.Result;
    }

    /// <summary>
    /// Process.Kill would end the program at once on Unix. Signal 15 is SIGTERM, which a program
    /// can catch in order to shut down in order.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
