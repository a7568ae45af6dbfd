using Atelier.Desktop.Running;

namespace Atelier.Desktop.Tests.Running;

public sealed class CollectionPacerTests
{
    private long allocated;
    private int collections;

    [Fact]
    public void CollectsOnceEachBudgetHasBeenAllocatedAndNotBefore()
    {
        var pacer = Pacer();

        allocated += CollectionPacer.Budget - 1;
        pacer.AfterFrame();
        Assert.Equal(0, collections);

        allocated += 1;
        pacer.AfterFrame();
        Assert.Equal(1, collections);

        // The next budget counts from the collection, not from where the last one was due.
        allocated += CollectionPacer.Budget / 2;
        pacer.AfterFrame();
        allocated += CollectionPacer.Budget / 2;
        pacer.AfterFrame();
        Assert.Equal(2, collections);
        Assert.Equal(2, pacer.Paced);
    }

    [Fact]
    public void ACollectionOfTheCollectorsOwnStartsTheCountAgain()
    {
        var pacer = Pacer();
        allocated += CollectionPacer.Budget - 10;
        pacer.AfterFrame();

        collections++;
        allocated += 20;
        pacer.AfterFrame();
        allocated += CollectionPacer.Budget - 1;
        pacer.AfterFrame();

        Assert.Equal(0, pacer.Paced);
        allocated += 1;
        pacer.AfterFrame();
        Assert.Equal(1, pacer.Paced);
    }

    private CollectionPacer Pacer() => new(() => allocated, () => collections, () => collections++);
}
