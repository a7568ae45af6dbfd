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
    public bool Gathered;

    /// <summary>The broadphase's count of filings when this was gathered.</summary>
    public int Filing;

    public void Clear()
    {
        Colliders.Clear();
        Gathered = false;
    }
}
