/*
 * Takes one shop through its growth: a display is bought, a fabric is painted and put on it, a
 * customer buys it, and the money is collected before the next area is opened. The game is then
 * closed and a second one started on the same store, which must bring back what was bought. Each
 * step pays for or supplies the next, so the order matters.
 */
using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Serving;

/// <summary>Buying, stocking and selling a display and opening the next area, played through the touch screen.</summary>
public class ShopExpansionTests
{
    [Fact]
    public void ADisplayIsBoughtStockedAndSoldAndTheNextAreaOpensAndAllOfItComesBackAfterARestart()
    {
        // Created outside the first game so that its contents outlive it; this stands for the save
        // between two runs.
        var store = new InMemoryKeyValueStore();
        var extensionCost = 0;
        using (var shop = new ShopScenario(save: save => save.SetInt(GameDataKeys.Budget, 30_000), store: store))
        {
            var display = shop.Area.Displays[0];
            var sale = display.greenArea!.GetComponent<PurchasingArea>()!;
            // The zone is walked to on the floor, so the height of the area's own position is
            // dropped.
            var saleZone = sale.Transform.Position with { Y = 0f };
            extensionCost = LevelManager.Instance.ActiveLevel.FirstExtensionPoint!.ExtensionCost;

            // Down from the aisle onto the display's sales zone, and stand there until it is paid.
            shop.BackToAisle();
            shop.Walk(shop.Aisle(saleZone.X), saleZone);
            shop.Until(() => display.IsPurchased, 10f, "the display is paid for");
            // The cost leaves the budget in full: 30,000 less sale.Cost, with nothing else earned
            // or spent by then.
            Assert.Equal(30_000 - sale.Cost, EconomyManager.Instance.Budget);
            var desk = shop.Area.FabricDesk!;
            var fabric = Assert.Single(desk.Fabrics);

            shop.Walk(shop.Aisle(saleZone.X), ShopScenario.Zone(desk));
            shop.Until(() => shop.Player.IsCarryingOrder, 3f, "the fabric comes into the hands");
            Assert.Same(fabric, shop.Player.Order);
            Assert.Empty(desk.Fabrics);

            var ui = UIManager.Instance;
            shop.Walk(shop.Aisle(ShopScenario.Zone(desk).X));
            shop.WalkToPlayerMannequin();
            shop.Until(() => ui.paintingUI.ActiveInHierarchy, 10f, "the painting screen shows");
            shop.Host.Advance(0.2f);
            // A fabric is painted in the same way as a VIP shirt, and its match decides the price
            // later.
            Assert.True(shop.PaintAsTheReferenceWants(fabric) > 0, "no region of the fabric was found on screen");
            Assert.True(shop.Host.TapButton(ui.paintingCompleteButton.GetComponent<UiButton>()!));
            shop.Until(() => shop.Player.canMove, 15f, "the player walks out of the easel");
            Assert.True(fabric.IsReadyToDeliver);
            var match = fabric.PaintableImageOnIt!.MatchAmountPercentage;
            var maxPrice = fabric.MaxPrice;
            Assert.True(shop.Player.displayThinkIcon!.ActiveSelf);
            Assert.True(display.arrow!.ActiveSelf);

            shop.Walk(shop.Aisle(saleZone.X), saleZone);
            Assert.True(display.HasCloth);
            Assert.False(shop.Player.IsCarryingOrder);
            Assert.False(display.arrow.ActiveSelf);

            shop.Until(() => shop.Host.Stats.DisplaySales == 1, 90f, "a display customer buys the cloth");
            Assert.False(display.HasCloth);
            // Picking the fabric up emptied the desk; after the sale it holds one again.
            Assert.Single(desk.Fabrics);
            var price = 0;
            // The condition also stores the price it reads, which stays zero until the buyer pays
            // at the register.
            shop.Until(() => (price = fabric.Price) > 0, 60f, "the buyer pays at the register");
            Assert.Equal(maxPrice * match / 100, price);

            var budget = EconomyManager.Instance.Budget;
            var stacked = 0;
            // Other customers may have paid meanwhile, so the stack can hold more than this price,
            // and the whole of it is what gets collected.
            shop.Until(() => (stacked = shop.Stack.TotalMoney) >= price, 10f, "the payment reaches the stack");
            shop.WalkToStack();
            Assert.Equal(budget + stacked, EconomyManager.Instance.Budget);

            // Round the counter's far end and along the right wall onto the extension point.
            var extension = LevelManager.Instance.ActiveLevel.FirstExtensionPoint!;
            var extensionZone = extension.Transform.Position with { Y = 0f };
            shop.Walk(shop.Aisle(saleZone.X), shop.Aisle(extensionZone.X), extensionZone);
            shop.Until(() => extension.AreaToExtend!.IsOpen, 5f, "the next area opens");
            // The opened area must also be in the saved ids, because the restart below reads it
            // from there.
            Assert.Equal([0, 1], GameData.Instance.StoreAreaIds);
            Assert.Empty(shop.Host.Log.Errors);
        }

        using var again = TestGame.Start(store: store);
        var level = LevelManager.Instance.ActiveLevel;
        Assert.True(level.StoreAreas[0].IsOpen && level.StoreAreas[1].IsOpen);
        Assert.True(level.StoreArea1!.Displays[0].IsPurchased);
        // The second display was never bought, so this shows that the restart restores purchases
        // and does not simply unlock everything.
        Assert.False(level.StoreArea1.Displays[1].IsPurchased);
        var reopened = Assert.Single(level.StoreArea1.FabricDesk!.Fabrics);
        Assert.Equal(OrderTypes.DisplayOrder, reopened.OrderType);
        // With its area open, the extension point has nothing left to sell and stays hidden.
        Assert.False(level.FirstExtensionPoint!.GameObject.ActiveSelf);
        // The amount paid towards area 1 is saved too and equals the full cost read before the
        // purchase.
        Assert.Equal(extensionCost, store.GetInt(GameDataKeys.PaidForArea(1), 0));
        Assert.Empty(again.Log.Errors);
    }
}
