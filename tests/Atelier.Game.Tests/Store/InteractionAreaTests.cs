/*
 * Checks a zone's floor marker and its search for the station it serves. EnterVisualArea(true)
 * adds 0.3 to the marker's X and Z scale in about half a second, and EnterVisualArea(false) takes
 * it back to the initial scale. The fixture must be stepped between call and check, as the scale
 * changes over time.
 */
using System.Numerics;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Store;

public class InteractionAreaTests
{
    /// <summary>
    /// The uneven row tells adding from multiplying: 1.3 and 0.8 must become 1.6 and 1.1, while Y
    /// stays 0.5.
    /// </summary>
    public static TheoryData<float, float, float> MarkerScales => new() { { 1f, 1f, 1f }, { 1.3f, 0.5f, 0.8f } };

    [Theory]
    [MemberData(nameof(MarkerScales))]
    public void TheMarkerGrowsOnTheFloorAxesOnlyAndShrinksBack(float x, float y, float z)
    {
        using var fixture = new ZoneFixture();
        var initial = new Vector3(x, y, z);
        var area = fixture.Zone(InteractionAreaTypes.WaitingPoint, initial);
        Assert.Equal(initial, area.InitialVisualAreaScale);

        area.EnterVisualArea(true);
        fixture.Step(0.25f);
        var halfway = area.visualArea!.LocalScale;
        Assert.InRange(halfway.X, x + 0.01f, x + 0.29f);
        fixture.Step(0.3f);
        AssertClose(new Vector3(x + 0.3f, y, z + 0.3f), area.visualArea.LocalScale);

        area.EnterVisualArea(false);
        fixture.Step(0.55f);
        AssertClose(initial, area.visualArea.LocalScale);
    }

    [Fact]
    public void LeavingAtOnceReplacesTheGrowthAndEndsAtTheInitialScale()
    {
        using var fixture = new ZoneFixture();
        var area = fixture.Zone(InteractionAreaTypes.Mannequin, Vector3.One);

        area.EnterVisualArea(true);
        fixture.Step(0.1f);
        area.EnterVisualArea(false);
        // The shrink has run 0.2 s here and 0.6 s by the last check, long enough to finish.
        fixture.Step(0.2f);
        var shrinking = area.visualArea!.LocalScale.X;
        fixture.Step(0.4f);

        Assert.True(shrinking > 1f, "the shrink starts from where the growth had got to");
        AssertClose(Vector3.One, area.visualArea.LocalScale);
    }

    [Fact]
    public void ParentFindsTheStationOnTheParentFirstThenInItsChildren()
    {
        using var fixture = new ZoneFixture();
        var station = fixture.World.CreateObject("Station");
        var inChild = fixture.World.CreateObject("Child", station.Transform).AddComponent<WaitingPoint>();
        var area = fixture.Zone(InteractionAreaTypes.WaitingPoint, Vector3.One, station);
        Assert.Same(inChild, area.Parent<WaitingPoint>());

        // Added after the child was already found once, so the second lookup must search again and
        // prefer the parent.
        var onParent = station.AddComponent<WaitingPoint>();
        Assert.Same(onParent, area.Parent<WaitingPoint>());
        Assert.Null(area.Parent<Mannequin>());

        // No station is passed for this zone, and the lookup must give null instead of throwing.
        var upgradeZone = fixture.Zone(InteractionAreaTypes.UpgradeDesk, Vector3.One);
        Assert.Null(upgradeZone.Parent<WaitingPoint>());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
