/*
 * Follows orders through a running shop: taken at a waiting point, prepared at the player's
 * mannequin, delivered, paid onto the money stack and collected into the budget. ShopScenario
 * moves the player and lets game time pass, and each wait has a limit in seconds and a text saying
 * what was expected. One test covers an ordinary order and one a painted VIP order. The others
 * carry an order to the wrong customer or into the next area.
 */
using Atelier.Autoplay;
using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Serving;

/// <summary>An order from the counter to the budget, played through the touch screen.</summary>
public class ServingTests
{
    [Fact]
    public void AnOrdinaryOrderIsTakenPreparedDeliveredPaidAndCollected()
    {
        using var shop = new ShopScenario();
        var waitingPoint = shop.WaitForOrder((_, o) => o.OrderType == OrderTypes.OrdinaryOrder);
        // Held in locals because the waiting point lets go of both during the delivery, while the
        // checks go on following them.
        var order = waitingPoint.Order!;
        var customer = waitingPoint.AssignedCustomer!;

        shop.WalkToWaitingPoint(waitingPoint);
        Assert.Same(order, shop.Player.Order);
        Assert.True(shop.Player.IsCarryingOrder);
        // Carrying means being a child of the player's carrying point; the customer takes the
        // order over in the same way below.
        Assert.Same(shop.Player.carryingPoint, order.Transform.Parent);
        Assert.False(waitingPoint.HasOrder);
        Assert.True(shop.PlayerMannequin.arrow!.ActiveSelf);

        shop.WalkToPlayerMannequin();
        Assert.True(shop.Player.isPreparingOrder);
        // The bar that is shown and hidden is the parent of the part that fills.
        var bar = shop.PlayerMannequin.progressBarPlayer!.Transform.Parent!.GameObject;
        shop.Until(() => bar.ActiveSelf, 10f, "the player's bar shows");
        // Timing starts once the bar is visible, so the walk into place is not counted.
        var filling = shop.SecondsUntil(() => !bar.ActiveSelf, 10f);
        // orderPreparationSpeed is a time in seconds, so a larger value means slower work. A
        // setting of 3 would accept 2.95 to 3.05.
        Assert.InRange(filling, shop.Player.orderPreparationSpeed - 0.05f, shop.Player.orderPreparationSpeed + 0.05f);
        shop.Until(() => shop.Player.canMove, 5f, "the player walks out of the easel");
        Assert.True(order.IsReadyToDeliver);
        Assert.True(order.FoldedCloth!.visual!.ActiveSelf);
        Assert.True(customer.arrow!.ActiveSelf);
        Assert.True(shop.PlayerMannequin.IsAvailable);

        shop.Walk(shop.Aisle(ShopScenario.Zone(waitingPoint).X));
        // Driven in steps rather than with Walk, so that the moment of the set-down can be caught
        // while the player is still walking.
        shop.Host.Driver.WalkTo(ShopScenario.Zone(waitingPoint));
        shop.DrivenUntil(() => !shop.Player.IsCarryingOrder, 10f, "the order is set down");
        var setDownAt = shop.Host.Time.Elapsed;
        Assert.Equal(waitingPoint.OrderPlace!.Position, order.Transform.Position);
        // Setting the order down does not complete the delivery: the customer waits for
        // HandOverSeconds before taking it.
        Assert.Equal(OrderCustomerStates.WaitingOrder, customer.CurrentOrderCustomerState);
        shop.FinishWalk();
        shop.Until(() => customer.CurrentOrderCustomerState == OrderCustomerStates.GoToCashRegister, 2f, "the customer takes the order");
        // The time spent in FinishWalk is included, because setDownAt was read before it.
        var handOver = shop.Host.Time.Elapsed - setDownAt;
        Assert.InRange(handOver, WaitingPoint.HandOverSeconds - 0.05, WaitingPoint.HandOverSeconds + 0.05);
        Assert.Same(customer.carryingPoint, order.Transform.Parent);
        // The place is given up as soon as the customer leaves it, so it may be empty or already
        // have someone else.
        Assert.NotSame(customer, waitingPoint.AssignedCustomer);

        var price = order.MaxPrice;
        shop.Until(() => customer.Box is not null, 30f, "the customer pays with the gift box");
        shop.Until(() => shop.Stack.TotalMoney > 0, 10f, "the payment reaches the stack");
        // An ordinary order pays its full MaxPrice; only painted work is scaled by a match.
        Assert.Equal(price, shop.Stack.TotalMoney);
        Assert.Equal(price / MoneyStacker.MoneyPerNote, shop.Stack.NoteCount);

        var before = EconomyManager.Instance.Budget;
        shop.WalkToStack();
        Assert.Equal(before + price, EconomyManager.Instance.Budget);
        // The new budget must be in the store as well as in memory, or a restart would lose the
        // money.
        Assert.Equal(before + price, shop.Host.Store.GetInt("budget", -1));
        // The sum drops to zero at once, while the notes take a while longer to fly away, hence
        // the separate wait.
        Assert.Equal(0, shop.Stack.TotalMoney);
        shop.Until(() => shop.Stack.NoteCount == 0, 5f, "the notes fly to the budget");
        Assert.Empty(shop.Host.Log.Errors);
    }

    [Fact]
    public void AVipOrderIsPaintedScoredAndPaidByItsMatch()
    {
        using var shop = new ShopScenario();
        // Ordinary orders are passed over until a VIP one comes, so this wait gets a longer limit.
        var waitingPoint = shop.WaitForOrder((_, o) => o.OrderType == OrderTypes.VIPOrder, maxSeconds: 240f);
        var order = waitingPoint.Order!;
        var customer = waitingPoint.AssignedCustomer!;
        var ui = UIManager.Instance;

        shop.WalkToWaitingPoint(waitingPoint);
        shop.WalkToPlayerMannequin();
        shop.Until(() => ui.paintingUI.ActiveInHierarchy, 10f, "the painting screen shows");
        Assert.Equal(PlayerStates.Painting, shop.Player.CurrentState);
        // Both colliders are off while painting and the player's is checked to be on again
        // afterwards; left off, the player could not touch zones by collision.
        Assert.False(shop.Player.playerCollider!.Enabled);
        Assert.False(shop.PlayerMannequin.MannequinCollider!.Enabled);
        Assert.Same(order.PaintableImageOnIt!.ReferenceImage, ui.referenceImage.Texture);
        shop.Host.Advance(0.2f);

        // The count must be above zero, otherwise a low match later would say nothing about the
        // scoring.
        Assert.True(shop.PaintAsTheReferenceWants(order) > 0, "no region of the shirt was found on screen");
        Assert.True(shop.Host.TapButton(ui.paintingCompleteButton.GetComponent<Atelier.Engine.Ui.UiButton>()!));

        // The palette and the complete button are gone while the camera pulls back, before the score shows.
        shop.Host.Advance(0.1f);
        Assert.False(ui.paintingUI.ActiveInHierarchy);
        Assert.False(ui.colorMatchText.GameObject.ActiveInHierarchy);
        shop.Until(() => ui.colorMatchText.GameObject.ActiveInHierarchy, 5f, "the colour match shows");
        Assert.False(ui.paintingUI.ActiveInHierarchy);
        // Read only after the score shows, so that the screen and the payment are both held
        // against the final match.
        var match = order.PaintableImageOnIt.MatchAmountPercentage;
        // The invariant culture keeps the expected text the same on machines with other number
        // formats.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, UIManager.ColorMatchFormat, match), ui.colorMatchText.Text);
        Assert.True(match == 100, $"painting every region as the reference wants scored only {match}");
        shop.Until(() => shop.Player.canMove, 10f, "the player walks out of the easel");
        Assert.Equal(PlayerStates.Normal, shop.Player.CurrentState);
        Assert.True(shop.Player.playerCollider.Enabled);
        Assert.True(ui.gameplayUI.ActiveInHierarchy);
        Assert.True(shop.Player.customerThinkIcon!.ActiveSelf);

        shop.WalkToWaitingPoint(waitingPoint);
        shop.Until(() => shop.Stack.TotalMoney > 0, 40f, "the payment reaches the stack");
        // Pay is MaxPrice scaled by the match: 250 at a match of 60 would pay 150. At the 100
        // required above it is the full price.
        Assert.Equal(order.MaxPrice * match / 100, shop.Stack.TotalMoney);
        Assert.Same(order, customer.Order);
    }

    [Fact]
    public void AFinishedOrderBroughtToAnotherCustomersWaitingPointChangesNothing()
    {
        using var shop = new ShopScenario();
        var first = shop.Area.WaitingPoints[0];
        // Both points must be occupied, since an empty first point would have no other customer to
        // hand the order to by mistake.
        var other = shop.WaitForOrder((w, _) => w != first && first.HasOrder);
        var order = other.Order!;
        shop.WalkToWaitingPoint(other);
        shop.WalkToPlayerMannequin();
        shop.Until(() => shop.Player.canMove && order.IsReadyToDeliver, 15f, "the order is prepared");

        shop.Walk(shop.Aisle(ShopScenario.Zone(first).X));
        // Noted just before stepping into the zone, so that only changes caused by the visit
        // count.
        var waiting = first.Order;
        var waitingCustomer = first.AssignedCustomer;
        shop.Walk(ShopScenario.Zone(first));
        // A real delivery is over within two seconds, as the ordinary order's test requires, so a
        // wrong one would show by now.
        shop.Host.Advance(2f);

        Assert.Same(order, shop.Player.Order);
        Assert.True(shop.Player.IsCarryingOrder);
        Assert.Same(waiting, first.Order);
        Assert.Same(waitingCustomer, first.AssignedCustomer);
        Assert.Equal(OrderCustomerStates.WaitingOrder, other.AssignedCustomer!.CurrentOrderCustomerState);
        Assert.Same(order, other.Order);
    }

    [Fact]
    public void AnUnfinishedOrderCarriedIntoTheNextAreaGoesBackToItsWaitingPoint()
    {
        // Saving areas 0 and 1 opens the second area from the start, so the player can walk
        // through.
        using var shop = new ShopScenario(save: s => s.SetIntArray("storeAreaIds", [0, 1]));
        var waitingPoint = shop.WaitForOrder((_, _) => true);
        var order = waitingPoint.Order!;
        shop.WalkToWaitingPoint(waitingPoint);
        Assert.True(shop.PlayerMannequin.arrow!.ActiveSelf);

        var next = LevelManager.Instance.ActiveLevel.StoreAreas[1];
        var passage = new System.Numerics.Vector3(next.LeftWall!.Position.X, 0f, 0f);
        // Crosses the wall line from one unit before it to one unit past it: with the wall at X
        // 10, from 9 to 11.
        shop.Walk(shop.Aisle(1.3f), passage with { X = passage.X - 1f }, passage with { X = passage.X + 1f });

        Assert.Same(next, LocationManager.Instance.CurrentLocation);
        Assert.Equal(next.AreaName, LocationManager.Instance.AreaNameText);
        Assert.False(shop.Player.IsCarryingOrder);
        Assert.Null(shop.Player.Order);
        // Without a parent the order no longer follows the player, and it lies on its own place
        // again.
        Assert.Null(order.Transform.Parent);
        Assert.Equal(waitingPoint.OrderPlace!.Position, order.Transform.Position);
        // HasOrder and Order differ here: the point still refers to the same order although
        // HasOrder is false.
        Assert.False(waitingPoint.HasOrder);
        Assert.Same(order, waitingPoint.Order);
        Assert.False(shop.PlayerMannequin.arrow.ActiveSelf);
        // The order is not spoiled by the detour and can be taken to a mannequin again.
        Assert.True(order.CanBePrepared);
    }

    [Fact]
    public void AFinishedOrderCarriedIntoTheNextAreaIsHandedToItsCustomer()
    {
        using var shop = new ShopScenario(save: s => s.SetIntArray("storeAreaIds", [0, 1]));
        // Limited to ordinary orders because a VIP one opens the painting screen and would not
        // finish by itself.
        var waitingPoint = shop.WaitForOrder((_, o) => o.OrderType == OrderTypes.OrdinaryOrder);
        var order = waitingPoint.Order!;
        var customer = waitingPoint.AssignedCustomer!;
        shop.WalkToWaitingPoint(waitingPoint);
        shop.WalkToPlayerMannequin();
        shop.Until(() => shop.Player.canMove && order.IsReadyToDeliver, 15f, "the order is prepared");
        Assert.True(shop.Player.customerThinkIcon!.ActiveSelf);

        var next = LevelManager.Instance.ActiveLevel.StoreAreas[1];
        var passage = new System.Numerics.Vector3(next.LeftWall!.Position.X, 0f, 0f);
        shop.Walk(shop.Aisle(1.3f), passage with { X = passage.X - 1f }, passage with { X = passage.X + 1f });

        Assert.False(shop.Player.IsCarryingOrder);
        Assert.False(shop.Player.customerThinkIcon.ActiveSelf);
        // Unlike the unfinished order, this one goes straight to the customer, although the player
        // never returned to the waiting point.
        Assert.Equal(OrderCustomerStates.GoToCashRegister, customer.CurrentOrderCustomerState);
        Assert.Same(customer.carryingPoint, order.Transform.Parent);
        Assert.NotSame(customer, waitingPoint.AssignedCustomer);
        // The customer still has to reach the register, so payment takes its usual course after
        // the hand-over.
        shop.Until(() => shop.Stack.TotalMoney > 0, 40f, "the customer pays");
        Assert.Equal(order.MaxPrice, shop.Stack.TotalMoney);
    }
}
