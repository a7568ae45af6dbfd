using System.Runtime.InteropServices;

namespace Atelier.Engine.Physics;

/// <summary>Puts colliders in the order they registered, so results never depend on where the broadphase filed them.</summary>
internal static class RegistrationOrder
{
    /// <summary>
    /// Insertion sort: the lists are short and nearly sorted, and it allocates nothing. It works on the list's
    /// span, whose stores need no array type check, and leaves an item in place when it already is.
    /// </summary>
    public static void Sort(List<Collider> list)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            if (items[j].sequence <= item.sequence)
            {
                continue;
            }

            do
            {
                items[j + 1] = items[j];
                j--;
            }
            while (j >= 0 && items[j].sequence > item.sequence);

            items[j + 1] = item;
        }
    }

    /// <summary>Takes a collider out of a list kept in registration order, found by halving on its sequence.</summary>
    public static void Remove(List<Collider> list, Collider collider)
    {
        var items = CollectionsMarshal.AsSpan(list);
        int low = 0, high = items.Length - 1;
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var sequence = items[middle].sequence;
            if (sequence == collider.sequence)
            {
                list.RemoveAt(middle);
                return;
            }

            if (sequence < collider.sequence)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
    }
}
