using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Game.Tests;

/// <summary>Starts the whole game headless, optionally with saved progress put into the store first.</summary>
internal static class TestGame
{
    public static GameHost Start(Action<IKeyValueStore>? save = null, int seed = 7, bool skipTutorial = false, IKeyValueStore? store = null)
    {
        store ??= new InMemoryKeyValueStore();
        save?.Invoke(store);
        var host = GameHost.Create(new GameHostOptions { Seed = seed, Store = store, SkipTutorial = skipTutorial });
        host.Start();
        return host;
    }
}
