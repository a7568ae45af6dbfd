/*
 * Checks the static JovraAnalytics facade: the log lines each event writes and the calls that
 * reach the publisher SDK. Most tests start a whole game whose SDK records its calls, send an
 * event and compare both lists. The rest cover the facade's setup, a duplicate facade, the padding
 * of level names, an SDK that throws and a world with no facade. The static methods take no world,
 * so tests that build their own make it current first.
 */
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Analytics;
using Atelier.Game.Hosting;

namespace Atelier.Game.Tests.Analytics;

public class JovraAnalyticsTests
{
    /// <summary>
    /// Each row holds a name, the action, the log lines and the SDK calls. The actions are lambdas
    /// so that they run only once the game is up. The sign of an amount selects Sink or Source,
    /// with zero counting as Source: -150 goes out as Sink and keeps its minus. A failed or
    /// completed level reaches the SDK without its number, a started one with it.
    /// </summary>
    public static TheoryData<string, Action, string[], string[]> Events => new()
    {
        {
            "level failed", () => JovraAnalytics.LevelFailEvent(3),
            ["JovraAnalytics.LevelEvent(type: LevelFailed, levelNumber: 3)", "JovraAnalytics.Tesk.LevelEvent(type: LevelFailed, levelNumber: 3)"],
            ["LevelFailed()"]
        },
        {
            "level started", () => JovraAnalytics.LevelStartEvent(5),
            ["JovraAnalytics.LevelEvent(type: LevelStarted, levelNumber: 5)", "JovraAnalytics.Tesk.LevelEvent(type: LevelStarted, levelNumber: 5)"],
            ["LevelStarted(5)"]
        },
        {
            "level completed", () => JovraAnalytics.LevelCompleteEvent(2),
            ["JovraAnalytics.LevelEvent(type: LevelCompleted, levelNumber: 2)", "JovraAnalytics.Tesk.LevelEvent(type: LevelCompleted, levelNumber: 2)"],
            ["LevelCompleted()"]
        },
        {
            "money spent", () => JovraAnalytics.ResourceEvent(-150f, "Money", "cash", "Upgrade"),
            ["JovraAnalytics.ResourceEvent(amount: -150, currencyName: Money, currencyId: cash, currencyType: Upgrade)", "JovraAnalytics.Tesk.ResourceEvent(amount: -150, currencyName: Money, currencyId: cash, currencyType: Upgrade)"],
            ["ResourceEvent(Sink, Money, -150, Upgrade, cash)"]
        },
        {
            "nothing earned", () => JovraAnalytics.ResourceEvent(0f, "Money", "cash", "Order"),
            ["JovraAnalytics.ResourceEvent(amount: 0, currencyName: Money, currencyId: cash, currencyType: Order)", "JovraAnalytics.Tesk.ResourceEvent(amount: 0, currencyName: Money, currencyId: cash, currencyType: Order)"],
            ["ResourceEvent(Source, Money, 0, Order, cash)"]
        },
        {
            "progression", () => JovraAnalytics.ProgressionEvent(7, 90),
            ["JovraAnalytics.ProgressionEvent(level: 7, score: 90)"],
            ["ProgressionEvent(Complete, Level_007, 90)"]
        },
        {
            "tutorial step", () => JovraAnalytics.TutorialStepStartedEvent("Serve"),
            ["JovraAnalytics.TutorialStepStartedEvent()", "JovraAnalytics.Tesk.TutorialStepStartedEvent(tutorialStep: Serve)"],
            ["TutorialStepStarted(Serve)"]
        },
        {
            "tutorial failed and completed", () =>
            {
                // Two events in one action also pin the order: the first writes both of its lines
                // before the second begins.
                JovraAnalytics.TutorialStepFailedEvent();
                JovraAnalytics.TutorialStepCompletedEvent();
            },
            ["JovraAnalytics.TutorialStepFailedEvent()", "JovraAnalytics.Tesk.TutorialStepFailedEvent()", "JovraAnalytics.TutorialStepCompletedEvent()", "JovraAnalytics.Tesk.TutorialStepCompletedEvent()"],
            ["TutorialStepFailed()", "TutorialStepCompleted()"]
        },
        {
            "menu and gameplay", () =>
            {
                JovraAnalytics.MainMenuLoadedEvent();
                JovraAnalytics.GameplayStartedEvent();
            },
            ["JovraAnalytics.MainMenuLoadedEvent()", "JovraAnalytics.Tesk.MainMenuLoadedEvent()", "JovraAnalytics.GameplayStartedEvent()", "JovraAnalytics.Tesk.GameplayStartedEvent()"],
            ["MainMenuLoaded()", "GameplayStarted()"]
        },
        {
            "events without a handler", () =>
            {
                // These three only write a log line, so the expected list of calls is empty.
                JovraAnalytics.SendUpgradeEvent("Speed", 2);
                JovraAnalytics.SendUnlockEvent("Silk Salon", 1);
                JovraAnalytics.SendEvent("Opened", 4);
            },
            ["JovraAnalytics.SendUpgradeEvent(upgradeName: Speed, upgradeLevel: 2)", "JovraAnalytics.SendUnlockEvent(unlockName: Silk Salon, index: 1)", "JovraAnalytics.SendEvent(eventName: Opened, levelNumber: 4)"],
            []
        },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventWritesItsLinesAndReachesExactlyItsHandlers(string name, Action send, string[] lines, string[] calls)
    {
        using var host = TestGame.Start(skipTutorial: true);
        var sdk = Assert.IsType<RecordingPublisherSdk>(host.World.Services.Get<IPublisherSdk>());
        // Starting the game already writes a JovraAnalytics line, so only lines added after this
        // count are compared.
        var before = host.Log.Infos.Count;

        send();

        Assert.Equal(lines, host.Log.Infos.Skip(before).Where(l => l.StartsWith("JovraAnalytics", StringComparison.Ordinal)));
        // Unlike the log, the calls are compared from the very start, which works because starting
        // the game sends none. SequenceEqual inside True lets the failure message carry the row's
        // name.
        Assert.True(calls.SequenceEqual(sdk.Calls), $"{name}: {string.Join("; ", sdk.Calls)}");
    }

    [Fact]
    public void TheFacadeSetsItselfUpAtSceneStartAndNoGameFlowSendsItEvents()
    {
        using var host = TestGame.Start(skipTutorial: true);
        // Thirty seconds of play give the game's own flow time to send something, and the checks
        // below show that it did not.
        host.Advance(30f);
        var facade = JovraAnalytics.Instance!;

        // The order of the names counts as well. The upgrade, unlock and plain events have no
        // entry here.
        Assert.Equal(
            ["MainMenuLoadedEvent_Tesk", "GameplayStartedEvent_Tesk", "LevelEvent_Tesk", "TutorialStepStartedEvent_Tesk", "TutorialStepFailedEvent_Tesk", "TutorialStepCompletedEvent_Tesk", "ResourceEvent_Tesk", "ProgressionEvent_Tesk"],
            facade.HandlerNames);
        Assert.Equal(["JovraAnalytics.InitializeSDK()"], host.Log.Infos.Where(l => l.StartsWith("JovraAnalytics", StringComparison.Ordinal)));
        Assert.Empty(Assert.IsType<RecordingPublisherSdk>(host.World.Services.Get<IPublisherSdk>()).Calls);
    }

    [Fact]
    public void ASecondFacadeRemovesItselfAndTheFirstStays()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var first = JovraAnalytics.Instance;

        var second = host.World.CreateObject("JovraAnalytics").AddComponent<JovraAnalytics>();
        // The removal is looked for after some time has passed, not straight after adding the
        // component.
        host.Advance(0.1f);

        Assert.Same(first, JovraAnalytics.Instance);
        Assert.False(second.GameObject.ActiveSelf);
        // Only one is found in the world, so the second is out of reach of searches and not merely
        // ignored by Instance.
        Assert.Single(host.World.FindAllOfType<JovraAnalytics>());
    }

    /// <summary>
    /// Three digits are a minimum: 7 is filled up with zeros, while 1234 stays whole.
    /// </summary>
    [Theory]
    [InlineData(7, "Level_007")]
    [InlineData(12, "Level_012")]
    [InlineData(1234, "Level_1234")]
    [InlineData(0, "Level_000")]
    public void ProgressionNamesArePaddedToThreeDigits(int level, string name) =>
        Assert.Equal(name, JovraAnalytics.ProgressionName(level));

    [Fact]
    public void AnErrorInAHandlerReachesTheSender()
    {
        // The host is built by hand because the test needs an SDK that throws in place of the
        // recording one.
        using var host = GameHost.Create(new GameHostOptions { Store = new InMemoryKeyValueStore(), PublisherSdk = _ => new FailingSdk() });
        host.Start();
        host.World.MakeCurrent();

        var error = Assert.Throws<InvalidOperationException>(() => JovraAnalytics.LevelFailEvent(3));
        // The message is the text that FailingSdk was asked to write, so the error seen here is
        // the handler's own, passed on without a wrapper.
        Assert.Equal("LevelFailed()", error.Message);
    }

    [Fact]
    public void AnEventBeforeAnyFacadeExistsHasNothingToDispatchOn()
    {
        // A bare world without a game host, so nothing has created a facade. It is made current so
        // that the facade is all that is missing.
        using var world = new World(1);
        world.MakeCurrent();

        Assert.Throws<InvalidOperationException>(() => JovraAnalytics.GameplayStartedEvent());
    }

    private sealed class FailingSdk : WrittenPublisherSdk
    {
        /// <summary>
        /// Throws with the call's text as its message, which lets the test tell which call failed.
        /// </summary>
        protected override void Write(string call) => throw new InvalidOperationException(call);
    }
}
