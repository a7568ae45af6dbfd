/*
 * Plays the full game through ShopScenario and checks how stations answer to what enters their
 * floor zones. Each test starts its own game, optionally from a prepared save, walks the player or
 * moves an object, lets frames run until a state shows, and then asserts on the station, the
 * player or the open menu. Walks have to begin outside the zone under test, because entering it is
 * what sets the station going. Ending the test disposes the scenario and its host with it.
 */
using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Physics;
using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Serving;

/// <summary>Stations that react to who comes by: the shop door, and an artist's easel with a finished order.</summary>
public class StationVisitTests
{
    /// <summary>
    /// Runs in two halves: a real customer must open the door first, which proves the sliding
    /// panels can be read, and then a lone order must leave them shut.
    /// </summary>
    [Fact]
    public void TheShopDoorOpensForACustomerAndNotForAnOrder()
    {
        using var shop = new ShopScenario();
        // The door nearest the entrance is the shop door; any other door in the world would give
        // misleading readings.
        var door = shop.Host.World.FindAllOfType<Door>().MinBy(d => Vector3.Distance(d.Transform.Position, shop.Area.Entrance!.Position))!;
        // The panels slide apart along local X, the left one towards plus and the right one
        // towards minus, so past half the sliding distance counts as open.
        shop.Until(() => door.doorSlicedLeft!.LocalPosition.X > door.doorSlidingDistance / 2f, 20f, "a customer opens the door");
        Assert.True(door.doorSlicedRight!.LocalPosition.X < -door.doorSlidingDistance / 2f);

        // Once the customers are inside, an order passes through the doorway on its own.
        shop.Until(() => shop.Area.WaitingPoints.All(w => !w.IsEmpty), 60f, "every waiting point is taken");
        // The order test may only begin from a shut door, otherwise a panel still sliding back
        // would look like a reaction to the order.
        shop.Until(() => MathF.Abs(door.doorSlicedLeft!.LocalPosition.X) < 0.01f, 10f, "the door closes");
        var order = ObjectPool.Instance.GetPooledObject<Order>(ObjectTypes.Order)!;
        order.GameObject.SetActive(true);
        order.Init();
        // A body and a box of its own make the order something physics can notice. It is kinematic
        // so that only the positions set below move it.
        var body = order.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        order.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.2f, 0.4f);
        var outside = door.Transform.Position + new Vector3(0f, 0.5f, -2f);
        order.Transform.Position = outside;
        // Carries the order through the doorway in 61 frames: the offset grows from 0 to 4, so
        // from 2 in front of the door (Z -2) to 2 behind it, with i = 30 exactly level with it.
        for (var i = 0; i <= 60; i++)
        {
            order.Transform.Position = outside + new Vector3(0f, 0f, i * 4f / 60f);
            shop.Host.Advance(1f / 60f);
            // A customer who happens to be near may rightly open the door, so an open door only
            // fails the test when nobody is close.
            Assert.True(MathF.Abs(door.doorSlicedLeft!.LocalPosition.X) < 0.01f || AnyCustomerIn(door), "the order moved the door");
        }
    }

    /// <summary>
    /// Visits the same easel twice: a short stay must leave everything as it was, and a full stay
    /// must hand over the very same order.
    /// </summary>
    [Fact]
    public void LeavingAnArtistsEaselBeforeTheFillEndsTakesNothingAndStayingTakesTheFinishedOrder()
    {
        // The save has an artist hired already, which gives the lookup below a mannequin with a
        // tailor to find.
        using var shop = new ShopScenario(save: s => s.SetInt("hiredArtistArea1", 1));
        var easel = shop.Area.Mannequins.First(m => m.HasTailor);
        var finished = ObjectPool.Instance.GetPooledObject<Order>(ObjectTypes.Order)!;
        finished.GameObject.SetActive(true);
        finished.Init();

        // What an artist leaves behind when it has finished an order; artists do not prepare orders yet.
        easel.SetBoolIsTailorSit(true);
        easel.Occupy(finished);
        finished.SetArtist(easel.AssignedTailor!);
        easel.HasPreparedOrder = true;
        easel.SetActiveDoneIcon(true);
        var zone = ShopScenario.Zone(easel);
        // The bar is shown and hidden through the parent of its fill, so that parent is what the
        // test watches.
        var bar = easel.progressBar!.Transform.Parent!.GameObject;

        shop.Walk(shop.Aisle(zone.X + 1.5f));
        // Only starts the walk, unlike Walk, which returns on arrival. The frames in between can
        // then be watched for the bar appearing.
        shop.Host.Driver.WalkTo(zone);
        shop.DrivenUntil(() => bar.ActiveSelf, 10f, "the pick-up bar shows");
        Assert.False(easel.doneIcon!.GameObject.ActiveSelf);
        shop.FinishWalk();
        // The time in the zone is the rest of the walk plus this 0.3 s, and the total has to stay
        // below the pick-up fill time.
        shop.Host.Advance(0.3f);
        shop.Walk(shop.Aisle(zone.X + 1.5f));

        Assert.False(bar.ActiveSelf);
        Assert.True(easel.doneIcon.GameObject.ActiveSelf);
        Assert.True(easel.HasPreparedOrder);
        Assert.False(shop.Player.IsCarryingOrder);
        // Waiting outside the zone shows that an interrupted fill does not carry on and deliver
        // the order late.
        shop.Host.Advance(1.5f);
        Assert.False(shop.Player.IsCarryingOrder);

        shop.Walk(zone);
        // The extra 0.1 s leaves room for whole frames around the end of the fill.
        shop.Until(() => shop.Player.IsCarryingOrder, PlayerControllerFill + 0.1f, "the finished order is taken");
        Assert.Same(finished, shop.Player.Order);
        Assert.True(finished.IsReadyToDeliver);
        Assert.True(finished.FoldedCloth!.visual!.ActiveSelf);
        Assert.True(easel.IsAvailable);
        Assert.False(easel.HasPreparedOrder);
    }

    /// <summary>
    /// One route serves both desks: the flag picks the desk, and exactly one of the two sub-menus
    /// must be open.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WalkingOntoADeskOpensItsMenuPanel(bool hire)
    {
        using var shop = new ShopScenario();
        var ui = Atelier.Game.Presentation.UIManager.Instance;
        var level = LevelManager.Instance.ActiveLevel;
        // The two desks have different types, so one branch is cast to Component to give the
        // conditional a common type.
        var desk = hire ? (Atelier.Engine.Scene.Component)level.TutorialHireDesk! : level.TutorialUpgradeDesk!;
        var zone = ShopScenario.Zone(desk);

        // Goes along the aisle to X 1.3, then straight to the desk's depth, and only then sideways
        // into the zone.
        shop.Walk(shop.Aisle(shop.Player.Transform.Position.X), shop.Aisle(1.3f), new Vector3(1.3f, 0f, zone.Z), zone);

        Assert.True(ui.menu.ActiveSelf);
        Assert.Equal(hire, ui.hireMenu.ActiveSelf);
        Assert.Equal(!hire, ui.upgradeMenu.ActiveSelf);
    }

    [Fact]
    public void WalkingOverAnEmptyStackAddsNothing()
    {
        // A non-zero starting budget shows both that the save was read and that nothing was added
        // to it or taken away.
        using var shop = new ShopScenario(save: s => s.SetInt("budget", 120));

        shop.WalkToStack();

        Assert.Equal(120, EconomyManager.Instance.Budget);
        Assert.False(shop.Stack.IsMoneyInTransition);
        Assert.Empty(shop.Host.Log.Errors);
    }

    private const float PlayerControllerFill = Atelier.Game.Player.PlayerController.PickUpFillSeconds;

    /// <summary>
    /// Heights are flattened to zero, so only the distance across the floor counts, with 2 units as
    /// the limit.
    /// </summary>
    private static bool AnyCustomerIn(Door door) =>
        door.Scene.FindAllOfType<Customer>().Any(c => Vector3.Distance(c.Root.Position with { Y = 0 }, door.Transform.Position with { Y = 0 }) < 2f);
}
