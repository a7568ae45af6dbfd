using System.Collections;
using Atelier.Engine.Scene;
using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Painting;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Save;

namespace Atelier.Game.Tutorial;

/// <summary>
/// The first-run tutorial: its stage, saved across runs, and its phase, derived from the stage at start-up.
/// Each phase is a step sequence started by the station or customer whose action begins it.
/// </summary>
public sealed class TutorialManager : MonoSingleton<TutorialManager>, ITutorialGuide
{
    /// <summary>Served order customers per counting cycle of the neutral phase.</summary>
    public const int OrderCustomerLimit = 2;

    /// <summary>The highest saved stage: a tutorial that ran to its end leaves this value.</summary>
    public const int FinalSavedStage = 5;

    public List<GameObject> tutorialOrderCustomers = [];
    public List<GameObject> tutorialDisplayCustomers = [];
    public GameObject? tutorialPaintableImage;

    private TutorialPhases currentPhase;
    private bool extendedAreaTutorialChecker;
    private bool isPaintingTutorialDone;
    private bool isDisplayCustomerTutorialDone;
    private bool isFabricDeskTutorialActive;
    private int orderCustomerCount;
    private int orderCustomerLoopCount;

    public TutorialPhases CurrentPhase
    {
        get => currentPhase;
        set => currentPhase = value;
    }

    /// <summary>The stage of the saved progress: saved as the stage plus one, a value out of range reads as the first.</summary>
    public TutorialStages CurrentStage => StageOf(GameData.Instance.TutorialStage);

    public bool IsPaintingTutorialDone => isPaintingTutorialDone;

    public bool IsDisplayCustomerTutorialDone
    {
        get => isDisplayCustomerTutorialDone;
        set => isDisplayCustomerTutorialDone = value;
    }

    public bool IsFabricDeskTutorialActive
    {
        get => isFabricDeskTutorialActive;
        set => isFabricDeskTutorialActive = value;
    }

    /// <summary>A new instance of a tutorial order-customer template drawn uniformly; its customer component.</summary>
    public Customer? TutorialOrderCustomer
    {
        get
        {
            if (tutorialOrderCustomers.Count == 0)
            {
                return null;
            }

            var template = tutorialOrderCustomers[Random.Range(0, tutorialOrderCustomers.Count)];
            return Scene.Instantiate(template).GetComponentInChildren<Customer>(includeInactive: true);
        }
    }

    /// <summary>A new instance of the tutorial's picture.</summary>
    public PaintableImage? TutorialPaintableImage => tutorialPaintableImage is null
        ? null
        : Scene.Instantiate(tutorialPaintableImage).GetComponentInChildren<PaintableImage>(includeInactive: true);

    /// <summary>
    /// Turns the saved stage into stage and phase; runs before the level, which reads the stage. From here on the
    /// tutorial watches the budget for the price of the first extension.
    /// </summary>
    public void Init()
    {
        DetermineStage(GameData.Instance.TutorialStage);
        if (EconomyManager.HasInstance)
        {
            EconomyManager.Instance.MoneyAdded -= OnMoneyAdded;
            EconomyManager.Instance.MoneyAdded += OnMoneyAdded;
        }
    }

    /// <summary>
    /// Sets stage, phase and flags for a saved stage number and saves the number first. 0 and 1 both mean the
    /// first stage (a fresh game is saved as 1); numbers outside 0 to 5 change nothing.
    /// </summary>
    public void DetermineStage(int intStage)
    {
        if (intStage is < 0 or > FinalSavedStage)
        {
            return;
        }

        var saved = Math.Max(intStage, 1);
        GameData.Instance.SetInt(IntegerDataTypes.TutorialStage, saved);
        switch (saved)
        {
            case 1:
                // Held still until the first customer has given its order.
                PlayerController.Instance.SetCanMove(false);
                currentPhase = TutorialPhases.FirstCustomerPhase;
                break;
            case 2:
                currentPhase = TutorialPhases.NeutralPhase;
                break;
            case 3:
                currentPhase = TutorialPhases.FabricDeskTutorial;
                break;
            case 4:
                currentPhase = TutorialPhases.NeutralPhase;
                isPaintingTutorialDone = true;
                isDisplayCustomerTutorialDone = true;
                break;
            default:
                currentPhase = TutorialPhases.NeutralPhase;
                isPaintingTutorialDone = true;
                isDisplayCustomerTutorialDone = true;
                isFabricDeskTutorialActive = false;
                break;
        }

        if (saved >= 2)
        {
            // The pause at the first delivery belongs to the first stage only.
            PlayerController.Instance.IsDeliverTutorialEnded = true;
        }
    }

    /// <summary>Counts a served order customer while the tutorial waits between its lessons.</summary>
    public void UpdateOrderCustomerCount()
    {
        if (currentPhase != TutorialPhases.NeutralPhase)
        {
            return;
        }

        orderCustomerCount++;
        if (orderCustomerCount >= OrderCustomerLimit)
        {
            orderCustomerCount = 0;
            orderCustomerLoopCount++;
            SwitchToTheOtherPhase();
        }
    }

    /// <summary>After the first serving lesson: the view of the stack being filled, then the walk to collect it.</summary>
    public IEnumerator StartMoneyStackTutorial()
    {
        if (CurrentStage != TutorialStages.Stage1)
        {
            yield break;
        }

        var cameras = CameraManager.Instance;
        cameras.SwitchCam(cameras.TutorialMoneyStackCam);
        yield return Wait.Seconds(3f);
        cameras.SwitchCam(cameras.PlayerFollowCam);
        yield return Wait.Seconds(cameras.CameraTransitionDuration);

        var player = PlayerController.Instance;
        player.SetCanMove(true);
        player.SetIndicatorActive(true);
        player.SetIndicatorTarget(LevelManager.Instance.ActiveLevel.StoreArea1?.CashRegisterDesk?.MoneyStackInteractionArea);
        DetermineStage(2);
    }

    /// <summary>Shows the display that is for sale and points the player at it.</summary>
    public IEnumerator StartDisplayTutorial()
    {
        if (CurrentStage != TutorialStages.Stage2)
        {
            yield break;
        }

        var player = PlayerController.Instance;
        StopPlayer(player);
        var display = LevelManager.Instance.ActiveLevel.TutorialDisplay;
        display?.GameObject.SetActive(true);
        yield return Wait.Seconds(1f);

        var cameras = CameraManager.Instance;
        cameras.SwitchCam(cameras.TutorialDisplayCam);
        yield return Wait.Seconds(3f);
        cameras.SwitchCam(cameras.PlayerFollowCam);
        yield return Wait.Seconds(cameras.CameraTransitionDuration);

        player.SetCanMove(true);
        player.SetIndicatorActive(true);
        player.SetIndicatorTarget(display?.Transform);
    }

    /// <summary>
    /// Reveals the first extension point, once per run, whatever the stage: started by every money gain during
    /// the tutorial that brings the budget to the extension's price.
    /// </summary>
    public IEnumerator StartExtendedAreaTutorial()
    {
        if (extendedAreaTutorialChecker)
        {
            yield break;
        }

        extendedAreaTutorialChecker = true;
        currentPhase = TutorialPhases.ExtendedAreaTutorial;
        var extension = LevelManager.Instance.ActiveLevel.FirstExtensionPoint;
        extension?.GameObject.SetActive(true);

        // The camera shot of the extension point, with the player held still meanwhile, comes here once the
        // cameras exist; after it the player's arrow points at the extension point.
        var player = PlayerController.Instance;
        player.SetIndicatorActive(true);
        player.SetIndicatorTarget(extension?.Transform);
    }

    private static TutorialStages StageOf(int saved) =>
        saved is >= 1 and <= FinalSavedStage ? (TutorialStages)(saved - 1) : TutorialStages.Stage1;

    /// <summary>While the tutorial runs, a gain that reaches the price of the first extension opens its phase.</summary>
    private void OnMoneyAdded(int budget)
    {
        if (!GameData.Instance.IsTutorialActive)
        {
            return;
        }

        var firstExtension = LevelManager.Instance.ActiveLevel.FirstExtensionPoint;
        if (firstExtension is not null && budget >= firstExtension.ExtensionCost)
        {
            // Started on every such gain, on the money's own manager; the sequence runs its steps only once.
            EconomyManager.Instance.StartCoroutine(StartExtendedAreaTutorial());
        }
    }

    private static void StopPlayer(PlayerController player)
    {
        player.SetCanMove(false);
        PlayerAnimationManager.Instance.SetBoolIsMoving(false);
    }

    /// <summary>
    /// A pair of served customers moves the tutorial on to the display; the later turn to the hire desk comes
    /// with hiring.
    /// </summary>
    private void SwitchToTheOtherPhase()
    {
        if (orderCustomerLoopCount == 1)
        {
            currentPhase = TutorialPhases.DisplayTutorial;
            StartCoroutine(StartDisplayTutorial());
        }
    }
}
