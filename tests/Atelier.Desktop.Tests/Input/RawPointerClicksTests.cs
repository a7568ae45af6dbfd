/*
 * Sends fake mouse buttons to an X server over one connection and checks how many clicks
 * RawPointerClicks counts over its own. The counter is opened before anything is sent, and
 * TakeClicks both reads and resets its count. As events arrive with a delay, the test polls
 * through TakeWithin instead of reading once.
 */
using System.Runtime.InteropServices;
using Atelier.Desktop.Input;
using Atelier.Desktop.Tests.Windowing;

namespace Atelier.Desktop.Tests.Input;

[Collection(WindowCollection.Name)]
public sealed class RawPointerClicksTests
{
    [WindowFact]
    public void ClicksWhosePressAndReleaseArriveTogetherAreCounted()
    {
        using var frameBuffer = XDisplay.Ensure();
        try
        {
            using var counter = RawPointerClicks.Open();
            Assert.NotNull(counter);
            var sender = XOpenDisplay(null);
            Assert.NotEqual(IntPtr.Zero, sender);
            try
            {
                // Two clicks sent at once, then a press still held: only completed clicks count, each once.
                foreach (var press in new[] { true, false, true, false, true })
                {
                    _ = XTestFakeButtonEvent(sender, 1, press ? 1 : 0, 0);
                }

                // A full click of another button, which must not raise the expected count of 2.
                _ = XTestFakeButtonEvent(sender, 3, 1, 0);
                _ = XTestFakeButtonEvent(sender, 3, 0, 0);
                // Sends the queued requests and waits until the server has processed them.
                _ = XSync(sender, 0);
                Assert.Equal(2, TakeWithin(counter, TimeSpan.FromSeconds(5)));
                // The clicks were taken by the read before, so a second read finds none.
                Assert.Equal(0, counter.TakeClicks());

                // Releases the press left held above, which completes a third click.
                _ = XTestFakeButtonEvent(sender, 1, 0, 0);
                _ = XSync(sender, 0);
                Assert.Equal(1, TakeWithin(counter, TimeSpan.FromSeconds(5)));
            }
            finally
            {
                _ = XCloseDisplay(sender);
            }
        }
        finally
        {
            // There is a process to stop only if Ensure returned one; with null the display in use
            // is left alone.
            if (frameBuffer is not null)
            {
                frameBuffer.Kill();
                frameBuffer.WaitForExit();
                XDisplay.SetDisplay(null);
            }
        }
    }

    // The server delivers to the counter's connection in its own time; a bound, not a timing, is what is asserted.
    private static int TakeWithin(RawPointerClicks counter, TimeSpan bound)
    {
        var total = 0;
        var end = DateTime.UtcNow + bound;
        while (DateTime.UtcNow < end)
        {
            total += counter.TakeClicks();
            if (total > 0)
            {
                // The first clicks seen may be part of a batch, so one more read follows after a
                // short wait: 1 now and 1 later give 2. It would also catch a click counted twice.
                Thread.Sleep(50);
                return total + counter.TakeClicks();
            }

            Thread.Sleep(10);
        }

        // Reached only at the time limit with nothing counted, so the result is 0.
        return total;
    }

    /// <summary>
    /// A null name makes Xlib use the DISPLAY variable.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    /// <summary>
    /// isPress is 1 for a press and 0 for a release; a delay of 0 asks for the event at once.
    /// </summary>
    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
