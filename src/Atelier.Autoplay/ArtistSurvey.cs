using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>
/// The artists' easels as the autoplayer sees them: which artist could take the order in the player's hands,
/// and which finished order waits on an easel for the player rather than for a manager.
/// </summary>
internal static class ArtistSurvey
{
    /// <summary>
    /// An artist a good player hands this order to: an ordinary one always (the player's own bar is no faster),
    /// a painted one only once artists are credited full marks. The easel the area's manager works with is left
    /// to the manager.
    /// </summary>
    public static Mannequin? EaselFor(Order order, StoreArea? area, int artistMatchAmount)
    {
        if (area?.Tailors is not { Count: > 0 } || order.OrderType == OrderTypes.DisplayOrder
            || (order.OrderType == OrderTypes.VIPOrder && artistMatchAmount < 100))
        {
            return null;
        }

        var managersEasel = area.HasManager ? FirstArtistEasel(area) : null;
        for (var m = 0; m < area.mannequins.Count; m++)
        {
            var easel = area.mannequins[m];
            if (!ReferenceEquals(easel, managersEasel) && easel.AssignedTailor is { CanTakeOrder: true })
            {
                return easel;
            }
        }

        return null;
    }

    /// <summary>An easel of an open area with a finished order that no manager is coming for.</summary>
    public static Mannequin? FinishedEasel(Level level)
    {
        for (var a = 0; a < level.storeAreas.Count; a++)
        {
            var area = level.storeAreas[a];
            if (!area.IsOpen)
            {
                continue;
            }

            for (var m = 0; m < area.mannequins.Count; m++)
            {
                if (area.mannequins[m] is { HasTailor: true, HasPreparedOrder: true, Order: { } finished }
                    && !ReferenceEquals(area.Manager?.HandedOrder, finished))
                {
                    return area.mannequins[m];
                }
            }
        }

        return null;
    }

    private static Mannequin? FirstArtistEasel(StoreArea area)
    {
        for (var m = 0; m < area.mannequins.Count; m++)
        {
            if (area.mannequins[m].HasTailor)
            {
                return area.mannequins[m];
            }
        }

        return null;
    }
}
