namespace Atelier.Desktop.Tests.Windowing;

/// <summary>A test that needs a window; skipped, with the reason, where no X display can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XDisplay.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
