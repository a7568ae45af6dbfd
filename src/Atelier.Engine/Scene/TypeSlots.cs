namespace Atelier.Engine.Scene;

/// <summary>A small number for each type asked about, given once per process, so a lookup by type can be an array read.</summary>
internal static class TypeSlots
{
    private static int count;

    public static int Of<T>() => Slot<T>.Index;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref count) - 1;
    }
}
