using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Analytics;
using Atelier.Game.Content.Effects;
using Atelier.Game.Content.Levels;
using Atelier.Game.Content.Templates;
using Atelier.Game.Content.Ui;
using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Input;
using Atelier.Game.Levels;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Content;

/// <summary>The game scene as an editor would hold it: the managers, the level template and everything they point at.</summary>
public static class GameScene
{
    /// <summary>Builds the scene into the world; <paramref name="skipTutorial"/> starts a fresh save past the tutorial.</summary>
    public static void Build(World world, bool skipTutorial)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (skipTutorial)
        {
            SkipTutorialOnFreshSave(world.Services.Require<IKeyValueStore>());
        }

        var kit = new ShapeKit(world);

        // The input manager samples in the input phase, so every component reads this frame's touches
        // wherever it stands in the scene.
        world.CreateObject("InputManager").AddComponent<InputManager>();

        // The managers the start-up chain reaches before the level exists live in the scene itself.
        world.CreateObject("GameManager").AddComponent<GameManager>();
        var levelManager = world.CreateObject("LevelManager").AddComponent<LevelManager>();
        world.CreateObject("GameData").AddComponent<GameData>();
        var pool = world.CreateObject("ObjectPool").AddComponent<ObjectPool>();
        var tutorial = world.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        world.CreateObject("CustomerManager").AddComponent<CustomerManager>();
        world.CreateObject("CustomerSpawnManager").AddComponent<CustomerSpawnManager>();
        world.CreateObject("LocationManager").AddComponent<LocationManager>();
        world.CreateObject("EconomyManager").AddComponent<EconomyManager>();
        ParticleEffects.BuildManager(world);
        world.CreateObject("HapticManager").AddComponent<HapticManager>();
        world.CreateObject("JovraAnalytics").AddComponent<JovraAnalytics>();
        OrderContent.AddManagers(world.CreateObject("OrderManagers"));
        WorkerContent.AddManagers(world);

        var player = PlayerBuilder.Build(world);
        CameraRigBuilder.Build(world, player.Transform);

        ScreenUi.Build(world);
        PoolTemplates.Fill(kit, pool, tutorial);
        levelManager.levels = [LevelBuilder.Build(kit)];
    }

    /// <summary>
    /// A fresh save started with the tutorial skipped gets the progress a finished tutorial leaves: the
    /// tutorial off and its last stage. A save that already has progress keeps it.
    /// </summary>
    private static void SkipTutorialOnFreshSave(IKeyValueStore store)
    {
        if (store.HasKey(GameDataKeys.IsTutorialActive))
        {
            return;
        }

        store.SetBool(GameDataKeys.IsTutorialActive, false);
        store.SetInt(GameDataKeys.TutorialStage, TutorialManager.FinalSavedStage);
    }
}
