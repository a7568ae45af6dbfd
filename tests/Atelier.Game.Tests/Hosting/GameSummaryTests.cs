/*
 * Checks the figures a host reports about its run, first after two seconds of play with one order
 * counted, then straight after starting from a save with an unusable area id.
 */
using Atelier.Game.Pooling;

namespace Atelier.Game.Tests.Hosting;

public class GameSummaryTests
{
    [Fact]
    public void SummarisesAFreshRun()
    {
        using var host = TestGame.Start(save => save.SetInt("budget", 120));
        host.Advance(2f);
        host.Stats.CountOrderServed();

        var summary = host.Summary();

        // Two seconds at 60 frames each; the equal budget below comes from the save and is
        // unrelated.
        Assert.Equal(120, summary.Frames);
        Assert.Equal(2.0, summary.Seconds, 3);
        Assert.Equal(120, summary.Budget);
        Assert.Equal(1, summary.OrdersServed);
        Assert.Equal([0], summary.AreasOpen);
        Assert.True(summary.TutorialActive);
        Assert.Equal("Stage1", summary.TutorialStage);
        Assert.Equal(0, summary.Errors);
        Assert.Equal(0, summary.Exceptions);
        Assert.Equal(Enum.GetNames<ObjectTypes>().Order(), summary.PoolSizes.Keys.Order());
        Assert.Equal(1260, summary.PoolSizes.Where(pool => pool.Key != nameof(ObjectTypes.Customer)).Sum(pool => pool.Value));
    }

    [Fact]
    public void CountsErrorsAndOpenAreas()
    {
        using var host = TestGame.Start(save => save.SetIntArray("storeAreaIds", [2, 0, 9]));

        var summary = host.Summary();

        // Area 9 is left out and accounts for the one error, while the others keep their saved
        // order.
        Assert.Equal([2, 0], summary.AreasOpen);
        Assert.Equal(1, summary.Errors);
    }
}
