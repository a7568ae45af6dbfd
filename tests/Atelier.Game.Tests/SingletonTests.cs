/*
 * Checks how a singleton's Instance is resolved through the registry of the current World, with
 * duplicates, a missing manager, loading and a change of world. Creating a World makes it the
 * current one, so the order in which worlds are created decides what Instance answers. Errors go
 * to the world's log, which the tests compare line by line.
 */
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Economy;
using Atelier.Game.Save;

namespace Atelier.Game.Tests;

public class SingletonTests
{
    [Fact]
    public void DuplicateIsLoggedOnceAndTheFirstInstanceKeepsServing()
    {
        using var world = new World(1);
        var store = new InMemoryKeyValueStore();
        world.Services.Set<IKeyValueStore>(store);
        var first = world.CreateObject("GameData").AddComponent<GameData>();
        var second = world.CreateObject("GameData (copy)").AddComponent<GameData>();

        Assert.Same(first, GameData.Instance);
        // Compares the whole log, so a second report of the duplicate, even after the Instance
        // read above, would fail.
        Assert.Equal(["Duplicate instance of GameData"], world.Log.Errors);

        GameData.Instance.SetInt(IntegerDataTypes.Budget, 42);
        Assert.Equal(42, first.Budget);
        Assert.Equal(0, second.Budget);
        // The fallback of -1 tells a value really written to the store from a missing key.
        Assert.Equal(42, store.GetInt("budget", -1));
    }

    [Fact]
    public void MissingManagerAnswersNoneWithAnErrorLine()
    {
        using var world = new World(1);

        Assert.Null(EconomyManager.Instance);
        Assert.Equal(["Cannot find the instance of EconomyManager"], world.Log.Errors);
    }

    [Fact]
    public void InstanceReachedBeforeItsCreationHookIsFoundByLookupWithoutADuplicateLine()
    {
        using var world = new World(1);
        GameData early;
        // Creation hooks are held back until this scope is disposed, which opens a gap where the
        // component exists but has not registered itself.
        using (world.BeginLoading())
        {
            early = world.CreateObject("GameData").AddComponent<GameData>();

            // Its creation hook runs when loading ends; the lookup finds it before that.
            Assert.Same(early, GameData.Instance);
        }

        Assert.Same(early, GameData.Instance);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void NoInstanceSurvivesTheScene()
    {
        var host = TestGame.Start();
        Assert.True(GameData.HasInstance);
        host.Dispose();

        // With a new world current, a leftover from the disposed game would still show up in
        // HasInstance.
        using var next = new World(2);
        Assert.False(GameData.HasInstance);
        Assert.Equal(0, host.World.Singletons.Count);
    }

    [Fact]
    public void TheInstanceFollowsTheRunningWorldAndEveryChangeToItsRegistry()
    {
        using var first = new World(1);
        var one = first.CreateObject("one").AddComponent<Keeper>();
        using var second = new World(2);
        var two = second.CreateObject("two").AddComponent<Keeper>();
        Assert.Same(two, Keeper.Instance);

        first.MakeCurrent();
        Assert.Same(one, Keeper.Instance);

        var replacement = first.CreateObject("replacement").AddComponent<Keeper>();
        // Writes to the registry directly; Instance must follow at once, so it cannot keep an
        // answer cached from the read above.
        first.Singletons.Set(typeof(Keeper), replacement);
        Assert.Same(replacement, Keeper.Instance);
    }
}

/// <summary>
/// A singleton with no behaviour of its own, so the test sees nothing but the registry at work.
/// </summary>
internal sealed class Keeper : MonoSingleton<Keeper>
{
}
