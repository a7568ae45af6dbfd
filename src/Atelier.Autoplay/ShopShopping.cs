using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>
/// What the shop offers the autoplayer beyond orders: the sales zones it can afford, the fabrics waiting for an
/// empty display, and the display a finished cloth goes onto.
/// </summary>
internal static class ShopShopping
{
    /// <summary>The cheapest zone still for sale in an open area whose missing amount the budget covers; none when nothing is.</summary>
    public static PaymentZone? AffordablePurchase(Level level, int budget, PaymentZone? avoided)
    {
        PaymentZone? cheapest = null;
        var areas = level.storeAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.IsOpen)
            {
                for (var d = 0; d < area.displays.Count; d++)
                {
                    Consider(SaleZoneOf(area.displays[d]), budget, avoided, ref cheapest);
                }
            }
            else if (area.extensionPointBeforeExtension is { } extension)
            {
                Consider(extension, budget, avoided, ref cheapest);
            }
        }

        return cheapest;
    }

    /// <summary>An open area's fabric desk with a fabric for one of its empty bought displays.</summary>
    public static FabricDesk? FabricToFetch(Level level)
    {
        var areas = level.storeAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i] is { IsOpen: true, FabricDesk: { IsActive: true, Fabrics.Count: > 0 } desk } area && EmptyDisplay(area) is not null)
            {
                return desk;
            }
        }

        return null;
    }

    /// <summary>Where a finished display cloth goes: the first bought display of its area without a cloth.</summary>
    public static Display? DisplayFor(Order cloth) => EmptyDisplay(PlayerController.StoreAreaOf(cloth));

    private static Display? EmptyDisplay(StoreArea? area)
    {
        if (area is null)
        {
            return null;
        }

        for (var d = 0; d < area.displays.Count; d++)
        {
            if (area.displays[d] is { IsPurchased: true, HasCloth: false } display)
            {
                return display;
            }
        }

        return null;
    }

    private static PurchasingArea? SaleZoneOf(Display display) =>
        display.IsPurchased ? null : display.greenArea?.GetComponent<PurchasingArea>();

    private static void Consider(PaymentZone? zone, int budget, PaymentZone? avoided, ref PaymentZone? cheapest)
    {
        if (zone is null || !zone.GameObject.ActiveInHierarchy || ReferenceEquals(zone, avoided) || zone.RemainingAmount > budget)
        {
            return;
        }

        if (cheapest is null || zone.RemainingAmount < cheapest.RemainingAmount)
        {
            cheapest = zone;
        }
    }
}
