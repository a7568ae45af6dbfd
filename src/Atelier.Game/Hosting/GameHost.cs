using Atelier.Engine.Diagnostics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Engine.Timing;
using Atelier.Game.Analytics;
using Atelier.Game.Content;
using Atelier.Game.Customers;
using Atelier.Game.Diagnostics;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Painting;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;
using Atelier.Game.Workers;

namespace Atelier.Game.Hosting;

/// <summary>
/// One run of the game: builds the scene from content, runs the start-up chain and advances frames. The
/// desktop program and the tests start the game the same way; a host leaves nothing behind in the process.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Long enough to read twice over: the player may be looking elsewhere as the shop appears.</summary>
    private const float RepairNoticeSeconds = 20f;

    private const float GameErrorNoticeSeconds = 15f;

    private const string GameErrorNotice =
        "Something went wrong in the game, and it carried on. Your progress is saved as you play; if the shop looks wrong, restart the game.";

    private readonly bool ownsStore;
    private int noticedExceptions;
    private bool started;

    private GameHost(GameHostOptions options)
    {
        Options = options;
        ownsStore = options.Store is null;
        Store = options.Store ?? new InMemoryKeyValueStore();
        World = new World(options.Seed);
        World.Services.Set(Store);
        World.Services.Set(options);
        World.HasViewer = options.HasViewer;
        World.Services.Set(Stats);
        World.Services.Set<IServedOrders>(Stats);
        World.Services.Set<IDisplaySales>(Stats);
        World.Services.Set<IMoneyFlow>(Stats);
        World.Services.Set(ScreenSleep);
        World.Services.Set(options.PublisherSdk?.Invoke(World.Log) ?? new RecordingPublisherSdk());
        Notices = new Notices(World.Time);
        World.Services.Set(Notices);
        Touch = World.AddSystem(new TouchScreen(options.ScreenWidth, options.ScreenHeight, options.Dpi));
    }

    public GameHostOptions Options { get; }

    public World World { get; }

    public IKeyValueStore Store { get; }

    public TouchScreen Touch { get; }

    /// <summary>Counters of this run that the game's flows bump.</summary>
    public SessionStats Stats { get; } = new();

    /// <summary>Messages for the player that the window shows over the game.</summary>
    public Notices Notices { get; }

    /// <summary>Whether the game asks the screen to stay on.</summary>
    public ScreenSleep ScreenSleep { get; } = new();

    /// <summary>The per-frame invariant check, when the options asked for one.</summary>
    public InvariantCheck? Invariants { get; private set; }

    public GameTime Time => World.Time;

    public long Frame => World.Time.Frame;

    public Log Log => World.Log;

    public static GameHost Create(GameHostOptions options) => new(options);

    /// <summary>Builds the scene and runs the start-up chain; components of the level start before the first frame.</summary>
    public void Start()
    {
        if (started)
        {
            throw new InvalidOperationException("The game has already started.");
        }

        started = true;
        World.MakeCurrent();
        using (World.BeginLoading())
        {
            GameScene.Build(World, Options.SkipTutorial);
        }

        World.RunPendingStarts();
        if (GameData.HasInstance && GameData.Instance.Repairs is { } repairs)
        {
            Notices.Show(NoticeKeys.Repaired, repairs.Notice, RepairNoticeSeconds);
        }

        if (Options.CheckInvariants || Options.Autoplay)
        {
            Invariants = InvariantCheck.Of(World);
        }

        Options.Player?.Join(this);
    }

    /// <summary>One frame of the given length (the window passes its measured frame time).</summary>
    public void Step(float deltaTime)
    {
        World.MakeCurrent();
        World.Step(deltaTime);
        if (World.ExceptionCount > noticedExceptions)
        {
            // The log has the technical reason; the player hears what it means for the game and the save.
            noticedExceptions = World.ExceptionCount;
            Notices.Show(NoticeKeys.GameError, GameErrorNotice, GameErrorNoticeSeconds);
        }
    }

    /// <summary>Fixed frames covering <paramref name="seconds"/> of game time.</summary>
    public void Advance(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Options.FrameSeconds));
        for (var i = 0; i < frames; i++)
        {
            Step(Options.FrameSeconds);
        }
    }

    /// <summary>Steps fixed frames until the condition holds; false when it did not within the time bound.</summary>
    public bool AdvanceUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Options.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(Options.FrameSeconds);
        }

        return condition();
    }

    /// <summary>The state of the run as the headless summary reports it; the caller adds its own wall time.</summary>
    public GameSummary Summary()
    {
        World.MakeCurrent();
        var poolSizes = new Dictionary<string, int>(StringComparer.Ordinal);
        var pool = ObjectPool.HasInstance ? ObjectPool.Instance : null;
        foreach (var type in Enum.GetValues<ObjectTypes>())
        {
            poolSizes[type.ToString()] = pool?.PoolSize(type) ?? 0;
        }

        var data = GameData.HasInstance ? GameData.Instance : null;
        var level = LevelManager.HasInstance && LevelManager.Instance.HasActiveLevel ? LevelManager.Instance.ActiveLevel : null;
        return new GameSummary
        {
            Seconds = Time.Elapsed,
            Frames = Frame,
            Budget = EconomyManager.HasInstance ? EconomyManager.Instance.Budget : 0,
            OrdersServed = Stats.OrdersServed,
            AreasOpen = OpenAreaIds(data, level),
            DisplaysBought = data?.DisplayIds.Count ?? 0,
            DisplaySales = Stats.DisplaySales,
            MoneyEarned = Stats.MoneyEarned,
            MoneySpent = Stats.MoneySpent,
            ArtistsHired = level?.StoreAreas.Sum(area => area.Tailors?.Count ?? 0) ?? 0,
            ManagersHired = level?.StoreAreas.Count(area => area.IsOpen && area.HasManager) ?? 0,
            PreparationUpgradeLevel = UpgradeManager.HasInstance ? UpgradeManager.Instance.PreparationUpgradeLevel : 0,
            MatchUpgradeLevel = UpgradeManager.HasInstance ? UpgradeManager.Instance.MatchUpgradeLevel : 0,
            TutorialActive = data?.IsTutorialActive ?? false,
            TutorialStage = TutorialManager.HasInstance ? TutorialManager.Instance.CurrentStage.ToString() : "",
            TutorialStagesPassed = TutorialManager.HasInstance ? [.. TutorialManager.Instance.StagesPassed] : [],
            TutorialEndedSeconds = TutorialManager.HasInstance ? TutorialManager.Instance.EndedAtSeconds : null,
            Errors = Log.ErrorCount,
            Exceptions = World.ExceptionCount,
            PoolSizes = poolSizes,
            WorkingTextures = WorkingTextures.Of(World).Allocated,
            PicturesInUse = WorkingTextures.Of(World).InUse,
        };
    }

    /// <summary>The saved ids of the areas that are open in this run, in saved order; an id the level lacks is left out.</summary>
    private static int[] OpenAreaIds(GameData? data, Level? level)
    {
        if (data is null || level is null)
        {
            return [];
        }

        return [.. data.StoreAreaIds.Where(id => level.StoreAreas.Any(area => area.ID == id && area.IsOpen)).Distinct()];
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownsStore)
        {
            Store.Dispose();
        }
    }
}
