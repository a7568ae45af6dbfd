namespace Atelier.Engine.Navigation;

/// <summary>A binary min-heap of grid cells keyed by estimated path length; it grows only past its largest search so far.</summary>
internal sealed class CellHeap(int capacity)
{
    private int[] cells = new int[Math.Max(16, capacity)];
    private float[] keys = new float[Math.Max(16, capacity)];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int cell, float key)
    {
        if (count == cells.Length)
        {
            Array.Resize(ref cells, count * 2);
            Array.Resize(ref keys, count * 2);
        }

        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[parent] <= key)
            {
                break;
            }

            cells[i] = cells[parent];
            keys[i] = keys[parent];
            i = parent;
        }

        cells[i] = cell;
        keys[i] = key;
    }

    public int Pop()
    {
        var top = cells[0];
        count--;
        if (count == 0)
        {
            return top;
        }

        var cell = cells[count];
        var key = keys[count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && keys[child + 1] < keys[child])
            {
                child++;
            }

            if (keys[child] >= key)
            {
                break;
            }

            cells[i] = cells[child];
            keys[i] = keys[child];
            i = child;
        }

        cells[i] = cell;
        keys[i] = key;
        return top;
    }
}
