/*
 * Walks one registry through a series of registrations and removals and asks for the `Probe` entry
 * after each, so that an answer remembered from an earlier step would show as stale.
 */
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Scene;

public sealed class SingletonRegistryTests
{
    [Fact]
    public void A_kept_answer_follows_every_registration_and_removal()
    {
        using var world = new World(seed: 1);
        var first = world.CreateObject("first").AddComponent<Probe>();
        var second = world.CreateObject("second").AddComponent<Probe>();
        var registry = world.Singletons;

        // Each step asked at once, so that every answer after it would be the kept one if nothing forgot it.
        (Action Change, Probe? Expected)[] steps =
        [
            (() => { }, null),
            (() => registry.Set(typeof(Probe), first), first),
            (() => registry.Set(typeof(Probe), second), second),
            (() => registry.Set(typeof(Component), first), second),
            (() => registry.Set(typeof(Probe), null), null),
            (() => registry.Set(typeof(Probe), first), first),
        ];
        foreach (var (change, expected) in steps)
        {
            change();
            // The generic and the by-type lookup must agree. Registering `first` under `Component`
            // must leave the `Probe` entry at `second`, and setting null must empty it.
            Assert.Same(expected, registry.Get<Probe>());
            Assert.Same(expected, registry.Get(typeof(Probe)));
        }
    }
}
