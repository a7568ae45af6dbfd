using System.Runtime.InteropServices;

namespace Atelier.Desktop.Input;

/// <summary>
/// Counts left-button clicks as the X server saw them, through a connection of its own and the input extension's
/// raw button events. The window library keeps only each button's state at the end of a frame, so a press and
/// release that arrive together (a touchpad tap, a click sent by a tool) never show as down; counted here, they
/// can still become a tap. Clicks are counted wherever they happen: the caller checks that its window has them.
/// </summary>
internal sealed unsafe partial class RawPointerClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // XEvent is a union of 24 longs; the offsets below are those of XGenericEventCookie and XIRawEvent on 64-bit.
    private const int EventSize = 24 * sizeof(long);
    private const int ExtensionOffset = 32;
    private const int EventTypeOffset = 36;
    private const int DataOffset = 48;
    private const int DetailOffset = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly byte* xEvent;
    private bool pressed;
    private int clicks;

    private RawPointerClicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        xEvent = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>Starts counting on the display the window opens on; null where there is no X server or no input extension.</summary>
    public static RawPointerClicks? Open()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !Environment.Is64BitProcess)
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            _ = XFlush(display);
            return new RawPointerClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button press-and-release pairs completed since the last call.</summary>
    public int TakeClicks()
    {
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, xEvent);
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + ExtensionOffset) != opcode || XGetEventData(display, xEvent) == 0)
            {
                continue;
            }

            var type = *(int*)(xEvent + EventTypeOffset);
            var data = *(byte**)(xEvent + DataOffset);
            if (*(int*)(data + DetailOffset) == LeftButton)
            {
                if (type == RawButtonPress)
                {
                    pressed = true;
                }
                else if (type == RawButtonRelease && pressed)
                {
                    pressed = false;
                    clicks++;
                }
            }

            XFreeEventData(display, xEvent);
        }

        var taken = clicks;
        clicks = 0;
        return taken;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        NativeMemory.Free(xEvent);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, ref EventMask masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
