/*
 * Tests when the pacer asks for a garbage collection, using plain counters in place of the real
 * runtime. Each test moves the counters by hand and calls AfterFrame, so results do not depend on
 * actual memory use.
 */
using Atelier.Desktop.Running;

namespace Atelier.Desktop.Tests.Running;

public sealed class CollectionPacerTests
{
    /// <summary>
    /// The pacer reads these through the delegates made in Pacer, so changing a field takes effect
    /// at its next call.
    /// </summary>
    private long allocated;
    private int collections;
    private long kept;

    [Fact]
    public void CollectsOnceEachBudgetHasBeenAllocatedAndNotBefore()
    {
        // Half the aim is an amount that leaves the budget unchanged, so both rounds here use
        // FirstBudget.
        kept = CollectionPacer.KeptAim / 2;
        var pacer = Pacer();

        allocated += CollectionPacer.FirstBudget - 1;
        pacer.AfterFrame();
        Assert.Equal(0, collections);

        allocated += 1;
        pacer.AfterFrame();
        Assert.Equal(1, collections);

        // The next budget counts from the collection, not from where the last one was due.
        allocated += CollectionPacer.FirstBudget / 2;
        pacer.AfterFrame();
        allocated += CollectionPacer.FirstBudget / 2;
        pacer.AfterFrame();
        Assert.Equal(2, collections);
        Assert.Equal(2, pacer.Paced);
    }

    [Fact]
    public void ACollectionOfTheCollectorsOwnStartsTheCountAgain()
    {
        var pacer = Pacer();
        allocated += CollectionPacer.FirstBudget - 10;
        pacer.AfterFrame();

        // Stands for a collection the pacer did not ask for. The total is then 10 past the budget,
        // yet nothing is paced, and a full new budget is needed from that frame on.
        collections++;
        allocated += 20;
        pacer.AfterFrame();
        allocated += CollectionPacer.FirstBudget - 1;
        pacer.AfterFrame();

        Assert.Equal(0, pacer.Paced);
        allocated += 1;
        pacer.AfterFrame();
        Assert.Equal(1, pacer.Paced);
    }

    [Fact]
    public void TheBudgetShrinksWhilePlayKeepsMuchAndGrowsOnceItKeepsLittleWithinItsBounds()
    {
        var pacer = Pacer();
        var budgets = new List<long>();
        var much = 2 * CollectionPacer.KeptAim;
        foreach (var keeps in new[] { much, much, much, CollectionPacer.KeptAim / 2, 0, 0, 0, 0, 0, 0, 0, 0 })
        {
            kept = keeps;
            // Allocating exactly the current budget makes every round collect, hence 12 paced.
            allocated += pacer.Budget;
            pacer.AfterFrame();
            budgets.Add(pacer.Budget);
        }

        const long K = 1 << 10;
        Assert.Equal(64 * K, CollectionPacer.FirstBudget);
        // Keeping much halves 64K to 32K, where it stops; half the aim holds it; keeping nothing
        // doubles it up to 2048K.
        Assert.Equal([32 * K, 32 * K, 32 * K, 32 * K, 64 * K, 128 * K, 256 * K, 512 * K, 1024 * K, 2048 * K, 2048 * K, 2048 * K], budgets);
        Assert.Equal(12, pacer.Paced);
    }

    /// <summary>
    /// The third delegate plays the collection itself: it raises the count, as a real one would,
    /// and returns the bytes that survived.
    /// </summary>
    private CollectionPacer Pacer() => new(() => allocated, () => collections, () =>
    {
        collections++;
        return kept;
    });
}
