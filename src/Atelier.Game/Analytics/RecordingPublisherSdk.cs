namespace Atelier.Game.Analytics;

/// <summary>A publisher SDK that keeps every call it is given, in order, and sends nothing anywhere.</summary>
public sealed class RecordingPublisherSdk : WrittenPublisherSdk
{
    private readonly List<string> calls = [];

    /// <summary>The calls so far, each as <c>Operation(argument, ...)</c>.</summary>
    public IReadOnlyList<string> Calls => calls;

    protected override void Write(string call) => calls.Add(call);
}
