/*
 * Checks one artist's work in the lone area of StaffFixture: when it accepts an order, how long it
 * prepares it, and what blocks the next one. Orders are handed over by starting the artist's
 * PrepareTheOrder coroutine, and time moves only when a test steps it. The checks therefore sit
 * just before and just after the moment a preparation should end.
 */
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Workers;

public sealed class TailorTests
{
    [Fact]
    public void AnArtistStillWalkingToItsChairTakesNoOrder()
    {
        using var staff = new StaffFixture();
        // Created by hand because HireArtist steps time until the artist is seated, and this test
        // needs it still walking.
        var tailor = staff.Area.GameObject.Scene.CreateObject("Artist").AddComponent<Tailor>();
        tailor.Init(staff.Area);
        Assert.Same(staff.Easels[0], tailor.Mannequin);
        Assert.Same(tailor, staff.Easels[0].AssignedTailor);

        var order = staff.HandToArtist(tailor);
        Assert.False(tailor.CanTakeOrder);
        Assert.False(tailor.IsPreparing);
        // A refusal leaves the order untouched and the easel empty, so the same order can still be
        // prepared later.
        Assert.True(order.CanBePrepared);
        Assert.Null(staff.Easels[0].Order);

        staff.Step(4f);
        Assert.True(staff.Easels[0].IsTailorSit);
        // Still free once seated, which shows that the refused order was not queued and started on
        // arrival.
        Assert.True(tailor.CanTakeOrder);
    }

    [Fact]
    public void AFiveSecondPreparationFillsTheBarAndEndsWithTheDoneIcon()
    {
        using var staff = new StaffFixture();
        var tailor = staff.HireArtist(preparationSeconds: 5f);
        var easel = tailor.Mannequin!;
        var order = staff.HandToArtist(tailor);

        staff.Step(2.5f);
        Assert.True(tailor.IsPreparing);
        Assert.True(easel.progressBarTailor!.GameObject.ActiveSelf);
        // Half of the 5 seconds have passed; the wide range asks only for a bar that is partly
        // filled.
        Assert.InRange(easel.progressBarTailor.FillAmount, 0.3f, 0.99f);
        Assert.False(easel.doneIcon!.GameObject.ActiveSelf);
        Assert.False(order.CanBePrepared);
        Assert.True(order.IsPreparing);

        // 2.5 + 2.45 = 4.95 s is just short of the end, and the next 0.1 s takes it to 5.05 s,
        // just past it.
        staff.Step(2.45f);
        Assert.True(tailor.IsPreparing);
        staff.Step(0.1f);
        Assert.False(tailor.IsPreparing);
        Assert.True(easel.HasPreparedOrder);
        Assert.True(easel.doneIcon.GameObject.ActiveSelf);
        Assert.False(easel.progressBarTailor.GameObject.ActiveSelf);
        Assert.True(order.IsMadeByTailor);
        Assert.Same(tailor, order.Tailor);
        // Prepared is not yet deliverable: the order still has to be collected from the easel, and
        // until then the artist can take no other.
        Assert.False(order.IsReadyToDeliver);
        Assert.False(tailor.CanTakeOrder);
    }

    [Fact]
    public void AFasterPreparationBoughtMidwayCountsFromTheNextOrder()
    {
        using var staff = new StaffFixture();
        var tailor = staff.HireArtist(preparationSeconds: 5f);
        staff.HandToArtist(tailor);
        staff.Step(1f);
        tailor.SetOrderPreparationSpeed(2f);

        // 1 + 3.5 = 4.5 s in, the order is still being made, so it kept its 5 s; the new 2 s would
        // have ended it already.
        staff.Step(3.5f);
        Assert.True(tailor.IsPreparing);
        Assert.True(staff.Until(() => !tailor.IsPreparing, 1f));

        // The finished order has to leave the easel first, or the artist would refuse the next
        // one.
        tailor.Mannequin!.Empty();
        staff.HandToArtist(tailor);
        // The second order uses the new duration: unfinished at 1.9 s, done by 2.1 s.
        staff.Step(1.9f);
        Assert.True(tailor.IsPreparing);
        staff.Step(0.2f);
        Assert.False(tailor.IsPreparing);
    }
}
