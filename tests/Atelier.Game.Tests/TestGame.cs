using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Game.Tests;

/// <summary>Starts the whole game headless on an in-memory store, optionally with saved progress put in first.</summary>
internal static class TestGame
{
    public static GameHost Start(Action<InMemoryKeyValueStore>? save = null, int seed = 7, bool skipTutorial = false)
    {
        var store = new InMemoryKeyValueStore();
        save?.Invoke(store);
        var host = GameHost.Create(new GameHostOptions { Seed = seed, Store = store, SkipTutorial = skipTutorial });
        host.Start();
        return host;
    }
}
