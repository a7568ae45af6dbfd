using Atelier.Engine.Physics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Physics;

/// <summary>Writes down every trigger event it hears, as "enter Tag", "stay Tag", "exit Tag".</summary>
public sealed class TriggerRecorder : Component, ITriggerListener
{
    public List<string> Events { get; } = [];

    public int Count(string entry) => Events.Count(e => e == entry);

    public void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Tag}");

    public void OnTriggerStay(Collider other) => Events.Add($"stay {other.Tag}");

    public void OnTriggerExit(Collider other) => Events.Add($"exit {other.Tag}");
}
