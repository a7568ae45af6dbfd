/*
 * Follows one display customer from the moment it gets its cloth to its return to the pool, on a
 * ShopFixture without waiting points. The test sets the spawn flag by hand, brings the customer to
 * its standing point by switching states, hands it a pooled order and steps the world until it has
 * paid and gone.
 */
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;

namespace Atelier.Game.Tests.Customers;

public sealed class DisplayCustomerTests
{
    /// <summary>
    /// A replacement comes when the opening crowd is complete or the buyer belongs to the tutorial.
    /// With neither, the opening routine is still bringing customers in and the pick-up adds none.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void ABuyerCarriesTheFoldedClothToPayAndIsReplacedOnceTheAreaHasFilled(bool openingFinished, bool tutorialCustomer, int replacements)
    {
        using var shop = new ShopFixture(waitingPoints: 0);
        shop.OpenQuietly();
        shop.Area.IsSpawnRoutineFinished = openingFinished;
        var buyer = shop.Spawner.SpawnDisplayCustomer(shop.Area, tutorialCustomer)!;

        // Only a customer waiting at a display is ever sold a cloth.
        buyer.SwitchDisplayCustomerState(DisplayCustomerStates.GoingToDisplay);
        buyer.SwitchDisplayCustomerState(DisplayCustomerStates.WaitingOnStandingPoint);
        var cloth = shop.Pool.GetPooledObject<Order>(ObjectTypes.Order)!;
        cloth.GameObject.SetActive(true);
        cloth.Init();
        cloth.SetOrderType(OrderTypes.DisplayOrder);
        // Counted after the buyer has joined and just before the pick-up, so the difference is the
        // replacement alone.
        var before = shop.Registry.Customers.Count;

        buyer.PickUpOrder(cloth);

        Assert.Equal(before + replacements, shop.Registry.Customers.Count);
        Assert.Equal(DisplayCustomerStates.GoToCashRegister, buyer.CurrentDisplayCustomerState);
        Assert.True(cloth.FoldedCloth!.visual!.ActiveSelf);
        Assert.Same(buyer.carryingPoint, cloth.Transform.Parent);
        Assert.True(shop.StepUntil(() => shop.Stats.OrdersServed == 1, 20f));
        Assert.Equal(cloth.Price, shop.Stacker.TotalMoney);
        Assert.Equal(DisplayCustomerStates.Leaving, buyer.CurrentDisplayCustomerState);
        Assert.True(shop.StepUntil(() => !buyer.Root.GameObject.ActiveSelf, 20f));
        // The buyer was spawned directly and not by the area's opening routine, yet an ordinary
        // departure still lowers the count, hence -1. A tutorial customer's departure leaves it at
        // 0.
        Assert.Equal(tutorialCustomer ? 0 : -1, shop.Area.CurrentCustomerAmount);
    }
}
