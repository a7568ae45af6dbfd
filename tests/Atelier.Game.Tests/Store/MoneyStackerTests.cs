/*
 * Follows money from payment to pile to budget icon. AddMoneyToStack raises the total and lays one
 * note per full fifty, while TestAddMoneyToStack lays a note and leaves the total alone. The
 * EmptyStack coroutine then sends the notes off one at a time as icons on the screen canvas, with
 * IsMoneyInTransition set until the last has left the pile. It runs up to its first wait as soon
 * as it is started, so some checks need no step in between.
 */
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Store;
using Atelier.Game.Tests.Customers;

namespace Atelier.Game.Tests.Store;

public sealed class MoneyStackerTests
{
    /// <summary>The fixture's grid: 2 points per row, 3 rows, 0.3 apart in a row, rows 0.4 apart, layers 0.05 high.</summary>
    [Theory]
    [InlineData(1, 0, 0, 1)]
    [InlineData(2, 0, 1, 1)]
    [InlineData(3, 1, 0, 1)]
    [InlineData(6, 2, 1, 1)]
    [InlineData(7, 0, 0, 2)]
    [InlineData(13, 0, 0, 3)]
    public void NotesFillTheGridRowByRowThenStartANewLayer(int note, int row, int column, int layer)
    {
        using var shop = new ShopFixture();
        var stacker = shop.Stacker;
        for (var i = 0; i < note; i++)
        {
            stacker.TestAddMoneyToStack();
        }

        var start = stacker.firstPointStart!;
        // Columns run against the start point's forward and rows against its right. Layers count
        // from 1, so even the first lies 0.05 above the start. Note 7 finds the six points used
        // and goes back to row 0, column 0, at a height of 0.1.
        var expected = start.Position - (start.Forward * 0.3f * column) - (start.Right * 0.4f * row) + (Vector3.UnitY * 0.05f * layer);
        var placed = TopNote(shop);
        Assert.Equal(6, stacker.Points.Count);
        Assert.True(Vector3.Distance(expected, placed.Position) < 1e-4f, $"note {note} at {placed.Position}, expected {expected}");
        Assert.Equal(0, stacker.TotalMoney);
    }

    [Theory]
    [InlineData(new[] { 49 }, 0, 49)]
    [InlineData(new[] { 250 }, 5, 250)]
    [InlineData(new[] { 149, 49, 1 }, 2, 199)]
    [InlineData(new[] { 700, 300 }, 20, 1000)]
    public void OneNotePerFullFiftyAndTheWholeAmountInTheTotal(int[] payments, int notes, int total)
    {
        // Each payment is divided by itself and its remainder is not carried over: 149, 49 and 1
        // give 2 + 0 + 0 notes, although their total of 199 would cover three.
        using var shop = new ShopFixture();
        foreach (var payment in payments)
        {
            shop.Stacker.AddMoneyToStack(payment);
        }

        Assert.Equal(notes, shop.Stacker.NoteCount);
        Assert.Equal(notes, ActiveNotes(shop));
        Assert.Equal(total, shop.Stacker.TotalMoney);
    }

    [Fact]
    public void AFullPileHoldsItsTotalAtTheLimit()
    {
        using var shop = new ShopFixture();
        // Ten below the limit, so adding 49 would overflow an int; the total must stop at the
        // maximum instead of turning negative.
        shop.Stacker.totalMoney = int.MaxValue - 10;

        shop.Stacker.AddMoneyToStack(49);

        Assert.Equal(int.MaxValue, shop.Stacker.TotalMoney);
    }

    [Theory]
    [InlineData(1, 0.05f)]
    [InlineData(10, 0.05f)]
    [InlineData(14, 0.05f)]
    [InlineData(15, 2f / 14f)]
    [InlineData(21, 0.1f)]
    [InlineData(41, 0.05f)]
    public void IconsLeaveNoteByNoteOrWithinTwoSeconds(int notes, float interval)
    {
        // Up to 14 notes leave 0.05 s apart. From 15 on, the rows share two seconds among the
        // waits: 15 notes have 14 waits of 2/14 s, 21 have 20 of 0.1 s, and 41 are back at 0.05 s.
        Assert.Equal(interval, MoneyStacker.CollectionInterval(notes), 5);

        using var shop = new ShopFixture();
        for (var i = 0; i < notes; i++)
        {
            shop.Stacker.TestAddMoneyToStack();
        }

        var started = shop.World.Time.Elapsed;
        shop.Host.StartCoroutine(shop.Stacker.EmptyStack());
        Assert.True(shop.StepUntil(() => !shop.Stacker.IsMoneyInTransition, 5f));

        // Each wait ends in the first frame after its interval, so a frame may be added per wait.
        var took = shop.World.Time.Elapsed - started;
        // The first note leaves without waiting, so there is one wait fewer than notes.
        var waits = notes - 1;
        Assert.InRange(took, (waits * interval) - 1e-3, (waits * (interval + ShopFixture.Frame)) + ShopFixture.Frame);
        Assert.Equal(0, ActiveNotes(shop));

        // The icons fly on the screen canvas, land on the budget and go back to their pool.
        Assert.All(FlyingIcons(shop), icon => Assert.Same(shop.Screen.Canvas, icon.Transform.Parent));
        shop.Step(1f);
        Assert.Empty(FlyingIcons(shop));
        Assert.Equal(0, shop.Stacker.NoteCount);
    }

    [Fact]
    public void ANoteFliesAsAnIconFromItsPlaceOnScreenToTheBudgetIcon()
    {
        using var shop = new ShopFixture();
        shop.Stacker.TestAddMoneyToStack();
        // Projected before the collection starts, because the note then leaves the pile and its
        // place could no longer be read.
        var projected = shop.Cameras.MainCam.WorldToScreen(TopNote(shop).Position);

        shop.Host.StartCoroutine(shop.Stacker.EmptyStack());

        var icon = Assert.Single(FlyingIcons(shop)).GetComponent<UiElement>()!;
        Assert.Same(shop.Screen.Canvas, icon.Transform.Parent);
        Assert.True(Vector2.Distance(new Vector2(projected.X, projected.Y), icon.ScreenPosition) < 1f);
        var target = shop.Screen.MoneyIcon.ScreenPosition;
        var nearest = Vector2.Distance(icon.ScreenPosition, target);
        // The time limit ends the loop if the icon never lands, so the test fails on the next
        // assertion and does not hang.
        while (icon.GameObject.ActiveSelf && shop.World.Time.Elapsed < 5)
        {
            nearest = MathF.Min(nearest, Vector2.Distance(icon.ScreenPosition, target));
            shop.World.Step(ShopFixture.Frame);
        }

        Assert.False(icon.GameObject.ActiveSelf);
        // Positions are sampled once a frame, so the closest sample may miss the target by up to
        // one frame of travel at top speed.
        Assert.True(nearest < MoneyStacker.MaxIconSpeed * ShopFixture.Frame, $"the icon came no nearer than {nearest} px");
    }

    [Fact]
    public void EmptyingAPileWithoutNotesResetsTheTotalAndTheCounters()
    {
        using var shop = new ShopFixture();
        shop.Stacker.AddMoneyToStack(49);

        // 49 lays no note, so the coroutine has nothing to wait for and finishes inside this call,
        // without a step.
        shop.Host.StartCoroutine(shop.Stacker.EmptyStack());

        Assert.False(shop.Stacker.IsMoneyInTransition);
        Assert.Equal(0, shop.Stacker.TotalMoney);
        Assert.Equal(1, shop.Stacker.CurrentFlat);
        Assert.Equal(1, shop.Stacker.CurrentPoint);
    }

    [Fact]
    public void ACollectionDuringAFlightOnlyClearsTheTotalAndTheFlightTakesTheNewNotes()
    {
        using var shop = new ShopFixture();
        shop.Stacker.AddMoneyToStack(1000);
        shop.Host.StartCoroutine(shop.Stacker.EmptyStack());
        // The 1000 lays 20 notes, which take about two seconds to leave, so the flight is still
        // under way here.
        shop.Step(0.5f);

        // New notes start again from the first point, since the flight reset the counters.
        shop.Stacker.AddMoneyToStack(100);
        Assert.Equal(100, shop.Stacker.TotalMoney);
        Assert.Equal((1, 3), (shop.Stacker.CurrentFlat, shop.Stacker.CurrentPoint));
        shop.Host.StartCoroutine(shop.Stacker.EmptyStack());
        Assert.Equal(0, shop.Stacker.TotalMoney);
        Assert.True(shop.Stacker.IsMoneyInTransition);

        // The second collection started no flight of its own; the running one must also carry off
        // the two notes laid meanwhile.
        Assert.True(shop.StepUntil(() => !shop.Stacker.IsMoneyInTransition, 5f));
        Assert.Equal(0, shop.Stacker.NoteCount);
        Assert.Equal(0, ActiveNotes(shop));
    }

    private static Transform TopNote(ShopFixture shop) => shop.Stacker.allMoneyInTheStack[^1];

    /// <summary>
    /// Counts active children because notes that have gone back to the pool stay there, switched
    /// off.
    /// </summary>
    private static int ActiveNotes(ShopFixture shop) =>
        shop.Pool.Transform.Children.Count(child => child.GameObject.Name == "Money" && child.GameObject.ActiveSelf);

    private static List<GameObject> FlyingIcons(ShopFixture shop) =>
        [.. shop.World.Objects.Where(o => o.Name == "MoneyImage" && o.ActiveInHierarchy)];
}
