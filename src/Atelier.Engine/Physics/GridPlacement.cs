namespace Atelier.Engine.Physics;

/// <summary>Where the broadphase keeps a collider.</summary>
internal enum GridPlacement
{
    None,
    Cells,

    /// <summary>Too large for cells (a floor, a long wall): checked against every query.</summary>
    Large,
}
