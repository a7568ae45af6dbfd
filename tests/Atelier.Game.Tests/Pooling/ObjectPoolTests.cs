/*
 * Describes the object pool by its behaviour: how many instances it starts with, how a request
 * finds a free one, and what happens when there is none. An instance is free while it is inactive,
 * so callers take it by activating it and return it by deactivating it. A request probes the pool
 * at random and adds an instance when its probes find nothing free. Some tests start the whole
 * game; the others use a PoolFixture with a fixed seed, which makes the random draws repeatable.
 */
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;
using Atelier.Game.Traffic;

namespace Atelier.Game.Tests.Pooling;

public class ObjectPoolTests
{
    /// <summary>
    /// These sizes add up to 1320, while the pool reports 1260 instances in all, so TotalInstances
    /// is not the plain sum of PoolSize over the kinds. A change to a size may need both this table
    /// and that total updated.
    /// </summary>
    public static TheoryData<ObjectTypes, int> InitialSizes => new()
    {
        { ObjectTypes.Customer, 60 },
        { ObjectTypes.PoorCustomer, 0 },
        { ObjectTypes.RegularCustomer, 0 },
        { ObjectTypes.RichCustomer, 0 },
        { ObjectTypes.VipCustomer, 10 },
        { ObjectTypes.Order, 30 },
        { ObjectTypes.Money, 500 },
        { ObjectTypes.Artist, 15 },
        { ObjectTypes.Cashier, 0 },
        { ObjectTypes.MoneyImage, 500 },
        { ObjectTypes.Tshirt, 30 },
        { ObjectTypes.FoldedTshirt, 30 },
        { ObjectTypes.Box, 30 },
        { ObjectTypes.PaintableImage, 30 },
        { ObjectTypes.OrderCustomer, 30 },
        { ObjectTypes.DisplayCustomer, 30 },
        { ObjectTypes.Manager, 5 },
        { ObjectTypes.Car, 20 },
    };

    [Theory]
    [MemberData(nameof(InitialSizes))]
    public void TheGameStartsWithEveryPoolAtItsSize(ObjectTypes kind, int size)
    {
        using var host = TestGame.Start();

        Assert.Equal(size, ObjectPool.Instance.PoolSize(kind));
        // The summary lists the sizes by the name of the enum value, so renaming a kind changes
        // its key there.
        Assert.Equal(size, host.Summary().PoolSizes[kind.ToString()]);
    }

    [Fact]
    public void PooledInstancesStartInactiveUnderThePoolWithTheirComponent()
    {
        using var host = TestGame.Start();
        var pool = ObjectPool.Instance;

        Assert.Equal(1260, pool.TotalInstances);
        Assert.Equal(1260, pool.Transform.ChildCount);

        // The street's first car leaves at once; every other instance waits in the pool.
        var active = pool.Transform.Children.Where(child => child.GameObject.ActiveSelf).ToList();
        // Assert.Single fails on none as well as on two, so exactly one instance may be active
        // here, and it has to be a car.
        Assert.NotNull(Assert.Single(active).GameObject.GetComponent<Car>());

        // Customers carry their component on a child of the template's root, which is the customer's parent.
        var customer = pool.GetPooledObject<OrderCustomer>(ObjectTypes.OrderCustomer)!;
        Assert.Same(pool.Transform, customer.parent!.Parent);
        Assert.Same(customer.Transform.Parent, customer.parent);
    }

    [Fact]
    public void AnInstanceIsSearchedForWhatItsKeptComponentCannotAnswer()
    {
        using var fixture = new PoolFixture(seed: 3);
        var pool = fixture.Pool;

        // Any component of an order's object is first of all its transform, not the order kept for it.
        Assert.IsType<Atelier.Engine.Scene.Transform>(pool.GetPooledObject<Atelier.Engine.Scene.Component>(ObjectTypes.Order));

        // A customer's transform is that of the child its component sits on; money answers its root for either.
        var customerTransform = pool.GetPooledObject<Atelier.Engine.Scene.Transform>(ObjectTypes.OrderCustomer)!;
        Assert.NotNull(customerTransform.GameObject.GetComponent<OrderCustomer>());
        var note = pool.GetPooledObject<Atelier.Engine.Scene.Component>(ObjectTypes.Money)!;
        Assert.Same(note.GameObject.Transform, note);
    }

    [Fact]
    public void WithEveryOrderInUseTheOrderPoolGrowsByOneActiveInstance()
    {
        using var fixture = new PoolFixture(seed: 3);
        var taken = TakeAll(fixture);
        Assert.Equal(30, taken.Count);
        var extra = fixture.Pool.GetPooledObject<Order>(ObjectTypes.Order)!;

        Assert.DoesNotContain(extra, taken);
        // An instance added on demand arrives active, unlike one found in the pool, which is still
        // inactive when handed out.
        Assert.True(extra.GameObject.ActiveSelf);
        Assert.Same(fixture.Pool.Transform, extra.Transform.Parent);
        Assert.Equal(31, fixture.Pool.PoolSize(ObjectTypes.Order));
    }

    [Fact]
    public void TheOneFreeOrderIsFoundAsOftenAsThirtyRandomProbesAllow()
    {
        const int trials = 600;
        var found = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            // A miss grows the pool to 31 and would change the odds, so each trial gets a fresh
            // pool with its own seed.
            using var fixture = new PoolFixture(seed: 1000 + trial);
            var orders = TakeAll(fixture);
            Assert.Equal(30, orders.Count);
            // The remainder moves the free place through all 30 positions, 20 times each, so the
            // result does not hang on one position.
            var free = orders[trial % 30];
            free.GameObject.SetActive(false);

            var answer = fixture.Pool.GetPooledObject<Order>(ObjectTypes.Order);
            if (answer == free)
            {
                found++;
            }
            else
            {
                // A miss has to show as growth; any other answer would mean that an order in use
                // was handed out.
                Assert.Equal(31, fixture.Pool.PoolSize(ObjectTypes.Order));
            }
        }

        // 1 − (29/30)^30 ≈ 0.638; the bound is four standard deviations of 600 trials.
        var expected = 1 - Math.Pow(29.0 / 30.0, 30);
        Assert.InRange((double)found / trials, expected - 0.08, expected + 0.08);
    }

    [Fact]
    public void RandomExceptVipDrawsRegularTwiceAsOftenAsPoorAndNeverRich()
    {
        using var fixture = new PoolFixture(seed: 11);
        var counts = new Dictionary<CustomerType, int>();
        for (var i = 0; i < 3000; i++)
        {
            var customer = fixture.Pool.GetPooledObject<Customer>(ObjectTypes.Customer)!;
            counts[customer.type] = counts.GetValueOrDefault(customer.type) + 1;

            // Given back at once, so every request draws from the same small pools.
            customer.parent!.GameObject.SetActive(false);
        }

        // The sorted keys must be exactly these two, so a single rich or VIP customer in 3000
        // draws fails the test.
        Assert.Equal([CustomerType.Poor, CustomerType.Regular], counts.Keys.Order());
        // Two to one means about 2000 regular and 1000 poor customers; the range allows ten
        // percent either way.
        Assert.InRange((double)counts[CustomerType.Regular] / counts[CustomerType.Poor], 1.8, 2.2);
    }

    [Fact]
    public void AnInstanceInUseIsNotHandedOutAgainUntilItIsGivenBack()
    {
        using var fixture = new PoolFixture(seed: 5);
        var box = fixture.Pool.GetPooledObject<Atelier.Game.Store.Box>(ObjectTypes.Box)!;
        Assert.False(box.GameObject.ActiveInHierarchy);

        box.GameObject.SetActive(true);
        for (var i = 0; i < 200; i++)
        {
            Assert.NotSame(box, fixture.Pool.GetPooledObject<Atelier.Game.Store.Box>(ObjectTypes.Box));
        }

        box.GameObject.SetActive(false);
        // Each request has a chance of about 1 in 30 to return this box, so 200 requests miss it
        // with a probability of roughly 0.001, and the fixed seed makes the outcome repeatable.
        var seenAgain = Enumerable.Range(0, 200).Any(_ => fixture.Pool.GetPooledObject<Atelier.Game.Store.Box>(ObjectTypes.Box) == box);
        Assert.True(seenAgain);
        Assert.Equal(30, fixture.Pool.PoolSize(ObjectTypes.Box));
    }

    /// <summary>
    /// One kind is known but has no instances, the other is not a defined enum value. Both give
    /// null without growing a pool or logging an error.
    /// </summary>
    [Theory]
    [InlineData(ObjectTypes.Cashier)]
    [InlineData((ObjectTypes)99)]
    public void KindsWithoutAPoolAnswerNoneAndChangeNothing(ObjectTypes kind)
    {
        using var fixture = new PoolFixture(seed: 2);
        var before = fixture.World.ObjectCount;

        Assert.Null(fixture.Pool.GetPooledObject<Atelier.Engine.Scene.Transform>(kind));
        Assert.Equal(before, fixture.World.ObjectCount);
        Assert.Empty(fixture.World.Log.Errors);
    }

    [Fact]
    public void AnEmptyTemplateListIsAnErrorLineNotACrash()
    {
        // Init is held back because it fills the pools from the templates; the list has to be
        // emptied before that.
        using var fixture = new PoolFixture(seed: 2, init: false);
        fixture.Pool.carTemplates.Clear();
        fixture.Pool.Init();

        Assert.Equal(0, fixture.Pool.PoolSize(ObjectTypes.Car));
        Assert.Null(fixture.Pool.GetPooledObject<Atelier.Game.Traffic.Car>(ObjectTypes.Car));
        // The first line comes from Init and the second from the request that tried to grow the
        // pool, so their order matters.
        Assert.Equal(
            ["ObjectPool has no Car templates; its pool starts empty.", "ObjectPool has no Car templates to grow its pool from."],
            fixture.World.Log.Errors);
    }

    /// <summary>The orders of the pool, found as its children, all taken into use.</summary>
    private static List<Order> TakeAll(PoolFixture fixture)
    {
        // Only direct children are searched, which suits orders because their component sits on
        // the root of the instance; OfType drops the nulls of the other kinds.
        var orders = fixture.Pool.Transform.Children
            .Select(child => child.GameObject.GetComponent<Order>())
            .OfType<Order>()
            .ToList();
        // Being active is what marks an order as in use, so no request to the pool is needed and
        // no random draw is spent.
        foreach (var order in orders)
        {
            order.GameObject.SetActive(true);
        }

        return orders;
    }
}
