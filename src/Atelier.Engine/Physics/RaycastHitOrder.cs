namespace Atelier.Engine.Physics;

/// <summary>Nearest first; equal distances by registration, so the order never depends on the sort.</summary>
internal sealed class RaycastHitOrder : IComparer<RaycastHit>
{
    public static readonly RaycastHitOrder Instance = new();

    public int Compare(RaycastHit x, RaycastHit y)
    {
        var byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : x.Collider.sequence.CompareTo(y.Collider.sequence);
    }
}
