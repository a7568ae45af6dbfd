/*
 * Builds and starts a GameHost for the tests. The saved progress is written before the host is
 * created, so the game finds it when it starts. The fixed default seed gives repeated runs the
 * same random source.
 */
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Game.Tests;

/// <summary>Starts the whole game headless, optionally with saved progress put into the store first.</summary>
internal static class TestGame
{
    public static GameHost Start(
        Action<IKeyValueStore>? save = null, int seed = 7, bool skipTutorial = false, IKeyValueStore? store = null, bool checkInvariants = false, (int Width, int Height)? screen = null)
    {
        // A store passed in keeps its contents, and save writes on top of them.
        store ??= new InMemoryKeyValueStore();
        save?.Invoke(store);
        var (width, height) = screen ?? (1280, 720);
        var host = GameHost.Create(new GameHostOptions
        {
            Seed = seed,
            Store = store,
            SkipTutorial = skipTutorial,
            CheckInvariants = checkInvariants,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        host.Start();
        // The caller owns the running host and must dispose it.
        return host;
    }
}
