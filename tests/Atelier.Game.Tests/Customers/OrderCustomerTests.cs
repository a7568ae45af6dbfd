/*
 * Walks order customers through a visit: taking a waiting point, ordering, growing angry or being
 * served, paying, leaving and being replaced. Each test builds its own ShopFixture, opens it
 * quietly so nobody comes in uninvited, spawns the customers it needs and steps the world in fixed
 * frames. Times are counted from the moment the order is given, which WaitForOrder brings about:
 * the emoji shows at 20 s, the angry face at 22 s and the customer walks out at 32 s. The number
 * of waiting points decides who orders and who wanders.
 */
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;

namespace Atelier.Game.Tests.Customers;

public sealed class OrderCustomerTests
{
    [Fact]
    public void ACustomerTakesAFreeWaitingPointAndGivesItsOrderThere()
    {
        // Two points are free, and the customer is expected at the first one in the list.
        using var shop = new ShopFixture(waitingPoints: 2);
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer();
        Assert.Equal(OrderCustomerStates.GoingToWaitingpoint, customer.CurrentOrderCustomerState);
        Assert.True(customer.IsWalking);

        shop.WaitForOrder(customer);

        var point = shop.Area.WaitingPoints[0];
        Assert.Same(customer, point.AssignedCustomer);
        Assert.Same(customer.Order, point.Order);
        Assert.True(point.HasOrder);
        // Customer, point and order refer to each other in a triangle, and delivery and anger both
        // rely on it, so all the links are checked.
        Assert.Same(customer, customer.Order!.Customer);
        Assert.True(customer.warningSign!.GameObject.ActiveSelf);
        Assert.False(customer.IsWalking);
        var animator = customer.customerAnimationControllerScript!.animator!;
        Assert.False(animator.GetBool(CustomerAnimationController.IsWalkingParameter));
        Assert.True(animator.IsTriggerSet(CustomerAnimationController.GiveOrderTrigger));
        Assert.InRange(animator.GetFloat(CustomerAnimationController.BlendParameter), 0f, 1f);
        Assert.Equal(point.OrderPlace!.Position, customer.Order.Transform.Position);
        Assert.True(customer.IsCountingRoutineActive);
    }

    [Fact]
    public void AVipCustomerGivesVipOrders()
    {
        using var shop = new ShopFixture(waitingPoints: 3);
        shop.OpenQuietly();
        // Which of the three are VIPs is left to the spawner. The checks compare each order with
        // its own customer's type, so they hold for any mix.
        var customers = Enumerable.Range(0, 3).Select(_ => shop.SpawnOrderCustomer()).ToArray();
        foreach (var customer in customers)
        {
            shop.WaitForOrder(customer);
            Assert.Equal(customer.Type == CustomerType.Vip, customer.IsVIP);
            Assert.Equal(customer.IsVIP ? OrderTypes.VIPOrder : OrderTypes.OrdinaryOrder, customer.Order!.OrderType);
        }
    }

    /// <summary>Seconds after the order is given when it is delivered, whether the angry emoji shows just before, and the angry face at 23 s.</summary>
    [Theory]
    [InlineData(19f, false, false)]
    [InlineData(21f, true, true)]
    public void AServedCustomerStopsItsAnger(float servedAfter, bool emojiAt21, bool faceAt23)
    {
        // With a single point the customer's timing depends on nobody else. The first case is
        // served before the emoji appears at 20 s, the second between the emoji and the face.
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer();
        shop.WaitForOrder(customer);

        // Stops one frame short of the delivery: 18.99 s rounds to 1139 frames where 19 s would be
        // 1140. The emoji is therefore read just before servedAfter, about 19 s or 21 s in.
        shop.Step(servedAfter - 0.01f);
        Assert.Equal(emojiAt21, customer.angryEmoji!.ActiveSelf);
        shop.Deliver(customer);
        Assert.False(customer.angryEmoji.ActiveSelf);
        shop.Step(23f - servedAfter);

        // Both cases are now about 23 s past the order. Delivery at 21 s hides the emoji, but the
        // face that follows it still appears; delivery at 19 s prevents both.
        Assert.Equal(faceAt23, customer.angryImage!.ActiveSelf);
        Assert.False(customer.IsLeavingInAnger);
        // Carries the clock to about 38 s, well past the 32 s at which an unserved customer would
        // have left.
        shop.Step(15f);
        Assert.False(customer.IsLeavingInAnger);
        Assert.NotEqual(OrderCustomerStates.WaitingOrder, customer.CurrentOrderCustomerState);
    }

    [Fact]
    public void AfterTwentySecondsWithoutItsOrderACustomerGrowsAngryAndWalksOut()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer();
        // The only point is taken, so this second customer wanders until the first one gives it
        // up.
        var wanderer = shop.SpawnOrderCustomer();
        shop.WaitForOrder(customer);
        var order = customer.Order!;
        var point = customer.WaitingPoint!;

        // Stops 0.1 s before the 20 s limit. The steps that follow land at 20.1, 22.1 and 32.1 s,
        // each just past one change, so altering one of them shifts all the later checks.
        shop.Step(19.9f);
        Assert.False(customer.angryEmoji!.ActiveSelf);
        Assert.True(customer.warningSign!.GameObject.ActiveSelf);
        shop.Step(0.2f);
        Assert.True(customer.angryEmoji.ActiveSelf);
        Assert.False(customer.warningSign.GameObject.ActiveSelf);
        shop.Step(2f);
        Assert.False(customer.angryEmoji.ActiveSelf);
        Assert.True(customer.angryImage!.ActiveSelf);
        Assert.False(customer.IsLeavingInAnger);

        // Taken before the exit: one customer leaves the registry and a replacement joins it, so
        // the count must come out the same.
        var registered = shop.Registry.Customers.Count;
        shop.Step(10f);
        Assert.True(customer.IsLeavingInAnger);
        Assert.Equal(OrderCustomerStates.Leaving, customer.CurrentOrderCustomerState);
        Assert.False(order.GameObject.ActiveSelf);

        // The point was handed at once to the customer who had been wandering longest; the newcomer wanders.
        Assert.Same(wanderer, point.AssignedCustomer);
        Assert.Equal(registered, shop.Registry.Customers.Count);
        Assert.DoesNotContain(customer, shop.Registry.Customers);

        // The customer drops out of the registry as soon as it turns to leave, but stays in the
        // area's list while it walks out; its root goes inactive at the end of the walk.
        Assert.True(shop.StepUntil(() => !customer.Root.GameObject.ActiveSelf, 20f));
        Assert.DoesNotContain(customer, shop.Area.Customers!);
        Assert.Equal(-1, shop.Area.CurrentCustomerAmount);
    }

    [Fact]
    public void AnAngryCustomerTakesItsOrderOutOfThePlayersHands()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        var player = shop.Player;
        var customer = shop.SpawnOrderCustomer();
        shop.WaitForOrder(customer);
        var order = customer.Order!;
        // Sets up by hand the state after the player has lifted the order off the point: the point
        // no longer has it, the player holds it, and the carrying animation is on.
        customer.WaitingPoint!.HasOrder = false;
        player.Order = order;
        player.IsCarryingOrder = true;
        shop.PlayerAnimation.SetBoolIsCarrying(true);

        // Anger runs out at about 32 s, so 40 s leaves a margin without hiding a customer that
        // never leaves.
        Assert.True(shop.StepUntil(() => customer.IsLeavingInAnger, 40f));

        Assert.Null(player.Order);
        Assert.False(player.IsCarryingOrder);
        Assert.False(shop.PlayerAnimation.animator!.GetBool("isCarrying"));
        Assert.False(order.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnOrderBeingPreparedIsWaitedForHoweverLong()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer();
        shop.WaitForOrder(customer);
        // At 25 s the angry face is already up but the exit at 32 s is still ahead. Preparation
        // starting in that gap has to hold the customer back, and the face stays.
        shop.Step(25f);
        customer.Order!.IsPreparing = true;

        shop.Step(60f);

        Assert.False(customer.IsLeavingInAnger);
        Assert.Equal(OrderCustomerStates.WaitingOrder, customer.CurrentOrderCustomerState);
        Assert.True(customer.angryImage!.ActiveSelf);
    }

    [Fact]
    public void TheTutorialsCustomersNeverGrowAngry()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer(tutorialCustomer: true);
        shop.WaitForOrder(customer);

        // Nearly twice the time an ordinary customer waits before walking out.
        shop.Step(60f);

        Assert.False(customer.angryEmoji!.ActiveSelf);
        Assert.False(customer.IsLeavingInAnger);
        Assert.Equal(OrderCustomerStates.WaitingOrder, customer.CurrentOrderCustomerState);
    }

    [Fact]
    public void APaymentShowsAndStacksTheSamePriceAndTheCustomerLeavesWithTheBox()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer();
        shop.WaitForOrder(customer);
        // Kept in a local so that the price and the hidden order can still be checked after the
        // payment.
        var order = customer.Order!;
        shop.Deliver(customer);
        Assert.True(customer.IsCarrying);
        Assert.Same(customer.carryingPoint, order.Transform.Parent);

        // The box appears at the desk's order point before the payment is complete, so its
        // position is checked here; by the time the sale is counted the customer is already
        // carrying it.
        Assert.True(shop.StepUntil(() => customer.Box is not null, 20f));
        var box = customer.Box!;
        Assert.Equal(shop.Desk.OrderPoint!.Position, box.Transform.Position);
        Assert.True(shop.StepUntil(() => shop.Stats.OrdersServed == 1, 10f));

        Assert.Equal(order.Price, shop.Stacker.TotalMoney);
        Assert.Equal($"+ {order.Price}", shop.Cashier.moneyText!.Text);
        Assert.True(box.IsClosed);
        Assert.Same(customer.carryingPoint, box.Transform.Parent);
        Assert.False(order.GameObject.ActiveSelf);
        Assert.Equal(OrderCustomerStates.Leaving, customer.CurrentOrderCustomerState);
        Assert.True(shop.Desk.FirstWaitingPoint!.IsEmpty);

        // The box is carried out and has to be switched off as well when the customer is, or it
        // would not be free for the next sale.
        Assert.True(shop.StepUntil(() => !customer.Root.GameObject.ActiveSelf, 20f));
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void EveryPickUpAndEveryAngryExitBringsOneNewCustomer()
    {
        using var shop = new ShopFixture(waitingPoints: 2);
        shop.OpenQuietly();
        var served = shop.SpawnOrderCustomer();
        var angry = shop.SpawnOrderCustomer();
        shop.WaitForOrder(served);
        shop.WaitForOrder(angry);
        Assert.Equal(2, shop.LiveOrderCustomers.Count());

        shop.Deliver(served);
        // The served customer is still in the shop on its way to the register, so its replacement
        // makes three.
        Assert.Equal(3, shop.LiveOrderCustomers.Count());
        // New customers are appended to the registry, so the last entry is the replacement. It
        // gets the first point, which the delivery has just emptied.
        var replacement = (OrderCustomer)shop.Registry.Customers[^1];
        Assert.Same(shop.Area.WaitingPoints[0], replacement.WaitingPoint);

        HashSet<OrderCustomer> before = [];
        // The condition also records who was present: it is run once per frame and overwrites the
        // set until the angry exit. What remains is the crowd one frame earlier, so subtracting it
        // leaves the customer who came in with that exit. The earlier replacement ordered later
        // and cannot run out of patience first.
        Assert.True(shop.StepUntil(
            () =>
            {
                if (angry.IsLeavingInAnger)
                {
                    return true;
                }

                before = [.. shop.LiveOrderCustomers];
                return false;
            },
            40f));
        var newcomer = Assert.Single(shop.LiveOrderCustomers.Except(before));
        Assert.Same(shop.Area.WaitingPoints[1], newcomer.WaitingPoint);
    }

    [Fact]
    public void AReusedCustomerStartsItsVisitEmptyHandedFreeAndNotTheTutorials()
    {
        // Without waiting points the customer gets neither a place nor an order, so the state
        // being reset is what the test sets below.
        using var shop = new ShopFixture(waitingPoints: 0);
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer(tutorialCustomer: true);
        customer.isCarrying = true;
        customer.isWalking = true;
        customer.isFirstTutorialCustomer = true;
        customer.currentCustomerState = CustomerStates.Busy;
        customer.warningSign!.GameObject.SetActive(true);

        // Init clears the tutorial flags too, so anyone who wants a tutorial customer has to set
        // them after this call.
        customer.Init(shop.Area);

        Assert.Null(customer.Order);
        Assert.False(customer.IsCarrying);
        Assert.False(customer.IsTutorialCustomer);
        Assert.False(customer.IsFirstTutorialCustomer);
        Assert.Equal(CustomerStates.Free, customer.CurrentCustomerState);
        Assert.False(customer.warningSign.GameObject.ActiveSelf);
        Assert.Same(shop.Desk, customer.CashRegisterDeskToPay);
    }

    [Fact]
    public void ATutorialCustomerStaysInTheRegistryWhenItLeaves()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        var tutorial = shop.SpawnOrderCustomer(tutorialCustomer: true);
        var ordinary = shop.SpawnOrderCustomer();

        // Both leave directly, without order or payment, so their tutorial status is what tells
        // the two apart.
        tutorial.Leave();
        ordinary.Leave();

        Assert.Contains(tutorial, shop.Registry.Customers);
        Assert.DoesNotContain(ordinary, shop.Registry.Customers);
        Assert.Equal(OrderCustomerStates.Leaving, tutorial.CurrentOrderCustomerState);
    }
}
