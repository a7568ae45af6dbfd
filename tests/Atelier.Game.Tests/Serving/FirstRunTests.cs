/*
 * Plays the tutorial's opening from the first order to the first money collected. The test follows
 * Player.canMove as it goes from false to true and back, since each lesson locks or frees the
 * player, and checks the stage beside it. The steps depend on each other and must stay in this
 * order.
 */
using Atelier.Autoplay;
using Atelier.Game.Economy;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Serving;

/// <summary>A first run, played through touches: the tutorial holds the player and gives movement back in turn.</summary>
public sealed class FirstRunTests
{
    [Fact]
    public void TheFirstCustomerIsServedAndTheMoneyStackLessonFreesThePlayer()
    {
        using var shop = new ShopScenario(tutorial: true);
        Assert.False(shop.Player.canMove);
        Assert.Equal(TutorialStages.Stage1, TutorialManager.Instance.CurrentStage);

        // Any order will do here, as the next check proves it belongs to the tutorial's customer.
        var waitingPoint = shop.WaitForOrder((_, _) => true, 60f);
        var customer = waitingPoint.AssignedCustomer!;
        Assert.True(customer.IsFirstTutorialCustomer);
        shop.Until(() => shop.Player.canMove, 10f, "the player may move once the first order is placed");

        shop.WalkToWaitingPoint(waitingPoint);
        shop.WalkToPlayerMannequin();
        shop.Until(() => shop.Player.canMove && shop.Player.Order?.IsReadyToDeliver == true, 30f, "the order is prepared");
        shop.Walk(shop.Aisle(ShopScenario.Zone(waitingPoint).X));
        // The walk is driven step by step to stop at the set-down, and FinishWalk then ends it
        // before the lock is checked.
        shop.Host.Driver.WalkTo(ShopScenario.Zone(waitingPoint));
        shop.DrivenUntil(() => !shop.Player.IsCarryingOrder, 10f, "the order is set down");
        shop.FinishWalk();
        Assert.False(shop.Player.canMove);

        shop.Until(() => shop.Stack.TotalMoney > 0, 40f, "the first customer pays");
        shop.Until(() => shop.Player.canMove, 8f, "the money stack lesson gives movement back");
        Assert.Equal(TutorialStages.Stage2, TutorialManager.Instance.CurrentStage);

        // The first customer is counted as the first of the first cycle.
        Assert.Equal(1, TutorialManager.Instance.OrderCustomerCount);
        Assert.Equal(2, shop.Host.Store.GetInt("tutorialStage", -1));
        Assert.True(shop.Player.indicator!.GameObject.ActiveSelf);

        // Both amounts are read before the walk, because collecting empties the stack.
        var before = EconomyManager.Instance.Budget;
        var price = shop.Stack.TotalMoney;
        shop.WalkToStack();
        Assert.Equal(before + price, EconomyManager.Instance.Budget);
        Assert.Empty(shop.Host.Log.Errors);
    }
}
