namespace Atelier.Game.Analytics;

/// <summary>Whether a resource event gives the player something or takes it away.</summary>
public enum ResourceFlowType
{
    Source,
    Sink,
}
