using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Store;

namespace Atelier.Game.Levels;

/// <summary>
/// Watches in which store area the player stands. On a change it shows the new area's name and takes away any
/// order the player carries out of its area, so an order never leaves its area in the player's hands.
/// </summary>
public sealed class LocationManager : MonoSingleton<LocationManager>
{
    private StoreArea? currentLocation;
    private List<StoreArea> locations = [];

    /// <summary>The area the player stood in at the last check, or none.</summary>
    public StoreArea? CurrentLocation => currentLocation;

    /// <summary>The area name the screen shows; entering no area leaves it as it was.</summary>
    public string AreaNameText { get; private set; } = "";

    /// <summary>Starts in the first area without a check; the first frame's check corrects it.</summary>
    public void Init()
    {
        var level = LevelManager.Instance.ActiveLevel;
        locations = level.storeAreas;
        currentLocation = level.StoreArea1;
        AreaNameText = currentLocation?.AreaName ?? "";
    }

    /// <summary>
    /// The first area in the level's list whose walls enclose <paramref name="x"/>, both bounds strict: standing
    /// exactly on a wall is standing in no area.
    /// </summary>
    public StoreArea? LocationAt(float x)
    {
        foreach (var area in locations)
        {
            if (area.LeftWall is { } left && area.RightWall is { } right && left.Position.X < x && x < right.Position.X)
            {
                return area;
            }
        }

        return null;
    }

    protected override void Update()
    {
        var previous = currentLocation;
        currentLocation = LocatePlayerLocation();
        if (currentLocation != previous)
        {
            ChangeLocation();
        }
    }

    private static void HideMannequinArrows(StoreArea? area)
    {
        if (area is null)
        {
            return;
        }

        foreach (var mannequin in area.Mannequins)
        {
            mannequin.SetActiveArrow(false);
        }
    }

    private StoreArea? LocatePlayerLocation() => LocationAt(PlayerController.Instance.Transform.Position.X);

    private void ChangeLocation()
    {
        if (currentLocation is not null)
        {
            AreaNameText = currentLocation.AreaName;
            if (IScreenUi.HasInstance)
            {
                IScreenUi.Instance.UpdateAreaNameText(AreaNameText);
            }
        }

        var player = PlayerController.Instance;
        if (!player.IsCarryingOrder || player.Order is not { } order)
        {
            return;
        }

        player.Order = null;
        player.IsCarryingOrder = false;
        PlayerAnimationManager.Instance.SetBoolIsCarrying(false);

        // Nothing is carried any more, so the thought of where it goes goes too.
        player.customerThinkIcon?.SetActive(false);
        player.displayThinkIcon?.SetActive(false);
        order.Transform.SetParent(null, worldPositionStays: true);
        if (order.OrderType == OrderTypes.DisplayOrder)
        {
            ReturnDisplayOrder(order);
        }
        else
        {
            ReturnCustomerOrder(order);
        }
    }

    private static void ReturnCustomerOrder(Order order)
    {
        var customer = order.Customer;
        if (order.IsReadyToDeliver)
        {
            // Delivered to its customer as at its waiting point: the customer goes to pay and frees its spot.
            if (customer is not null)
            {
                var waitingPoint = customer.WaitingPoint;
                customer.PickUpOrder(order);
                customer.GoToRegisterWaitingPoint(customer.CashRegisterDeskToPay?.ProvideWaitingPoint());
                waitingPoint?.BecomeEmpty();
            }

            return;
        }

        // Back on the counter for the player to take again; a manager does not fetch it, since the waiting
        // point no longer says it has an order.
        if (customer?.WaitingPoint?.OrderPlace is { } place)
        {
            order.Transform.Position = place.Position;
        }

        HideMannequinArrows(customer?.StoreArea);
        order.Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    private static void ReturnDisplayOrder(Order order)
    {
        var desk = order.FabricDesk;
        if (!order.IsReadyToDeliver)
        {
            desk?.AddPickedUpFabric(order);
            HideMannequinArrows(desk?.StoreArea);
            return;
        }

        // A finished display cloth carried away is lost; its desk gets a fresh fabric in its place.
        desk?.AddFabric();
        if (desk?.StoreArea is { } area)
        {
            foreach (var display in area.Displays)
            {
                display.SetActiveArrow(false);
            }
        }

        // Its cloth models and picture go back to their pools with it.
        order.Deactivate();
    }
}
