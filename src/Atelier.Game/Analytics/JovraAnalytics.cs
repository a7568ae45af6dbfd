using System.Globalization;
using Atelier.Engine.Scene;

namespace Atelier.Game.Analytics;

/// <summary>
/// The game's analytics front. Each event operation writes its log line and hands the event to every handler
/// whose name carries the event's indicator (the event's name and an underscore); the handlers end in the
/// SDK's name, and the only SDK is the publisher's ("_Tesk"), which forwards to the product analytics itself.
/// No flow of the game sends events yet: at run time the facade only sets itself up.
/// </summary>
public sealed class JovraAnalytics : Component
{
    private const string Tesk = "_Tesk";

    /// <summary>The handler table, filled when the scene starts, in the order dispatch visits it.</summary>
    private List<AnalyticsHandler> allMethods = [];

    public enum LevelEvents
    {
        LevelStarted = 0,
        LevelFailed = 1,
        LevelCompleted = 2,
    }

    /// <summary>The live facade of the running scene, or none before one has been created.</summary>
    public static JovraAnalytics? Instance => World.Current?.Singletons.Get(typeof(JovraAnalytics)) as JovraAnalytics;

    /// <summary>The handler names, in table order.</summary>
    public IEnumerable<string> HandlerNames => allMethods.Select(h => h.Name);

    public static void LevelStartEvent(int levelNumber) => LevelEvent(LevelEvents.LevelStarted, levelNumber);

    public static void LevelFailEvent(int levelNumber) => LevelEvent(LevelEvents.LevelFailed, levelNumber);

    public static void LevelCompleteEvent(int levelNumber) => LevelEvent(LevelEvents.LevelCompleted, levelNumber);

    public static void SendEvent(string eventName, int levelNumber)
    {
        Write("JovraAnalytics.SendEvent(eventName: {0}, levelNumber: {1})", eventName, levelNumber);
        Dispatch("SendEvent_", eventName, levelNumber);
    }

    public static void MainMenuLoadedEvent()
    {
        Write("JovraAnalytics.MainMenuLoadedEvent()");
        Dispatch("MainMenuLoadedEvent_");
    }

    public static void GameplayStartedEvent()
    {
        Write("JovraAnalytics.GameplayStartedEvent()");
        Dispatch("GameplayStartedEvent_");
    }

    public static void TutorialStepStartedEvent(string tutorialStep)
    {
        Write("JovraAnalytics.TutorialStepStartedEvent()");
        Dispatch("TutorialStepStartedEvent_", tutorialStep);
    }

    public static void TutorialStepFailedEvent()
    {
        Write("JovraAnalytics.TutorialStepFailedEvent()");
        Dispatch("TutorialStepFailedEvent_");
    }

    public static void TutorialStepCompletedEvent()
    {
        Write("JovraAnalytics.TutorialStepCompletedEvent()");
        Dispatch("TutorialStepCompletedEvent_");
    }

    public static void SendUpgradeEvent(string upgradeName, int upgradeLevel)
    {
        Write("JovraAnalytics.SendUpgradeEvent(upgradeName: {0}, upgradeLevel: {1})", upgradeName, upgradeLevel);
        Dispatch("SendUpgradeEvent_", upgradeName, upgradeLevel);
    }

    public static void SendUnlockEvent(string unlockName, int index)
    {
        Write("JovraAnalytics.SendUnlockEvent(unlockName: {0}, index: {1})", unlockName, index);
        Dispatch("SendUnlockEvent_", unlockName, index);
    }

    public static void ResourceEvent(float amount, string currencyName, string currencyId, string currencyType)
    {
        Write("JovraAnalytics.ResourceEvent(amount: {0}, currencyName: {1}, currencyId: {2}, currencyType: {3})", amount, currencyName, currencyId, currencyType);
        Dispatch("ResourceEvent_", amount, currencyName, currencyId, currencyType);
    }

    public static void ProgressionEvent(int level, int score)
    {
        Write("JovraAnalytics.ProgressionEvent(level: {0}, score: {1})", level, score);
        Dispatch("ProgressionEvent_", level, score);
    }

    /// <summary>"Level_" and the level, padded with zeros to at least three digits: Level_007, Level_012, Level_1234.</summary>
    public static string ProgressionName(int level) => "Level_" + level.ToString(CultureInfo.InvariantCulture).PadLeft(3, '0');

    /// <summary>
    /// Calls, in table order, every handler whose name contains <paramref name="indicatorString"/>; a handler
    /// that throws ends the dispatch, and the error goes on to whoever sent the event.
    /// </summary>
    public void RunMethods(string indicatorString, object[] parameters)
    {
        foreach (var handler in allMethods)
        {
            if (handler.Name.Contains(indicatorString, StringComparison.Ordinal))
            {
                handler.Invoke(parameters);
            }
        }
    }

    protected override void Awake()
    {
        var registered = Instance;
        if (registered is null)
        {
            Scene.Singletons.Set(typeof(JovraAnalytics), this);
        }
        else if (!ReferenceEquals(registered, this))
        {
            // A facade in a later scene gives way to the first one and takes itself out of the scene.
            GameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        // Only the handlers are listed: the facade's other operations carry no indicator in their names.
        allMethods =
        [
            new(nameof(MainMenuLoadedEvent) + Tesk, _ => MainMenuLoadedEvent_Tesk()),
            new(nameof(GameplayStartedEvent) + Tesk, _ => GameplayStartedEvent_Tesk()),
            new(nameof(LevelEvent) + Tesk, a => LevelEvent_Tesk((LevelEvents)a[0], (int)a[1])),
            new(nameof(TutorialStepStartedEvent) + Tesk, a => TutorialStepStartedEvent_Tesk((string)a[0])),
            new(nameof(TutorialStepFailedEvent) + Tesk, _ => TutorialStepFailedEvent_Tesk()),
            new(nameof(TutorialStepCompletedEvent) + Tesk, _ => TutorialStepCompletedEvent_Tesk()),
            new(nameof(ResourceEvent) + Tesk, a => ResourceEvent_Tesk((float)a[0], (string)a[1], (string)a[2], (string)a[3])),
            new(nameof(ProgressionEvent) + Tesk, a => ProgressionEvent_Tesk((int)a[0], (int)a[1])),
        ];
        InitializeSDK();
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(Instance, this))
        {
            Scene.Singletons.Set(typeof(JovraAnalytics), null);
        }
    }

    private static void LevelEvent(LevelEvents type, int levelNumber)
    {
        Write("JovraAnalytics.LevelEvent(type: {0}, levelNumber: {1})", type, levelNumber);
        Dispatch("LevelEvent_", type, levelNumber);
    }

    private static void Dispatch(string indicatorString, params object[] parameters) =>
        (Instance ?? throw new InvalidOperationException("JovraAnalytics has no instance yet: events are valid once its scene has started."))
            .RunMethods(indicatorString, parameters);

    private static void Write(string format, params object[] arguments) =>
        (World.Current ?? throw new InvalidOperationException("No world is running.")).Log.Info(string.Format(CultureInfo.InvariantCulture, format, arguments));

    private IPublisherSdk Sdk => Scene.Services.Require<IPublisherSdk>();

    private void InitializeSDK()
    {
        Write("JovraAnalytics.InitializeSDK()");
        RunMethods("InitializeSDK_", []);
    }

    private void MainMenuLoadedEvent_Tesk()
    {
        Write("JovraAnalytics.Tesk.MainMenuLoadedEvent()");
        Sdk.MainMenuLoaded();
    }

    private void GameplayStartedEvent_Tesk()
    {
        Write("JovraAnalytics.Tesk.GameplayStartedEvent()");
        Sdk.GameplayStarted();
    }

    private void LevelEvent_Tesk(LevelEvents type, int levelNumber)
    {
        Write("JovraAnalytics.Tesk.LevelEvent(type: {0}, levelNumber: {1})", type, levelNumber);
        switch (type)
        {
            case LevelEvents.LevelStarted:
                Sdk.LevelStarted(levelNumber);
                break;
            case LevelEvents.LevelFailed:
                Sdk.LevelFailed();
                break;
            case LevelEvents.LevelCompleted:
                Sdk.LevelCompleted();
                break;
        }
    }

    private void TutorialStepStartedEvent_Tesk(string tutorialStep)
    {
        Write("JovraAnalytics.Tesk.TutorialStepStartedEvent(tutorialStep: " + tutorialStep + ")");
        Sdk.TutorialStepStarted(tutorialStep);
    }

    private void TutorialStepFailedEvent_Tesk()
    {
        Write("JovraAnalytics.Tesk.TutorialStepFailedEvent()");
        Sdk.TutorialStepFailed();
    }

    private void TutorialStepCompletedEvent_Tesk()
    {
        Write("JovraAnalytics.Tesk.TutorialStepCompletedEvent()");
        Sdk.TutorialStepCompleted();
    }

    private void ResourceEvent_Tesk(float amount, string currencyName, string currencyId, string currencyType)
    {
        Write("JovraAnalytics.Tesk.ResourceEvent(amount: {0}, currencyName: {1}, currencyId: {2}, currencyType: {3})", amount, currencyName, currencyId, currencyType);
        Sdk.ResourceEvent(amount < 0f ? ResourceFlowType.Sink : ResourceFlowType.Source, currencyName, amount, currencyType, currencyId);
    }

    private void ProgressionEvent_Tesk(int level, int score) => Sdk.ProgressionEvent(ProgressionStatus.Complete, ProgressionName(level), score);
}
