namespace Atelier.Engine.Physics;

/// <summary>Which of the broadphase's two filings a gathering takes: the triggers, the rest, or both.</summary>
internal enum FiledKinds
{
    All,
    Triggers,

    /// <summary>Everything filed apart from the triggers: solids and mesh colliders.</summary>
    Others,
}
