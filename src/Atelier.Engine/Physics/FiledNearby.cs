namespace Atelier.Engine.Physics;

/// <summary>
/// What the broadphase holds in the cells around one collider, in registration order, kept between steps: it
/// stays right while the collider covers the same cells and nothing is filed into them or taken out of them.
/// </summary>
internal sealed class FiledNearby
{
    public readonly List<Collider> Colliders = [];
    public int MinX;
    public int MinZ;
    public int MaxX;
    public int MaxZ;
    public bool TriggersOnly;

    /// <summary>The broadphase it was gathered from, if any: only that one's counts say whether it still holds.</summary>
    public BroadphaseGrid? Grid;

    /// <summary>The broadphase's count of filings when this was gathered.</summary>
    public int Filing;

    public void Clear()
    {
        Colliders.Clear();
        Grid = null;
    }
}
