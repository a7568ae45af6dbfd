/*
 * Gives the scene tests a component whose hooks append their names to one list, so a test can
 * compare the whole sequence of calls.
 */
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Scene;

/// <summary>Records the lifecycle calls it receives, in order.</summary>
internal sealed class Probe : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// This property, Peer and Items hold an object, a component and a list, the kinds of reference
    /// the instantiation test follows.
    /// </summary>
    public GameObject? Other { get; set; }

    public Probe? Peer { get; set; }

    public List<GameObject> Items { get; set; } = [];

    protected internal override void Awake() => Calls.Add("Awake");

    protected internal override void OnEnable() => Calls.Add("OnEnable");

    protected internal override void Start() => Calls.Add("Start");

    protected internal override void Update() => Calls.Add("Update");

    protected internal override void LateUpdate() => Calls.Add("LateUpdate");

    protected internal override void OnDisable() => Calls.Add("OnDisable");
}
