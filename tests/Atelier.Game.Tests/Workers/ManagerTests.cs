/*
 * Checks how a hired manager fetches orders from the waiting points, hands them to an artist and
 * collects them when they are done. Each test builds a StaffFixture, hires staff, places orders
 * and steps time, then reads the manager's state, position and orders. Order is what the manager
 * carries and HandedOrder is what it has left with an artist; between the two it is in
 * WaitingTailor. Several tests take an order away midway, as the player can, and expect the
 * manager to choose again instead of getting stuck.
 */
using System.Numerics;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Workers;

public sealed class ManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AManagerFindingTheOrderGoneDecidesAgain(bool anotherOrderWaits)
    {
        using var staff = new StaffFixture();
        // A hundred seconds outlasts the test, so the artist cannot finish and give the manager
        // other work.
        staff.HireArtist(preparationSeconds: 100f);
        var manager = staff.HireManager();
        var far = staff.WaitingPoints[1];
        staff.PlaceOrder(far);
        Assert.Equal(ManagerStates.Busy, manager.State);

        // A busy manager is not called: it finds the second order by its own look round.
        var near = staff.WaitingPoints[0];
        var other = anotherOrderWaits ? staff.PlaceOrder(near) : null;

        // The player takes the far order just before the manager gets there.
        staff.Step(0.3f);
        // Clearing the flag stands for the player's pick-up; after 0.3 s the manager is still
        // walking and finds out on arrival.
        far.HasOrder = false;
        staff.Step(3f);

        if (anotherOrderWaits)
        {
            Assert.Same(other, manager.Order);
        }
        else
        {
            Assert.Equal(ManagerStates.Free, manager.State);
            Assert.Null(manager.Order);
            Assert.Equal(staff.Area.ManagerPoint!.Position, manager.Transform.Position);
        }
    }

    [Fact]
    public void AManagerWithoutAnArtistLeavesTheOrdersToThePlayer()
    {
        using var staff = new StaffFixture();
        var manager = staff.HireManager();
        var order = staff.PlaceOrder(staff.WaitingPoints[0]);
        staff.Step(3f);

        Assert.Equal(ManagerStates.Free, manager.State);
        Assert.Null(manager.Order);
        Assert.True(staff.WaitingPoints[0].HasOrder);
        // The order stays untouched at its point, still open to the player.
        Assert.True(order.CanBePrepared);

        // The first artist comes; the next order is the manager's to fetch.
        staff.HireArtist();
        var next = staff.PlaceOrder(staff.WaitingPoints[1]);
        staff.Step(3f);
        // After 3 s the manager may still carry the order or may already have handed it over, and
        // both show that it fetched it.
        Assert.True(ReferenceEquals(next, manager.Order) || ReferenceEquals(next, manager.HandedOrder));
    }

    [Fact]
    public void OfTwoWaitingOrdersTheFirstInTheAreasListIsTakenFirst()
    {
        using var staff = new StaffFixture();
        staff.HireArtist(preparationSeconds: 100f);
        // The second point gets its order first, so the result shows that position in the list
        // decides and not the time of ordering.
        staff.PlaceOrder(staff.WaitingPoints[1]);
        var first = staff.PlaceOrder(staff.WaitingPoints[0]);

        // Orders are already waiting, so the manager may set off as soon as it is hired and is not
        // expected to be free.
        var manager = staff.HireManager(expectFree: false);
        staff.Step(4f);

        Assert.Same(first, manager.Order ?? manager.HandedOrder);
        Assert.True(staff.WaitingPoints[1].HasOrder);
    }

    [Fact]
    public void TheManagerWaitsForTheFirstArtistWhileASecondSitsIdle()
    {
        using var staff = new StaffFixture();
        var first = staff.HireArtist(preparationSeconds: 3f);
        var second = staff.HireArtist();
        // The first artist is kept busy with the player's order, so the manager arrives with its
        // own and finds no room there.
        var players = staff.HandToArtist(first);
        var manager = staff.HireManager();
        var fetched = staff.PlaceOrder(staff.WaitingPoints[0]);

        staff.Step(4f);
        Assert.Same(fetched, manager.Order);
        Assert.Equal(staff.Area.ManagerPoint!.Position, manager.Transform.Position);
        Assert.False(second.IsPreparing);

        // The first artist's finished order waits for the player: it is not displaced by the manager's.
        staff.Step(3f);
        Assert.Same(players, first.Mannequin!.Order);
        Assert.Same(fetched, manager.Order);

        // Emptying the easel is what lets the manager hand over; the idle second artist gets
        // nothing even now.
        first.Mannequin.Empty();
        staff.Step(3f);
        Assert.Null(manager.Order);
        Assert.Same(fetched, first.Mannequin.Order);
        Assert.True(first.IsPreparing);
        Assert.False(second.IsPreparing);
        Assert.Equal(ManagerStates.WaitingTailor, manager.State);
    }

    [Fact]
    public void TheManagerCollectsOnlyTheOrderItHandedOverOnceItIsDone()
    {
        using var staff = new StaffFixture();
        // The first artist needs 10 s and the second 1 s, so the player's order is certain to be
        // finished while the manager's is still in work.
        staff.HireArtist(preparationSeconds: 10f);
        var second = staff.HireArtist(preparationSeconds: 1f);
        var manager = staff.HireManager();
        var fetched = staff.PlaceOrder(staff.WaitingPoints[0]);
        staff.Step(5f);
        Assert.Equal(ManagerStates.WaitingTailor, manager.State);
        var resting = manager.Transform.Position;

        // The second artist finishes the player's order first: the manager stays where it waits.
        var players = staff.HandToArtist(second);
        staff.Step(1.5f);
        Assert.True(second.Mannequin!.HasPreparedOrder);
        Assert.Equal(ManagerStates.WaitingTailor, manager.State);
        Assert.Equal(resting, manager.Transform.Position);
        Assert.Null(manager.Order);

        // Order was null while the artist worked; it is set again when the manager picks up the
        // same order it handed over.
        Assert.True(staff.Until(() => manager.Order is not null, 10f));
        Assert.Same(fetched, manager.Order);
        Assert.True(fetched.IsReadyToDeliver);
        Assert.Same(players, second.Mannequin.Order);
    }

    [Fact]
    public void AManagerWhoseFinishedOrderThePlayerCollectedDecidesAgain()
    {
        using var staff = new StaffFixture();
        var artist = staff.HireArtist(preparationSeconds: 2f);
        var manager = staff.HireManager();
        var fetched = staff.PlaceOrder(staff.WaitingPoints[0]);
        // Until stops as soon as the order is prepared, which leaves a moment before the manager
        // reaches the easel.
        Assert.True(staff.Until(() => artist.Mannequin!.HasPreparedOrder, 10f));
        Assert.Equal(ManagerStates.WaitingTailor, manager.State);

        // The player, standing in the easel's zone, takes the order while the manager is still on its way.
        artist.Mannequin!.Empty();
        staff.Step(3f);

        Assert.Equal(ManagerStates.Free, manager.State);
        Assert.Null(manager.Order);
        // The manager never collected the order, so it was not marked as ready to deliver.
        Assert.False(fetched.IsReadyToDeliver);
        Assert.Equal(staff.Area.ManagerPoint!.Position, manager.Transform.Position);
    }

    [Fact]
    public void AnOrderTheManagerHasTakenIsNoLongerOfferedAtItsWaitingPoint()
    {
        using var staff = new StaffFixture();
        staff.HireArtist(preparationSeconds: 100f);
        // With the artist occupied the manager cannot hand over, so the fetched order stays in its
        // Order for the checks below.
        staff.HandToArtist(staff.Area.Tailors![0]);
        var manager = staff.HireManager();
        var point = staff.WaitingPoints[0];
        var order = staff.PlaceOrder(point);
        staff.Step(2f);

        Assert.Same(order, manager.Order);
        // The point keeps its reference to the order after it is taken, so a non-null Order alone
        // does not mean that one is waiting; HasOrder and CanBePrepared tell.
        Assert.Same(order, point.Order);

        // What the player's pick-up at a waiting point asks for.
        Assert.False(point.Order is { CanBePrepared: true });
        Assert.False(point.HasOrder);
        Assert.Equal(new Vector3(0, 0, 1), manager.Transform.Position);
    }
}
