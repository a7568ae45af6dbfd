/*
 * Starts a game without prepared save data and checks the startup chain, first as the list of step
 * names that LevelManager keeps in StartupSteps, then by the state it leaves behind. The order
 * matters because later steps build on earlier ones, such as the location tracker on a loaded
 * level.
 */
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Levels;

public class StartupChainTests
{
    /// <summary>The whole chain in its fixed order; steps whose managers are not built yet are simply absent.</summary>
    private static readonly string[] FullChain =
    [
        "GameData.Init",
        "ObjectPool.Init",
        "PlayerController.Init",
        "TutorialManager.Init",
        "CustomerManager.Init",
        "LevelManager.LoadLevel",
        "Level.Init",
        "LocationManager.Init",
        "EconomyManager.Init",
        "UpgradeManager.Init",
        "HireManager.Init",
        "UIManager.Init",
        "HapticManager.Init",
    ];

    /// <summary>
    /// The steps that must be present. CustomerManager, UpgradeManager and HireManager are left
    /// out, so their absence does not fail the test, though their position is still checked when
    /// they run.
    /// </summary>
    private static readonly string[] BuiltSteps =
    [
        "GameData.Init", "ObjectPool.Init", "PlayerController.Init", "TutorialManager.Init", "LevelManager.LoadLevel",
        "Level.Init", "LocationManager.Init", "EconomyManager.Init", "UIManager.Init", "HapticManager.Init",
    ];

    [Fact]
    public void RunsItsStepsOnceInTheFixedOrder()
    {
        using var host = TestGame.Start();
        var steps = LevelManager.Instance.StartupSteps;

        // Filtering the full chain by the recorded steps tolerates absent ones, yet still fails on
        // a wrong order or an unknown name.
        Assert.Equal(FullChain.Where(steps.Contains), steps);
        Assert.All(BuiltSteps, step => Assert.Contains(step, steps));
        Assert.Equal(steps.Count, steps.Distinct().Count());
    }

    [Fact]
    public void FirstRunOpensOnlyTheFirstAreaAtTheFirstTutorialStage()
    {
        using var host = TestGame.Start();
        var level = LevelManager.Instance.ActiveLevel;

        Assert.False(level.GameObject.IsTemplate);
        Assert.Equal([true, false, false], level.StoreAreas.Select(area => area.IsOpen));
        Assert.True(level.StoreAreas[0].visual!.ActiveInHierarchy);
        Assert.False(level.StoreAreas[1].visual!.ActiveInHierarchy);
        Assert.Equal(TutorialStages.Stage1, TutorialManager.Instance.CurrentStage);
        Assert.Equal(TutorialPhases.FirstCustomerPhase, TutorialManager.Instance.CurrentPhase);
        // The tracker must already know the area at the spawn point, before the player has moved.
        Assert.Same(level.StoreArea1, LocationManager.Instance.CurrentLocation);
        Assert.Equal(0, EconomyManager.Instance.Budget);
        Assert.True(host.ScreenSleep.NeverSleep);
        Assert.False(PlayerController.Instance.canMove);
        Assert.Equal(LevelManager.Instance.ActiveLevel.PlayerSpawnPoint!.Position, PlayerController.Instance.Transform.Position);
        // A fixed total over the pools, so resizing a pool means updating this number too.
        Assert.Equal(1260, ObjectPool.Instance.TotalInstances);
        Assert.Empty(host.Log.Errors);
    }
}
