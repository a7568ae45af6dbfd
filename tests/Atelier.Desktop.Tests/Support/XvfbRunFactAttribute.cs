namespace Atelier.Desktop.Tests.Support;

/// <summary>A test that starts a windowed child process under xvfb-run; skipped, with the reason, without it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbRunFactAttribute : FactAttribute
{
    public XvfbRunFactAttribute()
    {
        if (!ChildProcess.HasXvfb)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri); this test runs the program under a virtual display";
        }
    }
}
