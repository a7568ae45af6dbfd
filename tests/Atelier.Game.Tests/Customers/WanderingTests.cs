/*
 * Checks what customers do while no task is open to them: they walk about, now and then stop in
 * confusion, and try again later if no walkable point is found. Tests spawn customers into a
 * quietly opened shop, step the world and read the agent's path, the question mark and the
 * customer's state. Confusion is either counted over a long run or started directly through
 * GetConfused.
 */
using System.Numerics;
using Atelier.Game.Customers;

namespace Atelier.Game.Tests.Customers;

public sealed class WanderingTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void AboutOneArrivalInFiveEndsInConfusion(int seed)
    {
        // Without waiting points the customer cannot be given a task, so it stays free to wander
        // for the whole run.
        using var shop = new ShopFixture(waitingPoints: 0, seed: seed);
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer();
        var mark = customer.questionMark!.GameObject;
        var confusions = 0;
        var walks = 0;
        // Taken before the loop, so a walk begun at spawning is not counted.
        var destination = customer.agent!.Destination;
        // Holds the mark's state from the frame before: a mark that stays up for many frames
        // counts once, when it goes from hidden to shown.
        var confused = false;
        for (var frame = 0; frame < 60 * 1500; frame++)
        {
            shop.World.Step(ShopFixture.Frame);
            if (mark.ActiveSelf && !confused)
            {
                confusions++;
            }

            confused = mark.ActiveSelf;
            // A walk counts when there is a path and its destination differs from the last one
            // counted; frames spent on the same walk add nothing.
            if (customer.agent.HasPath && customer.agent.Destination != destination)
            {
                walks++;
                destination = customer.agent.Destination;
            }
        }

        // Every confusion is followed by a walk of its own, so arrivals are the walks.
        var share = confusions / (double)walks;
        // At least 100 walks are needed for the share to mean anything. With 100 walks at one in
        // five, the standard deviation is 0.04, so the band below reaches two of them to each
        // side.
        Assert.InRange(walks, 100, 1000);
        Assert.InRange(share, 0.12, 0.28);
        Assert.Equal(CustomerStates.Free, customer.CurrentCustomerState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AConfusedCustomerShowsItsQuestionMarkOnlyToAViewer(bool watched)
    {
        using var shop = new ShopFixture(waitingPoints: 0);
        shop.World.HasViewer = watched;
        shop.OpenQuietly();
        var customer = shop.SpawnOrderCustomer();

        customer.StartCoroutine(customer.GetConfused());

        // No step is needed, as starting the coroutine runs it at once up to its first yield. The
        // stop asserted next holds with or without a viewer.
        Assert.Equal(watched, customer.questionMark!.GameObject.ActiveSelf);
        Assert.False(customer.agent!.HasPath);
    }

    [Fact]
    public void AConfusedCustomerGivenATaskKeepsItWhenTheQuestionMarkGoes()
    {
        using var shop = new ShopFixture(waitingPoints: 1);
        shop.OpenQuietly();
        // Spawned first, so it takes the only waiting point and leaves the second customer to
        // wander.
        var holder = shop.SpawnOrderCustomer();
        var wanderer = shop.SpawnOrderCustomer();
        wanderer.StartCoroutine(wanderer.GetConfused());
        Assert.True(wanderer.questionMark!.GameObject.ActiveSelf);
        Assert.False(wanderer.agent!.HasPath);
        shop.Step(1f);

        // Freeing the point hands it to the wanderer within this call, which is why the mark must
        // be gone before any step.
        holder.WaitingPoint!.BecomeEmpty();
        Assert.False(wanderer.questionMark.GameObject.ActiveSelf);
        var point = shop.Area.WaitingPoints[0].Transform.Position;
        // Gives anything left of the interrupted confusion time to interfere; the state, the point
        // and the destination must all survive it.
        shop.Step(4.5f);

        Assert.Equal(CustomerStates.Busy, wanderer.CurrentCustomerState);
        Assert.Same(shop.Area.WaitingPoints[0], wanderer.WaitingPoint);
        Assert.Equal(point, wanderer.agent.Destination);
        shop.WaitForOrder(wanderer);
    }

    [Fact]
    public void WithNoWalkableFloorInTheAreaACustomerStandsAndTriesAgainLater()
    {
        using var shop = new ShopFixture(waitingPoints: 0);
        shop.OpenQuietly();

        // The area's walls now enclose floor far off the walkable grid.
        shop.Area.leftWall!.Position = new Vector3(100, 0, 0);
        shop.Area.rightWall!.Position = new Vector3(110, 0, 0);
        shop.Area.lowerWall!.Position = new Vector3(0, 0, 100);
        shop.Area.upperWall!.Position = new Vector3(0, 0, 110);
        var customer = shop.SpawnOrderCustomer();

        Assert.False(customer.agent!.HasPath);
        Assert.False(customer.IsWalking);
        shop.Step(3.5f);
        Assert.False(customer.agent.HasPath);

        // Once the walls enclose walkable floor again, the next try finds a point.
        shop.Area.leftWall.Position = new Vector3(-6, 0, 0);
        shop.Area.rightWall.Position = new Vector3(6, 0, 0);
        shop.Area.lowerWall.Position = new Vector3(0, 0, -5);
        shop.Area.upperWall.Position = new Vector3(0, 0, 5);
        // The try that succeeds falls between 3.5 s and 4.6 s after the spawn, and the failed ones
        // before it must have logged no error.
        shop.Step(1.1f);
        Assert.True(customer.agent.HasPath);
        Assert.True(customer.IsWalking);
        Assert.Empty(shop.World.Log.Errors);
    }

    [Fact]
    public void DisplayCustomersWanderWhileNoDisplayIsStocked()
    {
        // Three free waiting points are there to show that a display customer takes none of them.
        using var shop = new ShopFixture(waitingPoints: 3);
        shop.OpenQuietly();
        var customer = shop.Spawner.SpawnDisplayCustomer(shop.Area, isTutorialCustomer: false)!;

        Assert.Equal(DisplayCustomerStates.WalkingAround, customer.CurrentDisplayCustomerState);
        Assert.Equal(CustomerStates.Free, customer.CurrentCustomerState);
        shop.Step(30f);
        Assert.Equal(CustomerStates.Free, customer.CurrentCustomerState);
        Assert.All(shop.Area.WaitingPoints, point => Assert.True(point.IsEmpty));
        // The display customer is free, yet it must not be offered for a waiting point, which is
        // for order customers.
        Assert.Null(shop.Area.ProvideFreeOrderCustomer());
    }
}
