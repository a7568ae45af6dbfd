namespace Atelier.Engine.Physics;

/// <summary>Puts colliders in the order they registered, so results never depend on where the broadphase filed them.</summary>
internal static class RegistrationOrder
{
    /// <summary>Insertion sort: the lists are short and nearly sorted, and it allocates nothing.</summary>
    public static void Sort(List<Collider> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].sequence > item.sequence)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
