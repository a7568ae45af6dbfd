/*
 * Checks the navigation grid and the colliders that a started game gets from its level. Each test
 * starts a game with the saved areas it needs, takes the grid from that host's world and the
 * positions from LevelManager.Instance, and then asks for paths, walkable points or sphere hits.
 * The static level and the host's world must therefore belong to the same game when they are
 * combined. ShortfallIntoSecondArea turns a path query into a distance, so that a closed and an
 * open area can be compared.
 */
using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;
using Atelier.Game.Levels;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Content;

/// <summary>The walkable grid baked at start-up: customers and staff reach every station of an open area from the street.</summary>
public class LevelNavigationTests
{
    [Fact]
    public void EveryPlaceACustomerOrWorkerIsSentToIsReachableFromTheEntrance()
    {
        // All three areas are open, so an incomplete path points to a station that blocks the way
        // and not to an area still closed.
        using var host = TestGame.Start(save => save.SetIntArray("storeAreaIds", [0, 1, 2]), skipTutorial: true);
        var grid = NavigationSystem.Of(host.World).Grid!;

        foreach (var area in LevelManager.Instance.ActiveLevel.StoreAreas)
        {
            // Easels are represented by the point at their chair, since the easel's own position
            // is cut out of the grid and cannot be walked to.
            var targets = area.WaitingPoints.Select(p => p.Transform.Position)
                .Concat(area.CashRegisterDesk!.WaitingPoints.Select(s => s.Transform.Position))
                .Concat(area.Displays.SelectMany(d => d.StandingPoints).Select(s => s.Transform.Position))
                .Concat(area.Mannequins.Select(m => m.ChairBoundaryPoint!.Position))
                .Concat([area.TailorPathPoint!.Position, area.ManagerInitPoint!.Position, area.ManagerPoint!.Position]);
            foreach (var target in targets)
            {
                // A fresh list for each target, so that the last corner belongs to this path and
                // not to an earlier one.
                var corners = new List<Vector3>();
                var status = grid.FindPath(area.Entrance!.Position, target, corners);
                Assert.True(status == NavPathStatus.Complete, $"{area.AreaName}: no way from the entrance to {target}");
                // Status and end point are checked separately: a path reported as complete whose
                // last corner lies 0.5 from the target still fails. The status comes first because
                // corners[^1] needs at least one corner.
                Assert.True(Vector3.Distance(corners[^1], target) < 0.3f, $"{area.AreaName}: the way to {target} ends at {corners[^1]}");
            }
        }
    }

    [Fact]
    public void NoBodyFitsBetweenAnEaselStationAndTheBackWall()
    {
        using var host = TestGame.Start(save => save.SetInt("hiredArtistArea1", 3), skipTutorial: true);
        var physics = PhysicsWorld.Of(host.World);

        foreach (var easel in LevelManager.Instance.ActiveLevel.StoreArea1!.Mannequins)
        {
            var front = easel.MannequinCollider!.Bounds;
            // Probes 0.3 beyond the far Z side of the easel's collider, at a height of 0.9. If
            // that side is at z = 4, the sphere of radius 0.1 spans 4.2 to 4.4 and must hit
            // something there.
            var behind = new Vector3(front.Center.X, 0.9f, front.Max.Z + 0.3f);
            Assert.True(physics.CheckSphere(behind, 0.1f), $"{easel.GameObject.Name}: a body could be squeezed in at {behind}");
        }
    }

    [Fact]
    public void AClosedAreaIsOutOfReachUntilItOpens()
    {
        using var closed = TestGame.Start();
        // Measured before the second game starts, because the helper pairs this host's grid with
        // whichever level LevelManager.Instance holds at the time of the call.
        Assert.True(ShortfallIntoSecondArea(closed) > 1f);

        using var open = TestGame.Start(save => save.SetIntArray("storeAreaIds", [0, 1]));
        Assert.True(ShortfallIntoSecondArea(open) < 0.2f);
        // By now the static refers to the open game. The collider that stood in for the closed
        // area has to be off, or it would still block bodies where the grid lets them through.
        Assert.False(LevelManager.Instance.ActiveLevel.StoreAreas[1].colliderBeforeExtension!.Enabled);
    }

    [Fact]
    public void WallsAndStationsAreCutOutOfTheFloor()
    {
        using var host = TestGame.Start();
        var grid = NavigationSystem.Of(host.World).Grid!;
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;

        Assert.False(grid.IsWalkable(area.CashRegisterDesk!.Transform.Position));
        Assert.False(grid.IsWalkable(area.Mannequins[0].Transform.Position));
        // These two points are written as world coordinates, so moving the counter or the back
        // wall means changing them here as well.
        Assert.False(grid.IsWalkable(new Vector3(-1.6f, 0, 0.5f)), "the order counter");
        Assert.False(grid.IsWalkable(new Vector3(-3f, 0, 5f)), "the back wall");
        Assert.True(grid.IsWalkable(area.WaitingPoints[0].Transform.Position));
        Assert.True(grid.IsWalkable(LevelManager.Instance.ActiveLevel.PlayerSpawnPoint!.Position));
    }

    [Fact]
    public void EveryStationZoneIsATrigger()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var zones = host.World.FindAllOfType<InteractionArea>();

        // Needed first, because Assert.All passes on an empty collection and the checks below
        // would then prove nothing.
        Assert.NotEmpty(zones);
        Assert.All(zones, zone => Assert.True(zone.GetComponent<Collider>() is { IsTrigger: true }));
        Assert.All(zones, zone => Assert.Equal("InteractionArea", zone.Tag));
        Assert.All(zones, zone => Assert.NotNull(zone.parent));
    }

    /// <summary>How far short of a waiting point of the second area the best path from the first area's street door ends.</summary>
    private static float ShortfallIntoSecondArea(Atelier.Game.Hosting.GameHost host)
    {
        var level = LevelManager.Instance.ActiveLevel;
        var grid = NavigationSystem.Of(host.World).Grid!;
        var corners = new List<Vector3>();
        var target = level.StoreAreas[1].WaitingPoints[0].Transform.Position;
        // The returned status is ignored on purpose: into a closed area the path is expected to
        // stop early, and its last corner shows how far it got. At least one corner must be
        // written for the next line to work.
        grid.FindPath(level.StoreArea1!.Entrance!.Position, target, corners);
        return Vector3.Distance(corners[^1], target);
    }
}
