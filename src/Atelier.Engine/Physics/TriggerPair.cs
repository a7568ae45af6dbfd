namespace Atelier.Engine.Physics;

/// <summary>Two colliders that overlap, the first registered first; pooled and reused, so its version tells reuses apart.</summary>
internal sealed class TriggerPair
{
    public Collider? First;
    public Collider? Second;
    public long Key;
    public int Stamp;
    public int Version;
    public bool Entered;
}
