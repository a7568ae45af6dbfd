/*
 * Puts tagged walkers on a sliding door and takes them away again, steps the fixture's world, and
 * reads the local X of the two halves. With a distance of 1 the left half opens to +1 and the
 * right to -1, and both close to 0. A walker's new position counts only once the world has
 * stepped, so each test moves, steps and then asserts.
 */
using Atelier.Game.Levels;

namespace Atelier.Game.Tests.Store;

public class DoorTests
{
    [Theory]
    [InlineData(Tags.Customer, true)]
    [InlineData(Tags.Player, true)]
    [InlineData("Car", false)]
    [InlineData("Untagged", false)]
    [InlineData(Tags.Cloth, false)]
    public void OnlyCustomersAndThePlayerSlideTheHalvesApart(string tag, bool opens)
    {
        using var fixture = new ZoneFixture();
        var door = fixture.Door(distance: 1f, duration: 0.5f);
        var walker = fixture.Walker(tag);

        walker.Position = door.Transform.Position;
        fixture.Step(1f);

        // Each step restarts the slide from where the halves are, so they close in on the open position.
        var left = door.doorSlicedLeft!.LocalPosition.X;
        var right = door.doorSlicedRight!.LocalPosition.X;
        // One decimal is enough here because an open half only approaches its end position; the
        // closed checks further down use three.
        Assert.Equal(opens ? 1f : 0f, left, 1);
        Assert.Equal(opens ? -1f : 0f, right, 1);
    }

    [Fact]
    public void ADoorLeftByItsOnlyVisitorClosesAndOneOfTwoLeavingKeepsItOpen()
    {
        using var fixture = new ZoneFixture();
        var door = fixture.Door(distance: 1f, duration: 0.5f);
        var customer = fixture.Walker(Tags.Customer);
        var player = fixture.Walker(Tags.Player);

        customer.Position = door.Transform.Position;
        player.Position = door.Transform.Position;
        fixture.Step(1f);
        customer.Position = ZoneFixture.Away;
        fixture.Step(1f);
        Assert.Equal(1f, door.doorSlicedLeft!.LocalPosition.X, 1);

        player.Position = ZoneFixture.Away;
        // A quarter second is half of the 0.5 s slide, so the halves are caught on their way; the
        // next half second takes them past its end.
        fixture.Step(0.25f);
        var closing = door.doorSlicedLeft.LocalPosition.X;
        fixture.Step(0.5f);

        Assert.InRange(closing, 0.01f, 0.99f);
        Assert.Equal(0f, door.doorSlicedLeft.LocalPosition.X, 3);
        Assert.Equal(0f, door.doorSlicedRight!.LocalPosition.X, 3);
    }

    [Fact]
    public void ACopyOfADoorThatHasSlidMovesItsOwnHalves()
    {
        using var fixture = new ZoneFixture();
        var door = fixture.Door(distance: 1f, duration: 0.5f);
        var walker = fixture.Walker(Tags.Customer);
        walker.Position = door.Transform.Position;
        fixture.Step(1f);
        walker.Position = ZoneFixture.Away;
        fixture.Step(1f);

        var copy = fixture.World.Instantiate(door);
        // Ten units along Z keep a walker at the copy clear of the first door, which must stay
        // shut.
        copy.Transform.Position = new System.Numerics.Vector3(0f, 0f, 10f);
        fixture.World.RunPendingStarts();
        walker.Position = copy.Transform.Position;
        fixture.Step(1f);

        Assert.Equal(1f, copy.doorSlicedLeft!.LocalPosition.X, 1);
        Assert.Equal(-1f, copy.doorSlicedRight!.LocalPosition.X, 1);
        Assert.Equal(0f, door.doorSlicedLeft!.LocalPosition.X, 3);
    }
}
