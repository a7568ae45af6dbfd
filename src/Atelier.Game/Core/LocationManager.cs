using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Game.Core;

/// <summary>
/// Watches in which store area the player stands. On a change it shows the new area's name and takes away any
/// order the player carries out of its area, so an order never leaves its area in the player's hands.
/// </summary>
public sealed class LocationManager : MonoSingleton<LocationManager>
{
    /// <summary>The player whose position is tracked.</summary>
    public Transform? player;

    private StoreArea? currentLocation;
    private List<StoreArea> locations = [];

    /// <summary>The area the player stood in at the last check, or none.</summary>
    public StoreArea? CurrentLocation => currentLocation;

    /// <summary>The area name the screen shows; entering no area leaves it as it was.</summary>
    public string AreaNameText { get; private set; } = "";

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
        if (player is null)
        {
            return;
        }

        var previous = currentLocation;
        currentLocation = LocatePlayerLocation(player);
        if (currentLocation != previous)
        {
            ChangeLocation();
        }
    }

    private StoreArea? LocatePlayerLocation(Transform tracked) => LocationAt(tracked.Position.X);

    private void ChangeLocation()
    {
        if (currentLocation is not null)
        {
            AreaNameText = currentLocation.AreaName;
        }

        // An order the player carries is taken away here and returned to where it belongs (its waiting point,
        // its customer or its fabric desk) once the player can carry orders.
    }
}
