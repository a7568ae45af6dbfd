using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Atelier.Desktop.Audio;

/// <summary>
/// Linux's sound library writes its own complaints to the terminal when it looks for a sound card that is not
/// there; a machine without one is a normal place to play, so those lines are swallowed before the audio opens.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA at all: nothing will complain.
        }
        catch (EntryPointNotFoundException)
        {
            // A library by that name without the call: leave it be.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
