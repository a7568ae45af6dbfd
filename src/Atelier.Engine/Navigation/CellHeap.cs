namespace Atelier.Engine.Navigation;

/// <summary>
/// A binary min-heap of grid cells keyed by estimated path length; it grows only past its largest search so
/// far. Each entry packs the key's bits above the cell number: for keys of zero or more the bits order as the
/// numbers do, so one integer comparison orders both.
/// </summary>
internal sealed class CellHeap(int capacity)
{
    private ulong[] entries = new ulong[Math.Max(16, capacity)];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int cell, float key)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
        }

        var entry = ((ulong)BitConverter.SingleToUInt32Bits(MathF.Max(0f, key)) << 32) | (uint)cell;
        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (entries[parent] <= entry)
            {
                break;
            }

            entries[i] = entries[parent];
            i = parent;
        }

        entries[i] = entry;
    }

    public int Pop()
    {
        var top = (int)(uint)entries[0];
        count--;
        if (count == 0)
        {
            return top;
        }

        var entry = entries[count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && entries[child + 1] < entries[child])
            {
                child++;
            }

            if (entries[child] >= entry)
            {
                break;
            }

            entries[i] = entries[child];
            i = child;
        }

        entries[i] = entry;
        return top;
    }
}
