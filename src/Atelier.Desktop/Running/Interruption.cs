using System.Runtime.InteropServices;

namespace Atelier.Desktop.Running;

/// <summary>
/// Ctrl+C and SIGTERM ask the run to finish its frame and end cleanly (the summary still prints, the save is
/// closed) instead of killing the process mid-frame.
/// </summary>
internal sealed class Interruption : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public Interruption()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still being honoured ends the process the usual way.
        if (!requested)
        {
            context.Cancel = true;
            requested = true;
        }
    }
}
