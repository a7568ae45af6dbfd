using Atelier.Engine.Diagnostics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Engine.Timing;
using Atelier.Game.Content;

namespace Atelier.Game.Hosting;

/// <summary>
/// One run of the game: builds the scene from content, runs the start-up chain and advances frames. The
/// desktop program and the tests start the game the same way; a host leaves nothing behind in the process.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly bool ownsStore;
    private bool started;

    private GameHost(GameHostOptions options)
    {
        Options = options;
        ownsStore = options.Store is null;
        Store = options.Store ?? new InMemoryKeyValueStore();
        World = new World(options.Seed);
        World.Services.Set(Store);
        World.Services.Set(options);
        Touch = World.AddSystem(new TouchScreen(options.ScreenWidth, options.ScreenHeight, options.Dpi));
    }

    public GameHostOptions Options { get; }

    public World World { get; }

    public IKeyValueStore Store { get; }

    public TouchScreen Touch { get; }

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

    public void Dispose()
    {
        World.Dispose();
        if (ownsStore)
        {
            Store.Dispose();
        }
    }
}
