namespace Atelier.Engine.Navigation;

/// <summary>
/// What a navigation bake covers and for what size of agent. Obstacles are the solid colliders of objects that
/// do not move (no rigidbody, motor or agent) which reach into the band from <see cref="StepHeight"/> to
/// <see cref="AgentHeight"/> above the floor, so a floor slab or a lamp overhead cuts nothing out.
/// </summary>
public sealed record NavBakeSettings
{
    public required IReadOnlyList<NavFloor> Floors { get; init; }

    public float CellSize { get; init; } = 0.25f;

    /// <summary>Clearance kept from obstacles and from the floor's edge.</summary>
    public float AgentRadius { get; init; } = 0.35f;

    public float AgentHeight { get; init; } = 1.8f;

    public float StepHeight { get; init; } = 0.2f;
}
