using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Customers;

/// <summary>The whole game, headless, with nobody serving: two minutes of the first area filling up and its customers giving up.</summary>
public sealed class ShopDayTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void UnservedCustomersComeInOrderAndLeaveInAngerAndAreReplaced(int seed)
    {
        using var host = TestGame.Start(skipTutorial: true, seed: seed);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var registry = CustomerManager.Instance;
        var arrivals = new List<(double Time, Customer Customer)>();
        var ordered = new Dictionary<OrderCustomer, double>();
        var angry = new HashSet<OrderCustomer>();
        var patience = new List<double>();
        var angerTimes = new HashSet<double>();
        var openingEnded = double.MaxValue;

        // Pooled customers come back for new visits, so a visit begins when a customer joins the area's list.
        var present = new HashSet<Customer>();
        var pointsOrderedAt = new HashSet<object>();
        while (host.Time.Elapsed < 120)
        {
            present.IntersectWith(area.Customers!);
            foreach (var customer in area.Customers!)
            {
                if (present.Add(customer))
                {
                    arrivals.Add((host.Time.Elapsed, customer));
                    if (customer is OrderCustomer newcomer)
                    {
                        ordered.Remove(newcomer);
                        angry.Remove(newcomer);
                    }
                }

                // Wandering stays inside the area: nobody strolls out through the door.
                if (customer.CurrentCustomerState == CustomerStates.Free && customer.agent!.HasPath)
                {
                    Assert.InRange(customer.agent.Destination.Z, area.LowerWall!.Position.Z, area.UpperWall!.Position.Z);
                    Assert.InRange(customer.agent.Destination.X, area.LeftWall!.Position.X, area.RightWall!.Position.X);
                }

                if (customer is OrderCustomer orderCustomer)
                {
                    if (orderCustomer.CurrentOrderCustomerState == OrderCustomerStates.WaitingOrder)
                    {
                        ordered.TryAdd(orderCustomer, host.Time.Elapsed);
                        pointsOrderedAt.Add(orderCustomer.WaitingPoint!);
                        Assert.Same(orderCustomer, orderCustomer.WaitingPoint!.AssignedCustomer);
                        Assert.Same(orderCustomer.Order, orderCustomer.WaitingPoint.Order);
                        Assert.InRange(orderCustomer.Order!.MaxPrice, 300, 700);
                        Assert.Equal(orderCustomer.IsVIP ? OrderTypes.VIPOrder : OrderTypes.OrdinaryOrder, orderCustomer.Order.OrderType);
                    }

                    if (orderCustomer.IsLeavingInAnger && angry.Add(orderCustomer))
                    {
                        patience.Add(host.Time.Elapsed - ordered[orderCustomer]);
                        angerTimes.Add(host.Time.Elapsed);
                    }
                }
            }

            if (area.IsSpawnRoutineFinished)
            {
                openingEnded = Math.Min(openingEnded, host.Time.Elapsed);
            }

            host.Step(host.Options.FrameSeconds);
        }

        // The opening crowd: the area's maximum, four of them display customers, 2 to 6 s apart. Replacements
        // come in at the moment of an angry exit.
        Assert.True(area.IsSpawnRoutineFinished);
        var opening = arrivals.Where(a => a.Time <= openingEnded && !angerTimes.Contains(a.Time)).ToList();
        Assert.Equal(area.MaxCustomerAmount, opening.Count);
        Assert.Equal(4, opening.Count(a => a.Customer is DisplayCustomer));
        Assert.Equal(area.MaxCustomerAmount - 4, opening.Count(a => a.Customer is OrderCustomer));
        Assert.All(opening.Zip(opening.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, 1.99, 6.05));

        // Every waiting point was taken, and every customer left waiting grew angry 32 s after ordering.
        Assert.All(area.WaitingPoints, point => Assert.Contains(point, pointsOrderedAt));
        Assert.NotEmpty(patience);
        Assert.All(patience, waited => Assert.InRange(waited, 31.9, 32.1));

        // Each angry exit brought a replacement in at once; the crowd of order customers never thinned.
        var orderCustomers = arrivals.Count(a => a.Customer is OrderCustomer);
        Assert.Equal(area.MaxCustomerAmount - 4 + patience.Count, orderCustomers);
        Assert.All(area.WaitingPoints, point => Assert.False(point.IsEmpty));
        Assert.Empty(host.Log.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
        Assert.True(registry.Customers.Count >= area.MaxCustomerAmount);
    }

    [Fact]
    public void ServedCustomersQueueAtTheRegisterPayOneAfterAnotherAndTheStackGoesIntoTheBudget()
    {
        using var host = TestGame.Start(skipTutorial: true, seed: 5);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var desk = area.CashRegisterDesk!;
        Assert.True(host.AdvanceUntil(() => area.WaitingPoints.All(point => point.AssignedCustomer?.CurrentOrderCustomerState == OrderCustomerStates.WaitingOrder), 30f));

        // Served the way the player serves: the customer takes its order, goes to the queue, frees its point.
        var served = area.WaitingPoints.Select(point => point.AssignedCustomer!).ToList();
        foreach (var customer in served)
        {
            var point = customer.WaitingPoint!;
            customer.PickUpOrder(customer.Order!);
            customer.GoToRegisterWaitingPoint(desk.ProvideWaitingPoint());
            point.BecomeEmpty();
        }

        Assert.Equal(served, desk.WaitingPoints.Take(served.Count).Select(slot => slot.Customer));
        Assert.True(host.AdvanceUntil(() => host.Stats.OrdersServed == served.Count, 60f));
        Assert.All(served, customer => Assert.Equal(OrderCustomerStates.Leaving, customer.CurrentOrderCustomerState));
        Assert.All(desk.WaitingPoints, slot => Assert.True(slot.IsEmpty));
        var total = desk.MoneyStacker!.TotalMoney;
        // Ordinary orders pay their full price; a VIP order nobody painted fetches only the consolation price.
        var prices = served.Select(customer => customer.Order!.Price).ToList();
        Assert.All(served.Where(customer => !customer.IsVIP), customer => Assert.Equal(customer.Order!.MaxPrice, customer.Order.Price));
        Assert.All(served.Where(customer => customer.IsVIP), customer => Assert.InRange(customer.Order!.Price, 50, 65));
        Assert.Equal(prices.Sum(), total);
        Assert.Equal(prices.Sum(price => price / MoneyStacker.MoneyPerNote), desk.MoneyStacker.NoteCount);

        // The player walks over the stack: the money goes into the budget and the notes fly off.
        var budget = EconomyManager.Instance.Budget;
        EconomyManager.Instance.AddMoney(total);
        var player = PlayerController.Instance;
        player.StartCoroutine(desk.MoneyStacker.EmptyStack());
        Assert.True(host.AdvanceUntil(() => !desk.MoneyStacker.IsMoneyInTransition, 5f));
        Assert.Equal(budget + total, EconomyManager.Instance.Budget);
        Assert.Equal(0, desk.MoneyStacker.TotalMoney);
        Assert.Equal(0, desk.MoneyStacker.NoteCount);

        // Every one of them walks out through the door with its box and goes back to the pool.
        Assert.True(host.AdvanceUntil(() => served.All(customer => !customer.Root.GameObject.ActiveSelf), 30f));
        Assert.Empty(host.Log.Errors);
    }
}
