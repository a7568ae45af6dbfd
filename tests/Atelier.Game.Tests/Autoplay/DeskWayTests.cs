/*
 * Checks that the planned walk to a hire or upgrade desk does not pass through a zone that would
 * set something off on the way. Each case opens the whole shop from a prepared save, takes the
 * survey's via points between a start and a desk, has the navigation grid lay out each leg, and
 * samples the resulting lines against the hazard zones.
 */
using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Navigation;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Autoplay;

public class DeskWayTests
{
    /// <summary>Where the walk starts, in which area, and which desk it heads for.</summary>
    public enum Start
    {
        OwnEasel = 0,
        FabricDesk = 1,
    }

    /// <summary>
    /// The numbers are the start area and the desk's area; the latter has no effect when the last
    /// value picks the upgrade desk.
    /// </summary>
    [Theory]
    [InlineData(2, Start.OwnEasel, 0, false)]
    [InlineData(1, Start.OwnEasel, 0, true)]
    [InlineData(0, Start.FabricDesk, 2, false)]
    [InlineData(2, Start.FabricDesk, 1, false)]
    [InlineData(0, Start.OwnEasel, 0, false)]
    [InlineData(0, Start.OwnEasel, 2, false)]
    [InlineData(2, Start.OwnEasel, 0, true)]
    public void The_way_to_a_desk_crosses_no_waiting_point_and_no_other_desk(int fromArea, Start start, int deskArea, bool upgradeDesk)
    {
        var store = new InMemoryKeyValueStore();
        // Must be written before the host is created, so that the game loads with the three areas
        // already open.
        store.SetIntArray("storeAreaIds", [0, 1, 2]);
        using var host = GameHost.Create(new GameHostOptions { Seed = 1, Store = store, SkipTutorial = true, HasViewer = false });
        host.Start();
        host.Step(1f / 60f);
        var level = LevelManager.Instance.ActiveLevel;
        var zones = new StationZones(host.World);
        var survey = new ShopSurvey(zones);
        var areas = level.StoreAreas;
        Assert.All(areas, a => Assert.True(a.IsOpen));

        var from = start == Start.OwnEasel
            ? StationZones.Centre(zones.Of(ShopSurvey.OwnMannequin(areas[fromArea])!)!)
            : StationZones.Centre(zones.Of(areas[fromArea].Displays[0].fabricDeskAfterPurchase!)!);
        var deskZone = upgradeDesk ? zones.Of(level.TutorialUpgradeDesk!)! : zones.Of(areas[deskArea].HireDesk!)!;
        var target = StationZones.Centre(deskZone);

        // FrontWayTo gives only the points in between, so start and target are added here to form
        // complete legs.
        var way = new List<Vector3> { from };
        way.AddRange(survey.FrontWayTo(level, from, target));
        way.Add(target);

        // Every zone that acts on a player with empty hands, but the desk walked to.
        var hazards = host.World.FindAllOfType<InteractionArea>()
            .Where(z => z.Type is InteractionAreaTypes.WaitingPoint or InteractionAreaTypes.HireDesk or InteractionAreaTypes.UpgradeDesk && !ReferenceEquals(z, deskZone))
            .ToList();
        var grid = NavigationSystem.Of(host.World).Grid!;
        var corners = new List<Vector3>();
        for (var leg = 1; leg < way.Count; leg++)
        {
            corners.Clear();
            // The grid may bend a leg round obstacles, so its corners are tested and not the
            // straight line between via points. Only an Invalid status fails here.
            Assert.NotEqual(NavPathStatus.Invalid, grid.FindPath(way[leg - 1], way[leg], corners));
            for (var c = 1; c < corners.Count; c++)
            {
                // Samples at every fiftieth of a segment: one five units long is probed each 0.1
                // units, so a much thinner zone could slip between two probes.
                for (var t = 0f; t <= 1f; t += 0.02f)
                {
                    var point = Vector3.Lerp(corners[c - 1], corners[c], t);
                    Assert.False(hazards.Any(z => StationZones.Holds(z, point)), $"{point} in {hazards.FirstOrDefault(z => StationZones.Holds(z, point))?.Type} way {string.Join(" ", way)} leg {leg} corners {string.Join(" ", corners)}");
                }
            }
        }
    }
}
