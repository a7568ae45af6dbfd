namespace Atelier.Desktop.Tests.Support;

/// <summary>A test that needs a window: it runs under a virtual display, and is skipped where there is none.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!ChildProcess.HasXvfb)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri); window tests need a virtual display";
        }
    }
}
