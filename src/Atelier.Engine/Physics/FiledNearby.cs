namespace Atelier.Engine.Physics;

/// <summary>
/// What the broadphase holds in the cells around one mover, in registration order, kept between steps: it stays
/// right while the mover covers the same cells and nothing is filed into them or taken out of them. Kept inline
/// in its owner, whose fields the step reads anyway, so checking it touches no other object.
/// </summary>
internal struct FiledNearby
{
    public List<Collider>? Colliders;

    /// <summary>The broadphase it was gathered from, if any: only that one's counts say whether it still holds.</summary>
    public BroadphaseGrid? Grid;

    public int MinX;
    public int MinZ;
    public int MaxX;
    public int MaxZ;

    /// <summary>The broadphase's count of filings when this was gathered.</summary>
    public int Filing;

    public FiledKinds Kinds;
}
