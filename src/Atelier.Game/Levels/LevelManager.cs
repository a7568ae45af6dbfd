using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;
using Atelier.Game.Workers;

namespace Atelier.Game.Levels;

/// <summary>
/// Runs the start-up chain and owns the level it instantiates. The chain's order is fixed and lives here only:
/// each step may rely on everything before it.
/// </summary>
public sealed class LevelManager : MonoSingleton<LevelManager>
{
    /// <summary>Level templates; only the first is ever loaded.</summary>
    public List<Level> levels = [];

    private readonly List<string> startupSteps = [];
    private Level? activeLevel;

    /// <summary>The level the start-up chain instantiated.</summary>
    public Level ActiveLevel => activeLevel ?? throw new InvalidOperationException("No level has been loaded yet.");

    public bool HasActiveLevel => activeLevel is not null;

    /// <summary>The steps of the start-up chain as they ran, each as "Type.Operation".</summary>
    public IReadOnlyList<string> StartupSteps => startupSteps;

    /// <summary>The start-up chain. Called once, by <see cref="GameManager"/> when the scene starts.</summary>
    public void Init()
    {
        // Progress first: everything after reads it. It is checked against what the level can hold as it loads.
        if (levels.Count > 0)
        {
            GameData.Instance.Limits = LevelSaveLimits.Of(levels[0]);
        }

        Step(GameData.Instance.Init);

        // The level draws managers, artists, customers and cars from the pools.
        Step(ObjectPool.Instance.Init);
        Step(PlayerController.Instance.Init);

        // After the player's reset, which would undo a tutorial hold, and before the level, which reads the stage.
        Step(ITutorialGuide.Instance.Init);

        // Before the level, whose areas let customers in as they open.
        Step(CustomerManager.Instance.Init);
        activeLevel = Step(LoadLevel);
        Step(activeLevel.Init);
        Step(LocationManager.Instance.Init);
        Step(EconomyManager.Instance.Init);

        // After the budget and before the screen UI, whose panels show their prices and limits.
        Step(UpgradeManager.Instance.Init);
        Step(HireManager.Instance.Init);

        // After the level, whose first area it names, and after the budget.
        Step(IScreenUi.Instance.Init);

        // Last: haptics switch on or off from the saved vibration setting.
        Step(IHaptics.Instance.Init);
    }

    /// <summary>Instantiates the first level template at its own position and rotation, with no parent.</summary>
    private Level LoadLevel()
    {
        if (levels.Count == 0)
        {
            throw new InvalidOperationException("The scene lists no level template.");
        }

        return Scene.Instantiate(levels[0]);
    }

    private void Step(Action init)
    {
        startupSteps.Add($"{init.Method.DeclaringType?.Name}.{init.Method.Name}");
        init();
    }

    private T Step<T>(Func<T> init)
    {
        startupSteps.Add($"{init.Method.DeclaringType?.Name}.{init.Method.Name}");
        return init();
    }
}
