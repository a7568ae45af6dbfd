/*
 * Checks how an x position is matched to a store area and what becomes of a carried order when the
 * player leaves the area it belongs to. Most tests open two areas with OpenTwoAreas, put an order
 * in the player's hands with Carry, and cross the passage with WalkTo, which also runs the frame
 * in which the crossing is noticed. The outcome depends on the order: an unprepared one returns to
 * its waiting point, a fabric to its desk, and a finished display cloth is lost.
 */
using System.Numerics;
using Atelier.Game.Customers;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Pooling;

namespace Atelier.Game.Tests.Levels;

public class LocationManagerTests
{
    /// <summary>
    /// The walls stand at -6, 6, 18 and 30, and both ends of an area are exclusive: 5.99 is area 0,
    /// 6 is none and 6.01 is area 1. The lookup does not ask whether an area is open, since a first
    /// run opens just area 0. Here -1 stands for a null location.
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
        using var host = OpenTwoAreas();
        var tracker = LocationManager.Instance;
        Assert.Equal("Sketch Studio", tracker.AreaNameText);

        // Standing on the wall at 6 clears the current location but keeps the last name. The query
        // is lazy and moves the player as it is enumerated, so the id and name have to be read
        // right after each step.
        Assert.Equal(
            [(-1, "Sketch Studio"), (0, "Sketch Studio"), (-1, "Sketch Studio"), (1, "Silk Salon"), (-1, "Silk Salon"), (0, "Sketch Studio")],
            new[] { 6f, 0f, 6f, 7f, 6f, -2f }.Select(x =>
            {
                WalkTo(host, x);
                return (tracker.CurrentLocation?.ID ?? -1, tracker.AreaNameText);
            }));
    }

    /// <summary>
    /// At 7 the player is inside the second area, at 6 on the wall between the two. Both count as
    /// leaving, so the order goes back before another area is entered.
    /// </summary>
    [Theory]
    [InlineData(7f)]
    [InlineData(6f)]
    public void AnUnpreparedOrderCarriedOutOfItsAreaGoesBackOnItsWaitingPoint(float x)
    {
        using var host = OpenTwoAreas();
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var waitingPoint = area.WaitingPoints[1];
        var customer = ObjectPool.Instance.GetPooledObject<OrderCustomer>(ObjectTypes.OrderCustomer)!;
        customer.parent!.GameObject.SetActive(true);
        customer.storeArea = area;
        // The order is tied to its waiting point only through the customer, so this link must be
        // set for it to have a place to return to.
        customer.waitingPoint = waitingPoint;
        var order = Carry(OrderTypes.OrdinaryOrder);
        order.customer = customer;
        // The arrows are switched on first so that finding them off later proves the drop did it.
        foreach (var mannequin in area.Mannequins)
        {
            mannequin.SetActiveArrow(true);
        }

        WalkTo(host, x);

        var player = PlayerController.Instance;
        Assert.Null(player.Order);
        Assert.False(player.IsCarryingOrder);
        Assert.Null(order.Transform.Parent);
        Assert.Equal(waitingPoint.OrderPlace!.Position, order.Transform.Position);
        Assert.Equal(Quaternion.Identity, order.Transform.Rotation);
        Assert.All(area.Mannequins, mannequin => Assert.False(mannequin.arrow!.ActiveSelf));
        // Lying on the waiting point's order place does not make the point report an order.
        Assert.False(waitingPoint.HasOrder);
    }

    [Fact]
    public void AFabricCarriedOutOfItsAreaGoesBackOnTopOfItsDesk()
    {
        using var host = OpenTwoAreas();
        var desk = LevelManager.Instance.ActiveLevel.StoreArea1!.FabricDesk!;
        desk.SetActive(true);
        var order = Carry(OrderTypes.DisplayOrder);
        order.fabricDesk = desk;

        WalkTo(host, 7f);

        Assert.Equal([order], desk.Fabrics);
        Assert.Same(desk.Transform, order.Transform.Parent);
        // The desk was empty, so the fabric takes the first slot and becomes a child of the desk.
        Assert.Equal(desk.visualFabricPositions[0].Position, order.Transform.Position);
        Assert.Null(PlayerController.Instance.Order);
    }

    [Fact]
    public void AFinishedDisplayClothCarriedOutOfItsAreaIsLost()
    {
        using var host = OpenTwoAreas();
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var order = Carry(OrderTypes.DisplayOrder);
        order.fabricDesk = area.FabricDesk;
        // This flag separates the case from the previous test: without it the cloth would go back
        // to the desk.
        order.isReadyToDeliver = true;
        foreach (var display in area.Displays)
        {
            display.SetActiveArrow(true);
        }

        WalkTo(host, 7f);

        Assert.False(order.GameObject.ActiveSelf);
        Assert.Null(order.Cloth);
        Assert.All(area.Displays, display => Assert.False(display.arrow!.ActiveSelf));

        // Its display is not left without a fabric: a fresh one lies on the desk.
        var fresh = Assert.Single(area.FabricDesk!.Fabrics);
        Assert.NotSame(order, fresh);
        Assert.Equal(OrderTypes.DisplayOrder, fresh.OrderType);
        Assert.Same(area.FabricDesk, fresh.FabricDesk);
    }

    [Fact]
    public void WithEmptyHandsCrossingChangesNothingButTheName()
    {
        using var host = OpenTwoAreas();
        // This order stays inactive and is never handed to the player, so the crossing must leave
        // it alone.
        var order = ObjectPool.Instance.GetPooledObject<Order>(ObjectTypes.Order)!;

        WalkTo(host, 7f);

        Assert.Equal("Silk Salon", LocationManager.Instance.AreaNameText);
        Assert.False(order.GameObject.ActiveSelf);
        Assert.Empty(host.Log.Errors);
    }

    private static GameHost OpenTwoAreas() => TestGame.Start(save => save.SetIntArray("storeAreaIds", [0, 1]), skipTutorial: true);

    /// <summary>Puts the player at <paramref name="x"/> on a line that crosses the passage between the first two areas.</summary>
    private static void WalkTo(GameHost host, float x)
    {
        PlayerController.Instance.rb!.Teleport(new Vector3(x, 0, -1.5f));
        // Teleporting only moves the body; one frame has to pass before the tracker reacts to the
        // new position.
        host.Advance(1f / 60f);
    }

    /// <summary>
    /// Sets up the state of a picked-up order by hand: parent, Order and IsCarryingOrder must
    /// agree. Init is not called, so a test fills in the links it needs itself.
    /// </summary>
    private static Order Carry(OrderTypes type)
    {
        var player = PlayerController.Instance;
        var order = ObjectPool.Instance.GetPooledObject<Order>(ObjectTypes.Order)!;
        order.GameObject.SetActive(true);
        order.orderType = type;
        order.Transform.SetParent(player.carryingPoint);
        order.Transform.LocalPosition = Vector3.Zero;
        player.Order = order;
        player.IsCarryingOrder = true;
        return order;
    }
}
