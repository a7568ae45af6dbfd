using System.Collections;
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Input;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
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

    /// <summary>Tutorial display customers come in this many whole seconds apart: 2, 3 or 4.</summary>
    public const int MinDisplayCustomerGap = 2;

    public const int MaxDisplayCustomerGapExclusive = 5;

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
    private readonly List<TutorialStagePassed> stagesPassed = [];

    public TutorialPhases CurrentPhase
    {
        get => currentPhase;
        set => currentPhase = value;
    }

    /// <summary>The stage of the saved progress: saved as the stage plus one, a value out of range reads as the first.</summary>
    public TutorialStages CurrentStage => StageOf(GameData.Instance.TutorialStage);

    /// <summary>Served order customers counted in the current cycle of the neutral phase.</summary>
    public int OrderCustomerCount => orderCustomerCount;

    /// <summary>Counting cycles completed in this run.</summary>
    public int OrderCustomerLoopCount => orderCustomerLoopCount;

    /// <summary>The stages this run has been in, in order, with the game time each began: the summary reports them.</summary>
    public IReadOnlyList<TutorialStagePassed> StagesPassed => stagesPassed;

    /// <summary>The game time at which the tutorial ended in this run; none while it runs or when it ended before.</summary>
    public double? EndedAtSeconds { get; private set; }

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

        if (stagesPassed.Count == 0 || stagesPassed[^1].Stage != CurrentStage)
        {
            stagesPassed.Add(new TutorialStagePassed(CurrentStage, Time.Elapsed));
        }

        if (saved >= 2)
        {
            // The pause at the first delivery belongs to the first stage only.
            PlayerController.Instance.IsDeliverTutorialEnded = true;
        }
    }

    /// <summary>
    /// Ends the tutorial for good: saved as finished, and the arrow put away. The saved stage keeps its value.
    /// A fabric lesson under way ends with it, so that no later fabric or easel brings the arrow back. A finished
    /// tutorial hides nothing, so the stations whose lessons never came (the extension bought early) are shown
    /// now rather than only in the next game.
    /// </summary>
    public void EndTutorial()
    {
        GameData.Instance.SetBool(BoolDataTypes.IsTutorialActive, false);
        PlayerController.Instance.SetIndicatorActive(false);
        isFabricDeskTutorialActive = false;
        Level.TutorialDisplay?.GameObject.SetActive(true);
        Level.TutorialHireDesk?.GameObject.SetActive(true);
        Level.TutorialUpgradeDesk?.GameObject.SetActive(true);
        EndedAtSeconds = Time.Elapsed;
    }

    /// <summary>
    /// Counts a served order customer while the tutorial waits between its lessons. Once the tutorial has ended
    /// nothing is counted, so a finished tutorial never brings a shot or an arrow back in a later game.
    /// </summary>
    public void UpdateOrderCustomerCount()
    {
        if (currentPhase != TutorialPhases.NeutralPhase || !GameData.Instance.IsTutorialActive)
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
        yield return Wait.Seconds(TutorialShots.HoldSeconds);
        yield return TutorialShots.BackToPlayer(cameras);

        var player = PlayerController.Instance;
        player.SetCanMove(true);
        TutorialShots.PointArrowAt(player, Level.StoreArea1?.CashRegisterDesk?.MoneyStackInteractionArea);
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
        TutorialShots.StopPlayer(player);
        var display = Level.TutorialDisplay;
        display?.GameObject.SetActive(true);
        yield return Wait.Seconds(TutorialShots.LeadSeconds);

        var cameras = CameraManager.Instance;
        cameras.SwitchCam(cameras.TutorialDisplayCam);
        yield return Wait.Seconds(TutorialShots.HoldSeconds);
        yield return TutorialShots.BackToPlayer(cameras);

        player.SetCanMove(true);
        TutorialShots.PointArrowAt(player, display?.Transform);
    }

    /// <summary>
    /// After a display is bought: the fabric desk bounces up in its own shot and the arrow leads to it. Every
    /// display bought during the tutorial runs this again, whatever the stage. The purchase has already stopped
    /// the player and stocked the desk.
    /// </summary>
    public IEnumerator StartFabricDeskTutorial()
    {
        DetermineStage(3);
        var player = PlayerController.Instance;
        TutorialShots.StopPlayer(player);
        currentPhase = TutorialPhases.FabricDeskTutorial;
        var desk = Level.TutorialFabricDesk;
        if (desk is not null)
        {
            desk.Transform.LocalScale = Vector3.Zero;
        }

        yield return Wait.Seconds(TutorialShots.LeadSeconds);

        var cameras = CameraManager.Instance;
        cameras.SwitchCam(cameras.TutorialFabricDeskCam);
        yield return Wait.Seconds(cameras.CameraTransitionDuration);
        yield return TutorialShots.Reveal(desk?.Transform);
        yield return TutorialShots.BackToPlayer(cameras);

        player.SetCanMove(true);
        TutorialShots.PointArrowAt(player, desk?.Transform);
        isFabricDeskTutorialActive = true;
    }

    /// <summary>
    /// The painting lesson, run by the screen UI while its overlay is up: the hand points at the reference
    /// picture until the player touches the screen, then at each paint and region of the face in turn, and
    /// last at the complete button, which it brings back.
    /// </summary>
    public IEnumerator StartPaintingTutorial()
    {
        if (CurrentStage != TutorialStages.Stage3)
        {
            yield break;
        }

        currentPhase = TutorialPhases.PaintingTutorial;
        isPaintingTutorialDone = true;

        // The hand's walk runs inside this sequence, so the screen that started it also ends it.
        var walk = PaintingLesson.Walk(UIManager.Instance, FloodFill.Instance, InputManager.Instance);
        while (walk.MoveNext())
        {
            yield return walk.Current;
        }
    }

    /// <summary>
    /// The painting lesson points at the regions of its own face picture, so an order painted while the lesson
    /// is still to come is painted on that picture. Called as the painting begins.
    /// </summary>
    public void GiveLessonPicture(Order order)
    {
        ArgumentNullException.ThrowIfNull(order);
        if (!GameData.Instance.IsTutorialActive || isPaintingTutorialDone || CurrentStage != TutorialStages.Stage3)
        {
            return;
        }

        if (TutorialPaintableImage is { } lessonPicture)
        {
            order.ReplacePicture(lessonPicture);
        }
        else
        {
            Log.Error("The tutorial has no picture for its painting lesson.");
        }
    }

    /// <summary>
    /// After the painted cloth is put on a display: every tutorial display customer walks in, 2 to 4 s apart.
    /// The display finishes the phase once the first of them has bought the cloth.
    /// </summary>
    public IEnumerator StartDisplayCustomerTutorial()
    {
        if (CurrentStage != TutorialStages.Stage3)
        {
            yield break;
        }

        currentPhase = TutorialPhases.DisplayCustomerTutorial;
        var area = Level.StoreArea1;
        foreach (var template in tutorialDisplayCustomers)
        {
            var customer = Scene.Instantiate(template).GetComponentInChildren<Customer>(includeInactive: true);
            if (customer is null || area is null)
            {
                Log.Error($"The tutorial display customer '{template.Name}' has no customer, or the shop no first area.");
            }
            else
            {
                CustomerSpawnManager.Enter(customer, area);
                customer.Init(area);
                customer.SetTutorialCustomer(true, false);
            }

            yield return Wait.Seconds(Random.Range(MinDisplayCustomerGap, MaxDisplayCustomerGapExclusive));
        }
    }

    /// <summary>
    /// Every spot of the lesson's display has its customer: the player is held, the hint goes, and the sale is
    /// watched from the display's camera.
    /// </summary>
    public void ShowDisplaySale()
    {
        TutorialShots.StopPlayer(PlayerController.Instance);
        UIManager.Instance.DisplayCustomerTutorialText.SetActive(false);
        var cameras = CameraManager.Instance;
        cameras.SwitchCam(cameras.TutorialDisplayCam);
    }

    /// <summary>The first display customer has bought the cloth: back to the player, and on to the fourth stage.</summary>
    public IEnumerator EndDisplayCustomerTutorial()
    {
        isDisplayCustomerTutorialDone = true;
        yield return TutorialShots.BackToPlayer(CameraManager.Instance);
        PlayerController.Instance.SetCanMove(true);
        currentPhase = TutorialPhases.NeutralPhase;
        DetermineStage(4);
    }

    /// <summary>After the second counting cycle: the hire desk and then the upgrade desk bounce up in one shot.</summary>
    public IEnumerator StartHireDeskTutorial()
    {
        DetermineStage(5);
        var hireDesk = Level.TutorialHireDesk?.Transform;
        var upgradeDesk = Level.TutorialUpgradeDesk?.Transform;
        foreach (var desk in (ReadOnlySpan<Transform?>)[hireDesk, upgradeDesk])
        {
            if (desk is not null)
            {
                desk.GameObject.SetActive(true);
                desk.LocalScale = Vector3.Zero;
            }
        }

        var player = PlayerController.Instance;
        TutorialShots.StopPlayer(player);
        yield return Wait.Seconds(TutorialShots.LeadSeconds);

        var cameras = CameraManager.Instance;
        cameras.SwitchCam(cameras.TutorialHireDeskCam);
        yield return Wait.Seconds(cameras.CameraTransitionDuration);
        yield return TutorialShots.Reveal(hireDesk);
        yield return TutorialShots.Reveal(upgradeDesk);
        yield return TutorialShots.BackToPlayer(cameras);

        player.SetCanMove(true);
        currentPhase = TutorialPhases.NeutralPhase;
    }

    /// <summary>
    /// Reveals the first extension point in its own shot, once per run, whatever the stage: started by every
    /// money gain during the tutorial that brings the budget to the extension's price.
    /// </summary>
    public IEnumerator StartExtendedAreaTutorial()
    {
        if (extendedAreaTutorialChecker)
        {
            yield break;
        }

        extendedAreaTutorialChecker = true;
        currentPhase = TutorialPhases.ExtendedAreaTutorial;
        var extension = Level.FirstExtensionPoint;
        extension?.GameObject.SetActive(true);
        var player = PlayerController.Instance;
        TutorialShots.StopPlayer(player);
        yield return Wait.Seconds(TutorialShots.LeadSeconds);

        var cameras = CameraManager.Instance;
        cameras.SwitchCam(cameras.TutorialExtendedAreaCam);
        yield return Wait.Seconds(TutorialShots.HoldSeconds);
        yield return TutorialShots.BackToPlayer(cameras);

        player.SetCanMove(true);
        TutorialShots.PointArrowAt(player, extension?.Transform);
    }

    private static Level Level => LevelManager.Instance.ActiveLevel;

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

    /// <summary>A pair of served customers moves the tutorial on: first to the display, then to the hire desk.</summary>
    private void SwitchToTheOtherPhase()
    {
        switch (orderCustomerLoopCount)
        {
            case 1:
                currentPhase = TutorialPhases.DisplayTutorial;
                StartCoroutine(StartDisplayTutorial());
                break;
            case 2:
                currentPhase = TutorialPhases.HireDeskTutorial;
                StartCoroutine(StartHireDeskTutorial());
                break;
            default:
                break;
        }
    }
}
