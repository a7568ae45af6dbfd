using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Tutorial;

/// <summary>
/// The built-in player takes a first run through the whole tutorial by following its arrow and its hand, and a
/// game quit at any stage picks the tutorial up again from the saved stage.
/// </summary>
public sealed class TutorialPlayThroughTests
{
    private const float MaxSeconds = 1500f;

    private const int Seed = 5;

    private static readonly TutorialStages[] AllStages =
        [TutorialStages.Stage1, TutorialStages.Stage2, TutorialStages.Stage3, TutorialStages.Stage4, TutorialStages.Stage5];

    [Fact]
    public void AFreshGamePassesEveryStageInOrderAndEndsWithTheFirstExtension()
    {
        using var host = Start(new InMemoryKeyValueStore());

        PlayUntil(host, () => !GameData.Instance.IsTutorialActive);

        var summary = host.Summary();
        AssertPassed(AllStages, summary.TutorialStagesPassed);
        Assert.Equal(summary.TutorialStagesPassed.Select(p => p.Seconds).Order(), summary.TutorialStagesPassed.Select(p => p.Seconds));
        Assert.False(summary.TutorialActive);
        Assert.Equal([0, 1], summary.AreasOpen);
        Assert.Equal((int)summary.TutorialStagesPassed[^1].Stage + 1, host.Store.GetInt("tutorialStage", -1));
        Assert.Equal(host.Time.Elapsed, summary.TutorialEndedSeconds!.Value, 1);
        Assert.Equal(0, summary.Exceptions);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// From the fourth stage on, the first cycle's display lesson finds the wrong stage and ends at once, so no
    /// later cycle is counted in that game: the hire desks, which these stages do not hide, get no shot.
    /// </summary>
    [Theory]
    [InlineData(TutorialStages.Stage2, TutorialStages.Stage5)]
    [InlineData(TutorialStages.Stage3, TutorialStages.Stage4)]
    [InlineData(TutorialStages.Stage4, TutorialStages.Stage4)]
    [InlineData(TutorialStages.Stage5, TutorialStages.Stage5)]
    public void AGameQuitAtAStageResumesThereAndPlaysOnToTheEnd(TutorialStages quitAt, TutorialStages lastReached)
    {
        var store = new InMemoryKeyValueStore();
        using (var first = Start(store))
        {
            PlayUntil(first, () => TutorialManager.Instance.CurrentStage == quitAt);
        }

        using var host = Start(store);
        Assert.Equal(quitAt, TutorialManager.Instance.CurrentStage);
        PlayUntil(host, () => !GameData.Instance.IsTutorialActive);

        AssertPassed(AllStages.SkipWhile(s => s != quitAt).TakeWhile(s => s <= lastReached), host.Summary().TutorialStagesPassed);
        Assert.Equal(0, host.World.ExceptionCount);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// The stages in order; after them only the third again, which every further display bought during the
    /// tutorial brings back with its fabric desk's shot.
    /// </summary>
    private static void AssertPassed(IEnumerable<TutorialStages> expected, IReadOnlyList<TutorialStagePassed> passed)
    {
        var stages = expected.ToList();
        Assert.Equal(stages, passed.Take(stages.Count).Select(p => p.Stage));
        Assert.All(passed.Skip(stages.Count), p => Assert.Equal(TutorialStages.Stage3, p.Stage));
    }

    private static GameHost Start(IKeyValueStore store)
    {
        var host = GameHost.Create(new GameHostOptions { Seed = Seed, Store = store, Player = BuiltInPlayer.Instance, HasViewer = false, CheckInvariants = true });
        host.Start();
        return host;
    }

    private static void PlayUntil(GameHost host, Func<bool> condition) =>
        Assert.True(host.AdvanceUntil(condition, MaxSeconds), $"stuck at {TutorialManager.Instance.CurrentStage}, {TutorialManager.Instance.CurrentPhase}");
}
