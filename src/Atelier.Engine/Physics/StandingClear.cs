namespace Atelier.Engine.Physics;

/// <summary>
/// A body's last sweep that had no motion and touched no solid: the broadphase's count of changes just after it,
/// the area it looked at and what its answer hung on. While nothing is marked changed in that area, none of the
/// body's own colliders changes and its constraints stay, a sweep with no motion would again touch nothing.
/// </summary>
internal struct StandingClear
{
    public bool Known;
    public int Since;
    public Bounds Area;
    public int ColliderCount;
    public RigidbodyConstraints Constraints;
}
