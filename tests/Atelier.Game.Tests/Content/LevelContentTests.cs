/*
 * Starts a game through TestGame and checks the store areas of the active level as they stand
 * after start-up: stations, links between them, wall positions, ids and trigger zones. Each test
 * starts its own host and only then reads LevelManager.Instance, because the level is reached
 * through that static and belongs to the running game. Where the state of an area matters, the
 * test seeds the saved "storeAreaIds", which decides the areas that begin open. The host stays
 * alive until the test ends, so objects taken from the level remain valid during the assertions.
 */
using Atelier.Engine.Physics;
using Atelier.Game.Levels;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Content;

/// <summary>The level as laid out: what every store area must hold for the stations' rules to work.</summary>
public class LevelContentTests
{
    /// <summary>
    /// Walks the areas and checks counts and back-references together. A station that exists but
    /// points to another area fails here as surely as a missing one.
    /// </summary>
    [Fact]
    public void EveryAreaHasItsStationsAndPoints()
    {
        using var host = TestGame.Start();
        var level = LevelManager.Instance.ActiveLevel;

        // The ids must equal the list positions, in order. Other tests rely on this when they save
        // the ids [0, 1] and then read areas[0] and areas[1].
        Assert.Equal([0, 1, 2], level.StoreAreas.Select(area => area.ID));
        Assert.Equal(level.StoreAreas.Count, level.StoreAreas.Select(area => area.AreaName).Distinct().Count());
        foreach (var area in level.StoreAreas)
        {
            Assert.NotEmpty(area.AreaName);
            // The comparison is strict: with four places kept for display customers, a maximum of
            // 4 would leave none for anyone else, so 5 is the smallest value that passes.
            Assert.True(area.MaxCustomerAmount > 4, "the spawning keeps four places for display customers");
            Assert.True(area.WaitingPoints.Count >= 3);
            Assert.All(area.WaitingPoints, point => Assert.Same(area, point.StoreArea));
            Assert.All(area.WaitingPoints, point => Assert.NotNull(point.OrderPlace));
            Assert.Equal(1, area.Mannequins.Count(m => m.Type == MannequinTypes.PlayerMannequin));
            Assert.Equal(3, area.Mannequins.Count(m => m.Type == MannequinTypes.TailorMannequin));
            // Order matters here as well as the count, since index 0 must be the player's easel
            // and the three tailor easels follow it.
            Assert.Equal(MannequinTypes.PlayerMannequin, area.Mannequins[0].Type);
            Assert.True(area.Displays.Count >= 3);
            Assert.All(area.Displays, display => Assert.Same(area.FabricDesk, display.fabricDeskAfterPurchase));
            // All displays of an area feed the same fabric desk, so it needs at least one fabric
            // position per display: four displays call for four positions or more.
            Assert.True(area.FabricDesk!.visualFabricPositions.Count >= area.Displays.Count);
            Assert.Same(area, area.HireDesk!.StoreArea);

            // Enough queue slots for everyone who can hold a finished order at once.
            var desk = area.CashRegisterDesk!;
            // With the minimum of three waiting points this demands six queue slots. The added 3
            // equals the number of tailor mannequins asserted above.
            Assert.True(desk.WaitingPoints.Count >= area.WaitingPoints.Count + 3);
            Assert.Same(desk.WaitingPoints[0], desk.FirstWaitingPoint);
            Assert.NotNull(desk.MoneyStacker!.firstPointStart);
            Assert.NotNull(desk.Cashier);
            Assert.All(
                new[] { area.Entrance, area.TailorPathPoint, area.ParticlePosition, area.ManagerPoint, area.ManagerInitPoint, area.TutorialMannequin, area.TutorialDisplay },
                Assert.NotNull);
            // Compares two truth values, so it works both ways: area 0 must have no extension
            // point, and areas 1 and 2 must have one.
            Assert.Equal(area.ID > 0, area.extensionPointBeforeExtension is not null);
        }
    }

    [Fact]
    public void AreasLieSideBySideAlongXAndStationsStandInsideTheirArea()
    {
        using var host = TestGame.Start();
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;

        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            // Sizes are measured between wall positions, not wall faces, and a left wall placed to
            // the right of its partner gives a negative width, which the range rejects.
            var width = area.RightWall!.Position.X - area.LeftWall!.Position.X;
            var depth = area.UpperWall!.Position.Z - area.LowerWall!.Position.Z;
            Assert.InRange(width, 10f, 14f);
            Assert.InRange(depth, 8f, 12f);
            if (i > 0)
            {
                // Compared without tolerance: neighbours share one boundary coordinate. A gap or
                // overlap would leave a strip of X that belongs to no area or to two, and areas
                // are looked up by X alone.
                Assert.Equal(areas[i - 1].RightWall!.Position.X, area.LeftWall.Position.X);
            }

            // Gathers the pivots of everything people walk to or work at. Only these points are
            // tested against the walls, not the full extent of a station.
            var stations = area.WaitingPoints.Select(p => p.Transform)
                .Concat(area.Mannequins.Select(m => m.Transform))
                .Concat(area.Displays.Select(d => d.Transform))
                .Concat(area.Displays.SelectMany(d => d.StandingPoints).Select(s => s.Transform))
                .Concat(area.CashRegisterDesk!.WaitingPoints.Select(s => s.Transform))
                .Concat([area.FabricDesk!.Transform, area.HireDesk!.Transform, area.CashRegisterDesk.Transform]);
            // LocationAt receives just the X coordinate, so it cannot notice a station standing in
            // front of or behind the shop; the Z range on the next line covers that direction.
            Assert.All(stations, station => Assert.Same(area, LocationManager.Instance.LocationAt(station.Position.X)));
            Assert.All(stations, station => Assert.InRange(station.Position.Z, area.LowerWall.Position.Z, area.UpperWall.Position.Z));

            // Customers come in from the street side, in front of the shop.
            Assert.True(area.Entrance!.Position.Z < area.LowerWall.Position.Z);
        }
    }

    [Fact]
    public void AClosedAreaLooksClosedUntilItOpens()
    {
        // Areas 0 and 1 are saved as open and area 2 is left out, which gives one opened and one
        // closed area to compare in a single level.
        using var host = TestGame.Start(save => save.SetIntArray("storeAreaIds", [0, 1]));
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;

        // The first area has nothing to show as closed, so its reference is null; code that
        // toggles closedVisual has to allow for that.
        Assert.Null(areas[0].closedVisual);
        Assert.False(areas[1].closedVisual!.ActiveInHierarchy);
        Assert.True(areas[2].closedVisual!.ActiveInHierarchy);
        // The two looks exclude each other: while closedVisual is shown, the normal visual must be
        // hidden.
        Assert.False(areas[2].visual!.ActiveInHierarchy);
    }

    [Fact]
    public void DisplayAndMannequinIdsAreUniqueAcrossTheLevel()
    {
        using var host = TestGame.Start();
        var areas = LevelManager.Instance.ActiveLevel.StoreAreas;
        // Ids are pooled from all areas before counting, so numbering that restarts in each area
        // fails: ids 0, 1 and 0, 1 give four entries but only two distinct ones.
        var displayIds = areas.SelectMany(area => area.Displays).Select(display => display.ID).ToList();
        var mannequinIds = areas.SelectMany(area => area.Mannequins).Select(mannequin => mannequin.ID).ToList();

        Assert.Equal(displayIds.Count, displayIds.Distinct().Count());
        Assert.Equal(mannequinIds.Count, mannequinIds.Distinct().Count());
    }

    [Fact]
    public void TheTutorialStationsBelongToTheFirstArea()
    {
        using var host = TestGame.Start();
        var level = LevelManager.Instance.ActiveLevel;
        var first = level.StoreArea1!;

        // The level offers the first area both through the list and through StoreArea1. They must
        // be the same object, or the tutorial and the normal rules would act on different areas.
        Assert.Same(level.StoreAreas[0], first);
        Assert.Same(first.Displays[0], level.TutorialDisplay);
        Assert.Same(first.FabricDesk, level.TutorialFabricDesk);
        Assert.Same(first.HireDesk, level.TutorialHireDesk);
        Assert.Same(first, level.TutorialUpgradeDesk!.StoreArea);
        Assert.Same(level.StoreAreas[1], level.FirstExtensionPoint!.AreaToExtend);
        // The player has to begin in the area that holds the tutorial stations; as elsewhere, the
        // area is found from X only.
        Assert.Same(first, LocationManager.Instance.LocationAt(level.PlayerSpawnPoint!.Position.X));
    }

    [Fact]
    public void NoTwoStationZonesOverlap()
    {
        // Two areas are opened and the tutorial is skipped, so zones on both sides of a shared
        // wall are compared with each other too.
        using var host = TestGame.Start(save => save.SetIntArray("storeAreaIds", [0, 1]), skipTutorial: true);
        // Brings three kinds of zone into one list of owner and collider. The owner is the station
        // a zone serves: the parent of an interaction area, the object on sale for a purchasing
        // area, and the extension point itself. Inactive zones are included because they may be
        // shown later in the same place.
        var zones = host.World.FindAllOfType<InteractionArea>(includeInactive: true).Select(zone => (Owner: zone.parent!, Collider: zone.GetComponent<Collider>()!))
            .Concat(host.World.FindAllOfType<PurchasingArea>(includeInactive: true).Select(sale => (Owner: sale.purchasableObject!.GameObject, Collider: sale.GetComponent<Collider>()!)))
            .Concat(host.World.FindAllOfType<ExtensionPoint>(includeInactive: true).Select(point => (Owner: point.GameObject, Collider: point.GetComponent<Collider>()!)))
            .ToList();

        for (var i = 0; i < zones.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a zone from being tested against
            // itself.
            for (var j = i + 1; j < zones.Count; j++)
            {
                // A display sells and later serves from the same spot; the two zones are never shown together.
                if (zones[i].Owner == zones[j].Owner)
                {
                    continue;
                }

                Assert.False(
                    zones[i].Collider.Bounds.Intersects(zones[j].Collider.Bounds),
                    $"{zones[i].Collider.GameObject.Name} of {zones[i].Owner.Name} overlaps {zones[j].Collider.GameObject.Name} of {zones[j].Owner.Name}");
            }
        }
    }
}
