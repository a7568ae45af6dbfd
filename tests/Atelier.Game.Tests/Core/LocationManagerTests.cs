/*
 * Checks how a position along x is turned into a store area and how the displayed area name
 * follows the player. LocationAt is asked directly about points around the walls, then a probe
 * object takes the player's place and is moved from spot to spot with one frame between moves. In
 * both tests -1 stands for no area.
 */
using System.Numerics;
using Atelier.Game.Core;

namespace Atelier.Game.Tests.Core;

public class LocationManagerTests
{
    /// <summary>
    /// Area bounds exclude the walls themselves. With walls at -6, 6, 18 and 30, x = 5.99 gives
    /// area 0 and 6.01 gives area 1, while exactly 6 gives none.
    /// </summary>
    [Theory]
    [InlineData(-6.01f, -1)]
    [InlineData(-6f, -1)]
    [InlineData(-5.99f, 0)]
    [InlineData(5.99f, 0)]
    [InlineData(6f, -1)]
    [InlineData(6.01f, 1)]
    [InlineData(18f, -1)]
    [InlineData(29.99f, 2)]
    [InlineData(30f, -1)]
    public void AWallItselfBelongsToNoArea(float x, int expectedId)
    {
        using var host = TestGame.Start();

        Assert.Equal(expectedId, LocationManager.Instance.LocationAt(x)?.ID ?? -1);
    }

    [Fact]
    public void TheNameShownChangesOnlyWhenEnteringAnArea()
    {
        using var host = TestGame.Start(save => save.SetIntArray("storeAreaIds", [0, 1]));
        var tracker = LocationManager.Instance;
        var player = host.World.CreateObject("Probe").Transform;
        tracker.player = player;
        Assert.Equal("一号店", tracker.AreaNameText);

        // Standing on the wall at x = 6 clears the current location but keeps the last name, so
        // the display never goes blank between two areas.
        Assert.Equal(
            [(-1, "一号店"), (0, "一号店"), (-1, "一号店"), (1, "二号店"), (-1, "二号店"), (0, "一号店")],
            new[] { 6f, 0f, 6f, 7f, 6f, -2f }.Select(Visit));

        (int Area, string Shown) Visit(float x)
        {
            // The tracker notices the move during the following frame, so the position is set
            // first and the results are read after the advance.
            player.Position = new Vector3(x, 0, 0);
            host.Advance(1f / 60f);
            return (tracker.CurrentLocation?.ID ?? -1, tracker.AreaNameText);
        }
    }
}
