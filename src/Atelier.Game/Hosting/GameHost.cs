using System.Numerics;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Engine.Timing;
using Atelier.Engine.Ui;
using Atelier.Game.Analytics;
using Atelier.Game.Content;
using Atelier.Game.Core;
using Atelier.Game.Diagnostics;
using Atelier.Game.Hosting.Autoplay;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Game.Hosting;

/// <summary>
/// One run of the game: builds the scene from content, runs the start-up chain and advances frames. The
/// desktop program and the tests start the game the same way; a host leaves nothing behind in the process.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly bool ownsStore;
    private TouchDriver? driver;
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
        World.Services.Set(ScreenSleep);
        Touch = World.AddSystem(new TouchScreen(options.ScreenWidth, options.ScreenHeight, options.Dpi));
    }

    public GameHostOptions Options { get; }

    public World World { get; }

    public IKeyValueStore Store { get; }

    public TouchScreen Touch { get; }

    /// <summary>Plays through <see cref="Touch"/> as a finger would; ticked by the driven helpers below.</summary>
    public TouchDriver Driver => driver ??= new TouchDriver(World, Touch);

    /// <summary>Counters of this run that the game's flows bump.</summary>
    public SessionStats Stats { get; } = new();

    /// <summary>Whether the game asks the screen to stay on.</summary>
    public ScreenSleep ScreenSleep { get; } = new();

    /// <summary>The built-in player, when the options asked for one; it ticks <see cref="Driver"/> itself.</summary>
    public Autoplayer? Autoplayer { get; private set; }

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
            GameScene.Build(World, Options);
        }

        World.RunPendingStarts();
        if (Options.CheckInvariants || Options.Autoplay)
        {
            Invariants = InvariantCheck.Of(World);
        }

        if (Options.Autoplay)
        {
            Autoplayer = Autoplayer.Attach(World, Driver);
        }
    }

    /// <summary>One frame of the given length (the window passes its measured frame time).</summary>
    public void Step(float deltaTime)
    {
        World.MakeCurrent();
        World.Step(deltaTime);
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

    /// <summary>One fixed frame, with the driver's fingers set for it first.</summary>
    public void StepDriven()
    {
        World.MakeCurrent();
        Driver.Tick();
        Step(Options.FrameSeconds);
    }

    /// <summary>
    /// Walks the player to a floor point by dragging, frame by frame. True when it got there, or when the game
    /// took the player over on the way (a station it walked into began a scripted walk); false when it was stuck
    /// or did not arrive within the time bound (the walk is then stopped and the finger lifted).
    /// </summary>
    public bool WalkTo(Vector3 point, float maxSeconds, float tolerance = TouchDriver.DefaultTolerance)
    {
        World.MakeCurrent();
        Driver.WalkTo(point, tolerance);
        var frames = (int)MathF.Ceiling(maxSeconds / Options.FrameSeconds);
        for (var i = 0; i < frames && Driver.IsWalking; i++)
        {
            StepDriven();
        }

        if (Driver.IsWalking)
        {
            Driver.StopWalking();
        }

        // The frame that reports the lifted finger.
        StepDriven();
        return Driver.HasArrived || Driver.WasTakenOver;
    }

    /// <summary>Taps a screen point: the finger down for one frame and up in the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Driver.Tap(screenPoint);
        StepDriven();
        StepDriven();
    }

    /// <summary>Taps the centre of a button; false, with no tap, when the button is not shown.</summary>
    public bool TapButton(UiButton button)
    {
        World.MakeCurrent();
        if (!Driver.TapButton(button))
        {
            return false;
        }

        StepDriven();
        StepDriven();
        return true;
    }

    /// <summary>Taps where a scene point shows through the live camera; false, with no tap, when it is not on screen.</summary>
    public bool TapWorld(Vector3 worldPoint)
    {
        World.MakeCurrent();
        if (!Driver.TapWorld(worldPoint))
        {
            return false;
        }

        StepDriven();
        StepDriven();
        return true;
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
            AreasOpen = level?.StoreAreas.Count(area => area.IsOpen) ?? 0,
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

    public void Dispose()
    {
        World.Dispose();
        if (ownsStore)
        {
            Store.Dispose();
        }
    }
}
