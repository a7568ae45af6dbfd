using Atelier.Engine.Scene;
using Atelier.Game.Customers;

namespace Atelier.Game.Store;

/// <summary>
/// What a store area has free: mannequins without an artist, spots at displays, waiting points, customers and
/// artists with nothing to do. Some are asked every frame while a manager waits, so they walk the area's own
/// lists by index rather than through an enumerator of the read-only view.
/// </summary>
internal static class AreaVacancies
{
    /// <summary>The first artist mannequin in list order that has no artist yet.</summary>
    public static Mannequin? UnassignedMannequin(StoreArea area)
    {
        var mannequins = area.mannequins;
        for (var i = 0; i < mannequins.Count; i++)
        {
            var mannequin = mannequins[i];
            if (mannequin.Type == MannequinTypes.TailorMannequin && !mannequin.HasTailor)
            {
                return mannequin;
            }
        }

        return null;
    }

    /// <summary>
    /// A free spot at an available display. Customers gather where customers already are: the first display in
    /// list order that has customers and room wins; failing that, the last available display with room.
    /// </summary>
    public static Transform? DisplayStandingPoint(StoreArea area)
    {
        Transform? remembered = null;
        var displays = area.displays;
        for (var i = 0; i < displays.Count; i++)
        {
            var display = displays[i];
            if (!display.IsAvailable)
            {
                continue;
            }

            var point = display.ProvideStandingPoint();
            if (point is null)
            {
                continue;
            }

            if (display.HasCustomers)
            {
                return point;
            }

            remembered = point;
        }

        return remembered;
    }

    /// <summary>The first empty waiting point in list order.</summary>
    public static WaitingPoint? FreeWaitingPoint(StoreArea area)
    {
        var waitingPoints = area.waitingPoints;
        for (var i = 0; i < waitingPoints.Count; i++)
        {
            var waitingPoint = waitingPoints[i];
            if (waitingPoint.IsEmpty)
            {
                return waitingPoint;
            }
        }

        return null;
    }

    /// <summary>The free order customer that arrived first; display customers and busy customers are passed over.</summary>
    public static OrderCustomer? FreeOrderCustomer(StoreArea area)
    {
        if (area.customers is not { } customers)
        {
            return null;
        }

        for (var i = 0; i < customers.Count; i++)
        {
            var customer = customers[i];
            if (customer.CurrentCustomerState == CustomerStates.Free && customer is OrderCustomer orderCustomer)
            {
                return orderCustomer;
            }
        }

        return null;
    }

    /// <summary>
    /// The mannequin of the first artist in list order, if that artist sits idle with nothing finished waiting.
    /// Only the first artist is ever offered: a busy first artist means none, even if a later one is idle.
    /// </summary>
    public static Mannequin? FreeTailorMannequin(StoreArea area)
    {
        var mannequins = area.mannequins;
        for (var i = 0; i < mannequins.Count; i++)
        {
            var mannequin = mannequins[i];
            if (!mannequin.HasTailor)
            {
                continue;
            }

            var idle = mannequin.IsTailorSit && mannequin.AssignedTailor is { IsPreparing: false } && !mannequin.HasPreparedOrder;
            return idle ? mannequin : null;
        }

        return null;
    }
}
