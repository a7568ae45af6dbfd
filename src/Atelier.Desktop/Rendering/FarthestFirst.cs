namespace Atelier.Desktop.Rendering;

internal sealed class FarthestFirst : IComparer<TransparentItem>
{
    public static readonly FarthestFirst Instance = new();

    /// <summary>The same order as a delegate made once: sorting with the comparer makes a new delegate every sort.</summary>
    public static readonly Comparison<TransparentItem> Comparison = Instance.Compare;

    public int Compare(TransparentItem x, TransparentItem y) => y.Distance.CompareTo(x.Distance);
}
