/*
 * Runs a shop in a simulated world and checks how customers arrive: the timed opening crowd, the
 * tutorial's own customer and a customer spawned by hand. Each test builds its own ShopFixture,
 * opens it with Open or OpenQuietly and moves the clock itself, so nothing happens between steps.
 * The crowd tests pass the opening to Watch, which reads the shop's registry around each frame and
 * returns the arrivals with their times.
 */
using Atelier.Game.Customers;
using Atelier.Game.Pooling;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Customers;

public sealed class SpawningTests
{
    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 2)]
    [InlineData(7, 3)]
    [InlineData(5, 4)]
    public void AnOpeningAreaFillsWithItsOrderAndDisplayCustomersTwoToSixSecondsApart(int maxCustomers, int seed)
    {
        // Without waiting points nobody orders, so nobody is replaced and every arrival is the opening crowd's.
        using var shop = new ShopFixture(waitingPoints: 0, maxCustomers: maxCustomers, seed: seed);
        // Ten customers have nine gaps of about 6 s at most, some 54 s, so 70 s covers the longest
        // case.
        var arrivals = Watch(shop, () => shop.Open(), 70f);

        Assert.True(shop.Area.IsSpawnRoutineFinished);
        Assert.Equal(maxCustomers, arrivals.Count);
        Assert.IsType<OrderCustomer>(arrivals[0].Customer);
        Assert.Equal(0d, arrivals[0].Time);
        // The four display customers are a fixed number, not a share: an area of ten gets six
        // order customers, an area of five only the one that comes first.
        Assert.Equal(4, arrivals.Count(a => a.Customer is DisplayCustomer));
        Assert.Equal(maxCustomers - 4, arrivals.Count(a => a.Customer is OrderCustomer));
        for (var i = 1; i < arrivals.Count; i++)
        {
            var gap = arrivals[i].Time - arrivals[i - 1].Time;
            // Arrivals are noticed only at the end of a frame, so the upper bound allows one frame
            // more; 1e-3 takes up rounding.
            Assert.InRange(gap, 2d - 1e-3, 6d + ShopFixture.Frame + 1e-3);
        }

        // For ten customers the last must come between 18 s and 54.9 s; the extra 0.1 s per gap
        // leaves room for frame overshoot that adds up.
        Assert.InRange(arrivals[^1].Time, 2d * (maxCustomers - 1), 6.1d * (maxCustomers - 1));
    }

    [Fact]
    public void WithFourCustomersTheKindStaysRandomAfterTheFirst()
    {
        var displayShares = new List<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var shop = new ShopFixture(waitingPoints: 0, maxCustomers: 4, seed: seed);
            var arrivals = Watch(shop, () => shop.Open(), 40f);
            Assert.Equal(4, arrivals.Count);
            Assert.IsType<OrderCustomer>(arrivals[0].Customer);
            // The first is an order customer, so a count lies between 0 and 3; the test fails only
            // if all twelve seeds give the same one.
            displayShares.Add(arrivals.Count(a => a.Customer is DisplayCustomer));
        }

        Assert.True(displayShares.Distinct().Count() > 1, "the opening crowd of four was the same every time");
    }

    [Fact]
    public void AnAreaOfOneEndsItsOpeningRightAfterTheFirstCustomer()
    {
        using var shop = new ShopFixture(waitingPoints: 0, maxCustomers: 1);
        shop.Open();
        // No step is made after Open, so the opening has to end without the clock moving.
        Assert.True(shop.Area.IsSpawnRoutineFinished);
        Assert.Single(shop.Registry.Customers);
    }

    [Fact]
    public void TheTutorialOpensTheFirstAreaWithItsOwnCustomerASecondLater()
    {
        using var shop = new ShopFixture(waitingPoints: 1, tutorial: true);
        shop.Open();
        Assert.Empty(shop.Area.Customers!);
        // Just past one second, so a customer due at 1 s is in while the area was still empty at 0
        // s.
        shop.Step(1.05f);

        var customer = Assert.IsType<OrderCustomer>(Assert.Single(shop.Area.Customers!));
        Assert.True(customer.IsTutorialCustomer);
        Assert.True(customer.IsFirstTutorialCustomer);
        // The tutorial customer is listed by its area but not by the registry, so code that counts
        // the registry misses it.
        Assert.Empty(shop.Registry.Customers);
        Assert.False(shop.Area.IsSpawnRoutineFinished);

        // The player is held until the first customer has ordered, then pointed at its waiting point.
        Assert.False(shop.Player.canMove);
        shop.WaitForOrder(customer);
        Assert.True(shop.Player.canMove);
        Assert.Same(customer.WaitingPoint!.Transform, shop.Player.indicatorTarget);

        // It is never angry; served, it hands the tutorial on to its neutral phase.
        shop.Step(40f);
        // Forty seconds unserved may change neither the crowd nor the phase; the delivery below is
        // what moves the tutorial on.
        Assert.Single(shop.Area.Customers!);
        Assert.Equal(TutorialPhases.FirstCustomerPhase, shop.Tutorial.CurrentPhase);
        shop.Deliver(customer);
        Assert.Equal(TutorialPhases.NeutralPhase, shop.Tutorial.CurrentPhase);
    }

    [Fact]
    public void ACustomerFromThePoolEntersAtTheEntranceAndIsRegistered()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer();

        // Read before any step: once the world moves, the customer may walk away from the
        // entrance.
        Assert.Equal(shop.Area.Entrance!.Position, customer.Root.Position);
        Assert.True(customer.GameObject.ActiveInHierarchy);
        Assert.Contains(customer, shop.Registry.Customers);
        Assert.Contains(customer, shop.Area.Customers!);
        Assert.Same(shop.Area, customer.StoreArea);
        // An unchanged pool size shows that a pooled customer was reused and the pool did not
        // grow.
        Assert.Equal(ObjectPool.OrderCustomerPoolSize, shop.Pool.PoolSize(ObjectTypes.OrderCustomer));
    }

    /// <summary>
    /// Notes each customer once, with the seconds since the start at which the registry first
    /// showed it. One that left and came back as the same object would not be counted again, so
    /// this suits shops where nobody is replaced.
    /// </summary>
    private static List<(double Time, Customer Customer)> Watch(ShopFixture shop, Action open, float seconds)
    {
        var start = shop.World.Time.Elapsed;
        var seen = new HashSet<Customer>();
        var arrivals = new List<(double, Customer)>();
        void Look()
        {
            foreach (var customer in shop.Registry.Customers)
            {
                if (seen.Add(customer))
                {
                    arrivals.Add((shop.World.Time.Elapsed - start, customer));
                }
            }
        }

        open();
        // Looking before the first step gives customers spawned inside the opening call a time of
        // exactly 0.
        Look();
        for (var t = 0f; t < seconds; t += ShopFixture.Frame)
        {
            shop.World.Step(ShopFixture.Frame);
            Look();
        }

        return arrivals;
    }
}
