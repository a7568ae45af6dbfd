/*
 * Breaks the rules of InvariantCheck on purpose in a running game and checks that each break is
 * logged once, cleared when healed and logged again when it returns. Break writes the fault
 * straight into the game's state and returns the action that undoes it; the host must advance
 * after either, since the check runs with the frames. Other tests settle who counts as an order's
 * holder and show that a sound game passes without allocating. Area, TakeOrder and Break reach the
 * game through static instances, so a host has to be started first.
 */
using Atelier.Engine.Storage;
using Atelier.Game.Customers;
using Atelier.Game.Diagnostics;
using Atelier.Game.Economy;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Diagnostics;

public class InvariantCheckTests
{
    /// <summary>
    /// Takes the rules from the enum, so a new rule is tested at once and fails until Break has a
    /// case for it.
    /// </summary>
    public static TheoryData<InvariantRules> Rules() => [.. Enum.GetValues<InvariantRules>()];

    [Fact]
    public void A_sound_game_passes_every_frame_without_allocating()
    {
        using var host = Start();
        host.Advance(5f);

        Assert.Equal(0, host.Invariants!.Reports);
        // Five seconds at 60 frames a second make 300 frames, so this asks for at least one check
        // a frame.
        Assert.True(host.Invariants.Checks >= 300);
        Assert.Empty(host.Log.Errors);

        // One check ahead of the measurement lets first-use work allocate before the count begins.
        host.Invariants.CheckNow();
        // Counts this thread's allocations only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            host.Invariants.CheckNow();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_broken_rule_is_one_error_line_with_its_frame_until_it_heals_and_breaks_again(InvariantRules rule)
    {
        using var host = Start();
        host.Advance(0.5f);
        var heal = Break(host, rule);
        // Half a second is about thirty frames of a broken rule; a single line shows that the
        // report is made on the change and not on each frame.
        host.Advance(0.5f);

        var lines = host.Log.Errors.Where(e => e.Contains(rule.ToString(), StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.StartsWith(InvariantCheck.LinePrefix + " at frame ", lines[0], StringComparison.Ordinal);
        Assert.True(host.Invariants!.IsBroken(rule));

        heal();
        // A check has to see the healed state before the second break, or that would pass as the
        // first one going on and log nothing.
        host.Advance(0.1f);
        Assert.False(host.Invariants.IsBroken(rule));

        Break(host, rule);
        host.Advance(0.1f);
        // The log keeps its lines, so the count is 2: one line from each break.
        Assert.Equal(2, host.Log.Errors.Count(e => e.Contains(rule.ToString(), StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(InvariantRules.OneHolderPerOrder)]
    [InlineData(InvariantRules.WaitingPointHeldByItsCustomer)]
    [InlineData(InvariantRules.RegisterQueueIsPrefix)]
    public void A_surveyed_rule_is_caught_within_one_survey_interval_whatever_frame_it_breaks_and_heals_at(InvariantRules rule)
    {
        using var host = Start();
        host.Advance(0.5f);
        var frame = 1f / 60f;
        for (var phase = 0; phase < InvariantCheck.SurveyFrames; phase++)
        {
            host.Advance(frame);
            var errors = host.Log.Errors.Count;
            var heal = Break(host, rule);
            // Leaves the break exactly one survey interval to be found in. The error count below
            // also shows that nothing else was upset by it.
            host.Advance(frame * InvariantCheck.SurveyFrames);
            Assert.True(host.Invariants!.IsBroken(rule), $"phase {phase}");
            Assert.Equal(errors + 1, host.Log.Errors.Count);

            heal();
            // Healing has to show after a single frame, without waiting for a whole interval.
            host.Advance(frame);
            Assert.False(host.Invariants.IsBroken(rule), $"phase {phase}");
        }
    }

    [Fact]
    public void The_player_preparing_an_order_at_a_mannequin_is_one_holder()
    {
        using var host = Start();
        var order = TakeOrder();
        var player = PlayerController.Instance;
        var mannequin = Area().Mannequins[0];
        player.order = order;
        player.isCarryingOrder = true;
        player.isPreparingOrder = true;
        // Player and mannequin now both refer to the order. They count as one holder only while
        // isPreparingOrder is set; clearing it below, with nothing else changed, makes them two.
        mannequin.order = order;
        host.Advance(0.1f);
        Assert.False(host.Invariants!.IsBroken(InvariantRules.OneHolderPerOrder));

        player.isPreparingOrder = false;
        host.Advance(0.1f);
        Assert.True(host.Invariants.IsBroken(InvariantRules.OneHolderPerOrder));
    }

    [Fact]
    public void A_held_order_that_went_back_to_its_pool_breaks_the_holder_rule()
    {
        using var host = Start();
        var order = TakeOrder();
        PlayerController.Instance.order = order;
        PlayerController.Instance.isCarryingOrder = true;
        host.Advance(0.1f);
        Assert.False(host.Invariants!.IsBroken(InvariantRules.OneHolderPerOrder));

        // The order goes back to its pool while the player still refers to it, so its next user
        // would share it with the player.
        order.Deactivate();
        host.Advance(0.1f);
        Assert.Contains(host.Log.Errors, e => e.Contains("back in its pool", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fabric_on_the_desk_or_a_cloth_on_a_display_is_held_by_it_alone(bool onDesk)
    {
        using var host = TestGame.Start(save => save.SetIntArray(GameDataKeys.DisplayIds, [0]), skipTutorial: true, checkInvariants: true);
        var desk = Area().FabricDesk!;
        var fabric = desk.Fabrics[0];
        if (!onDesk)
        {
            // The display case moves the same fabric on from the desk. The rule must still hold
            // afterwards, so the desk may no longer count as its holder.
            desk.ProvideFabric();
            fabric.BecomeReadyToDeliver();
            Area().Displays[0].AttachCloth(fabric);
        }

        host.Advance(0.1f);
        Assert.False(host.Invariants!.IsBroken(InvariantRules.OneHolderPerOrder));

        // The same order in the player's hands as well is one holder too many.
        PlayerController.Instance.order = fabric;
        PlayerController.Instance.isCarryingOrder = true;
        host.Advance(0.1f);
        Assert.True(host.Invariants.IsBroken(InvariantRules.OneHolderPerOrder));
        // The line has to name the other holder too, so that a reader of the log can find both
        // sides.
        Assert.Contains(host.Log.Errors, e => e.Contains(onDesk ? "FabricDesk" : "Display", StringComparison.Ordinal));
    }

    [Fact]
    public void An_order_lost_from_a_pool_that_grew_is_reported()
    {
        using var host = Start();
        host.Advance(0.1f);

        // Every free order is drawn, and one more, which the pool grows for; all but that one go back at once.
        var taken = new List<Order>();
        // The pool keeps its size while it has free orders, so the loop ends with the first draw
        // that enlarges it, and the last entry is that order. With all orders free that takes
        // OrderPoolSize + 1 draws.
        while (ObjectPool.Instance.PoolSize(ObjectTypes.Order) == ObjectPool.OrderPoolSize)
        {
            taken.Add(TakeOrder());
        }

        var grown = taken[^1];
        foreach (var order in taken.Where(o => o != grown))
        {
            order.Deactivate();
        }

        // Only the added order is still in use, with no holder; a check that looked just at the
        // orders the pool began with would miss it.
        host.Advance(5f);
        Assert.Contains(host.Log.Errors, e => e.Contains(nameof(InvariantRules.EveryOrderHeld), StringComparison.Ordinal));
    }

    /// <summary>
    /// Each host gets a new store in memory, so a saved value that Break changes cannot reach the
    /// next test.
    /// </summary>
    private static GameHost Start() =>
        TestGame.Start(skipTutorial: true, store: new InMemoryKeyValueStore(), checkInvariants: true);

    private static StoreArea Area() => LevelManager.Instance.ActiveLevel.StoreAreas[0];

    /// <summary>
    /// Draws an order and puts it in use. The caller must give it a holder or deactivate it, since
    /// an order in use that nobody holds breaks EveryOrderHeld.
    /// </summary>
    private static Order TakeOrder()
    {
        var order = ObjectPool.Instance.GetPooledObject<Order>(ObjectTypes.Order)!;
        order.GameObject.SetActive(true);
        order.Init();
        return order;
    }

    /// <summary>Breaks the rule the way a faulty flow would; answers how to heal it.</summary>
    private static Action Break(GameHost host, InvariantRules rule)
    {
        var area = Area();
        switch (rule)
        {
            case InvariantRules.BudgetNotNegative:
                GameData.Instance.SetInt(IntegerDataTypes.Budget, -5);
                // Init follows the write so that the manager takes over the new budget; healing
                // needs the same pair of calls.
                EconomyManager.Instance.Init();
                return () =>
                {
                    GameData.Instance.SetInt(IntegerDataTypes.Budget, 0);
                    EconomyManager.Instance.Init();
                };
            case InvariantRules.OneHolderPerOrder:
                var order = TakeOrder();
                var point = area.WaitingPoints[0];
                // The same order lies on a waiting point and in the player's hands, each with its
                // flag set, which makes two holders.
                point.order = order;
                point.hasOrder = true;
                PlayerController.Instance.order = order;
                PlayerController.Instance.isCarryingOrder = true;
                return () =>
                {
                    // Clearing the flag is enough: the point keeps its reference to the order and
                    // still no longer counts as a holder.
                    point.hasOrder = false;
                    PlayerController.Instance.isCarryingOrder = false;
                    PlayerController.Instance.order = null;
                };
            case InvariantRules.WaitingPointHeldByItsCustomer:
                var waiting = area.WaitingPoints[1];
                // The point is marked as taken although no customer stands at it.
                waiting.isEmpty = false;
                return () => waiting.isEmpty = true;
            case InvariantRules.RegisterQueueIsPrefix:
                var customer = ObjectPool.Instance.GetPooledObject<Customer>(ObjectTypes.OrderCustomer)!;
                customer.GameObject.SetActive(true);
                // Takes the second register slot while the first is empty, which leaves a gap at
                // the front of the queue. Slot and customer are linked both ways, so the gap is
                // the only fault.
                var slot = area.CashRegisterDesk!.WaitingPoints[1];
                slot.Occupy(customer);
                customer.registerWaitingPoint = slot;
                return slot.Empty;
            case InvariantRules.SavedEqualsInMemory:
                // Changes the store alone and leaves the value in memory. This breaks the rule
                // only while that value is not 1; healing copies it back to the store.
                host.Store.SetInt(GameDataKeys.HireCostArtist, 1);
                return () => host.Store.SetInt(GameDataKeys.HireCostArtist, GameData.Instance.HireCostArtist);
            case InvariantRules.EveryOrderHeld:
                // Drawn from the pool and dropped: in use, yet nobody's.
                var lost = TakeOrder();
                // Back in the pool the order is no longer in use, so it needs no holder.
                return lost.Deactivate;
            default:
                throw new ArgumentOutOfRangeException(nameof(rule), rule, null);
        }
    }
}
