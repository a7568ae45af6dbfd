namespace Atelier.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: nothing baked, or no walkable cell at all.</summary>
    Invalid,

    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
}
