/*
 * Checks how a store area matches people with places: customers with waiting points and displays,
 * artists with mannequins, and the manager with orders. Each test builds its own AreaFixture, and
 * the order in which parts are added is the list order that the expected results rest on. Where
 * the area is opened, its points, displays and mannequins are added before Open, and customers,
 * artists or the manager after it. The tests then call the area directly and step time only where
 * somebody has to walk.
 */
using System.Numerics;
using Atelier.Engine.Tweening;
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Store;

public class StoreAreaTests
{
    [Fact]
    public void WaitingPointsAreHandedOutInListOrder()
    {
        using var fixture = new AreaFixture();
        var a = fixture.AddWaitingPoint();
        var b = fixture.AddWaitingPoint();
        var c = fixture.AddWaitingPoint();
        fixture.Open();
        var customer = fixture.AddCustomer<OrderCustomer>(CustomerStates.Busy);

        // One customer takes all three points in this test, because the search depends on whether
        // a point is empty and not on who stands there.
        a.Occupy(customer);
        Assert.Same(b, fixture.Area.ProvideWaitingPoint());

        b.Occupy(customer);
        c.Occupy(customer);
        Assert.Null(fixture.Area.ProvideWaitingPoint());
    }

    /// <summary>Each display is written as availability, room and customers: "arc" all three, "-" for a missing one.</summary>
    [Theory]
    [InlineData("ar-", "arc", "ar-", 1)]
    [InlineData("ar-", "-r-", "ar-", 2)]
    [InlineData("ar-", "a-c", "ar-", 2)]
    [InlineData("ar-", "arc", "arc", 1)]
    [InlineData("ar-", "--c", "---", 0)]
    [InlineData("a--", "-rc", "---", -1)]
    public void DisplaySpotsGoWhereCustomersAlreadyAreElseToTheLastAvailableDisplay(string d1, string d2, string d3, int expected)
    {
        // The last number is the index of the expected display, or -1 for no spot. In the first
        // row display 1 wins because it has customers and room. In the third it has customers but
        // no room, so the choice falls to the last available display with room, index 2. With
        // "arc" at both 1 and 2 the earlier one wins. In the last row display 0 is available but
        // full and display 1 is unavailable, so the answer is null.
        using var fixture = new AreaFixture();
        var displays = new[] { fixture.AddDisplay(), fixture.AddDisplay(), fixture.AddDisplay() };
        fixture.Open();
        var visitor = fixture.World.CreateObject("Visitor").AddComponent<DisplayCustomer>();
        foreach (var (display, setup) in displays.Zip([d1, d2, d3]))
        {
            display.isAvailable = setup[0] == 'a';
            // The customer goes in before the remaining spots are filled. A display without room
            // ends with all its spots occupied either way, so "a--" and "a-c" build the same
            // layout.
            if (setup[2] == 'c')
            {
                display.standingPoints[0].Occupy(visitor);
            }

            if (setup[1] != 'r')
            {
                foreach (var spot in display.standingPoints.Where(spot => spot.IsEmpty))
                {
                    spot.Occupy(visitor);
                }
            }
        }

        var point = fixture.Area.ProvideDisplayStandingPoint();

        if (expected < 0)
        {
            Assert.Null(point);
            return;
        }

        var chosen = displays[expected];
        // Providing a spot does not occupy it, so the first empty spot can still be looked up
        // after the call.
        Assert.Same(chosen.standingPoints.First(spot => spot.IsEmpty).Transform, point);
    }

    [Theory]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, false, true, false)]
    [InlineData(true, false, true, true, false)]
    [InlineData(false, false, false, true, false)]
    public void OnlyTheFirstArtistInListOrderIsEverOffered(bool firstSeated, bool firstPreparing, bool firstHasPrepared, bool secondIdle, bool firstOffered)
    {
        using var fixture = new AreaFixture();
        // The player's mannequin leads the list, so a search that ignored the type would stop at
        // it.
        fixture.AddMannequin(MannequinTypes.PlayerMannequin);
        var first = fixture.AddMannequin(MannequinTypes.TailorMannequin);
        var second = fixture.AddMannequin(MannequinTypes.TailorMannequin);
        fixture.Open();
        fixture.Seat(first, firstSeated, firstPreparing);
        first.HasPreparedOrder = firstHasPrepared;
        fixture.Seat(second, seated: secondIdle, preparing: !secondIdle);

        // A first artist who is absent, preparing or holding a prepared order blocks the search:
        // in the last three rows the second is seated and idle, yet the answer is null.
        Assert.Same(firstOffered ? first : null, fixture.Area.ProvideFreeTailorMannequin());
    }

    [Fact]
    public void NoArtistNoMannequinForTheManager()
    {
        using var fixture = new AreaFixture();
        fixture.AddMannequin(MannequinTypes.PlayerMannequin);
        fixture.AddMannequin(MannequinTypes.TailorMannequin);
        fixture.Open();

        // The mannequin has the right type, but nobody was seated at it, so it is not offered.
        Assert.Null(fixture.Area.ProvideFreeTailorMannequin());
    }

    [Fact]
    public void TheFreeOrderCustomerWhoArrivedFirstIsCalled()
    {
        using var fixture = new AreaFixture();
        fixture.Open();
        // These first two are decoys that arrive ahead of b: one is free but of the wrong kind,
        // the other is an order customer but busy.
        fixture.AddCustomer<DisplayCustomer>(CustomerStates.Free);
        fixture.AddCustomer<OrderCustomer>(CustomerStates.Busy);
        var b = fixture.AddCustomer<OrderCustomer>(CustomerStates.Free);
        var c = fixture.AddCustomer<OrderCustomer>(CustomerStates.Free);

        Assert.Same(b, fixture.Area.ProvideFreeOrderCustomer());

        b.currentCustomerState = CustomerStates.Busy;
        Assert.Same(c, fixture.Area.ProvideFreeOrderCustomer());

        fixture.Area.RemoveCustomer(c);
        // Only the decoys and the now busy b remain, so there is nobody to call.
        Assert.Null(fixture.Area.ProvideFreeOrderCustomer());
    }

    [Fact]
    public void ArtistsTakeTheFirstFreeArtistMannequinsUntilAllAreOccupied()
    {
        using var fixture = new AreaFixture();
        var player = fixture.AddMannequin(MannequinTypes.PlayerMannequin);
        var easels = new[]
        {
            fixture.AddMannequin(MannequinTypes.TailorMannequin),
            fixture.AddMannequin(MannequinTypes.TailorMannequin),
            fixture.AddMannequin(MannequinTypes.TailorMannequin),
        };
        fixture.Open();

        for (var i = 0; i < easels.Length; i++)
        {
            // Read before each artist is placed, so it must stay false while even the last easel
            // is free.
            Assert.False(fixture.Area.IsAllMannequinsAreOccupied);
            var artist = fixture.World.CreateObject("Artist").AddComponent<Tailor>();
            // Init makes the artist claim the first unassigned artist mannequin, so artist i ends
            // up at easels[i].
            artist.Init(fixture.Area);
            Assert.Same(easels[i], artist.Mannequin);
        }

        Assert.True(fixture.Area.IsAllMannequinsAreOccupied);
        Assert.Equal(easels, fixture.Area.MannequinsInUse!);
        // The player's mannequin has no tailor and still does not keep the occupied flag from
        // being true.
        Assert.False(player.HasTailor);
        Assert.Null(fixture.Area.ProvideUnassignedMannequin());
    }

    [Fact]
    public void WalkingTargetsStayOneUnitOffTheSideWalls()
    {
        using var fixture = new AreaFixture();
        var points = Enumerable.Range(0, 2000).Select(_ => fixture.Area.ProvidePointFromArea()).ToList();

        Assert.All(points, p => Assert.InRange(p.X, -5f, 5f));
        Assert.All(points, p => Assert.InRange(p.Z, -5f, 5f));
        Assert.All(points, p => Assert.Equal(0f, p.Y));
        // The range checks alone would pass if all points fell in the middle. Spread evenly over
        // ten units, about 1% of the 2000 points, or 20, land in each edge strip 0.1 wide, so the
        // extremes should be reached.
        Assert.True(points.Min(p => p.X) < -4.9f && points.Max(p => p.X) > 4.9f);
        Assert.True(points.Min(p => p.Z) < -4.9f && points.Max(p => p.Z) > 4.9f);
    }

    [Fact]
    public void AFreeManagerWalksToTheWaitingPointThatGotAnOrderAndABusyOneDoesNot()
    {
        using var fixture = new AreaFixture();
        var point = fixture.AddWaitingPoint();
        point.managerPoint!.Position = new Vector3(3, 0, 0);
        var easel = fixture.AddMannequin(MannequinTypes.TailorMannequin);
        fixture.Open();
        fixture.Area.AddTailor(fixture.Seat(easel));
        var manager = fixture.AddManager(ManagerStates.Busy);
        var start = manager.Transform.Position;
        var order = fixture.World.CreateObject("Order").AddComponent<Order>();

        // The busy manager ignores the order, which stays on the point so that it can be offered
        // again below.
        point.SetOrder(order);
        fixture.Step(2f);
        Assert.Equal(start, manager.Transform.Position);
        Assert.True(point.HasOrder);

        manager.State = ManagerStates.Free;
        // The manager is told of the point by hand and turns Busy within the call, before any time
        // is stepped. A second notice would therefore find him taken.
        fixture.Area.NotifyManager(point);
        Assert.Equal(ManagerStates.Busy, manager.State);

        // Three units a second over a distance of about 6.1: there within 2.1 s, not before 1.9 s.
        fixture.Step(1.9f);
        Assert.NotEqual(new Vector3(3, 0, 0), manager.Transform.Position);
        // The order changes hands on arrival and not on departure: it is still missing after 1.9 s
        // and held after 1.9 + 0.3 = 2.2 s.
        Assert.Null(manager.Order);
        fixture.Step(0.3f);
        Assert.Same(order, manager.Order);
    }

    [Fact]
    public void WanderingDisplayCustomersStopWhenADisplayIsStocked()
    {
        using var fixture = new AreaFixture();
        fixture.Open();
        var wandering = fixture.AddCustomer<DisplayCustomer>(CustomerStates.Free);
        var busy = fixture.AddCustomer<DisplayCustomer>(CustomerStates.Busy);
        var orderCustomer = fixture.AddCustomer<OrderCustomer>(CustomerStates.Free);
        // All three get the same one-second move, so the only differences are kind and state.
        foreach (var customer in new Customer[] { wandering, busy, orderCustomer })
        {
            customer.Transform.DoMove(new Vector3(0, 0, 10), 1f);
        }

        fixture.Area.NotifyAllFreeDisplayCustomers();
        // Stepping 1.2 s lets a one-second move finish with time to spare. The free display
        // customer's move was stopped before its first step, which leaves that customer at the
        // origin.
        fixture.Step(1.2f);

        Assert.Equal(Vector3.Zero, wandering.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 10), busy.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 10), orderCustomer.Transform.Position);
    }

    [Fact]
    public void OpeningTwiceIsRefusedWithAnErrorLine()
    {
        using var fixture = new AreaFixture();
        fixture.Open();
        // This customer is the witness: if the second Open built the customer list anew, it would
        // be gone.
        fixture.AddCustomer<OrderCustomer>(CustomerStates.Free);

        fixture.Open();

        Assert.Single(fixture.Area.Customers!);
        Assert.Equal(["Store area 0 (Test) is already open."], fixture.World.Log.Errors);
    }
}
