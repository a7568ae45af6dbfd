using System.Collections;
using System.Globalization;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;
using Atelier.Game.Workers;

namespace Atelier.Game.Presentation;

/// <summary>
/// The screen UI: the gameplay screen, the painting screen and the menu with its hire and upgrade panels. It
/// holds the elements the screen layout made, writes every screen text, decides which menu buttons can be
/// pressed and answers the painting screen's buttons. Apart from the complete button's one-second flag it keeps
/// no state: texts and buttons are derived from the saved progress whenever they are refreshed.
/// </summary>
public sealed class UIManager : MonoSingleton<UIManager>, IScreenUi
{
    public const string EaselsInUseFormat = "{0}/{1}";
    public const string ManagersInUseFormat = "{0}/1";
    public const string ColorMatchFormat = "匹配度{0}%";

    /// <summary>How long the complete button's flag stays up after a click.</summary>
    public const float CompleteClickSeconds = 1f;

    public const float ColorMatchScale = 3f;
    public const float ColorMatchGrowSeconds = 0.5f;
    public const float ColorMatchHoldSeconds = 1f;

    /// <summary>The colour-match label's scale between displays, which each display grows from.</summary>
    public const float ColorMatchRestScale = 0.5f;

    public Transform canvas = null!;
    public UiImage tutorialHand = null!;
    public UiElement tutorialReferenceImagePos = null!;
    public UiElement tutorialPaint1Pos = null!;
    public UiElement tutorialPaint2Pos = null!;
    public UiElement tutorialPaint4Pos = null!;
    public UiElement tutorialPaintLeftEyePos = null!;
    public UiElement tutorialPaintRightEyePos = null!;
    public UiElement tutorialPaintMouthPos = null!;
    public UiElement tutorialPaintFacePos = null!;
    public UiElement tutorialCompleteButtonPos = null!;
    public UiImage referenceImage = null!;
    public UiImage vibrationImage = null!;
    public GameObject paintingUI = null!;
    public GameObject gameplayUI = null!;
    public GameObject menu = null!;
    public GameObject tutorialPaintElements = null!;
    public GameObject tutorialTexts = null!;
    public GameObject displayCustomerTutorialText = null!;
    public GameObject paintingCompleteButton = null!;
    public GameObject hireMenu = null!;
    public GameObject upgradeMenu = null!;
    public UiElement moneyIcon = null!;
    public UiText currencyText = null!;
    public UiText easelsInUseText = null!;
    public UiText managersInUseText = null!;
    public UiText upgradeCostTextArtistPreparation = null!;
    public UiText upgradeCostTextArtistMatch = null!;
    public UiText hireCostTextArtist = null!;
    public UiText hireCostTextManager = null!;
    public UiText colorMatchText = null!;
    public UiText areaNameText = null!;
    public UiButton buttonUpgradeArtistPreparation = null!;
    public UiButton buttonUpgradeArtistMatch = null!;
    public UiButton buttonHireArtis = null!;
    public UiButton buttonHireManager = null!;
    public HireButton hireButtonTailor = null!;
    public HireButton hireButtonManager = null!;
    public ColorButton tutorialPaint1Button = null!;
    public ColorButton tutorialPaint2Button = null!;
    public ColorButton tutorialPaint4Button = null!;
    public GameObject paint1Circle = null!;
    public GameObject paint2Circle = null!;
    public GameObject paint3Circle = null!;
    public GameObject paint4Circle = null!;
    public UiSprite vibrationOnSprite = new(Color.White, UiIcons.VibrationOn);
    public UiSprite vibrationOffSprite = new(Color.White, UiIcons.VibrationOff);

    private bool isPaintCompleteButtonClicked;

    /// <summary>True during the second that follows a click on the complete button.</summary>
    public bool IsPaintCompleteButtonClicked => isPaintCompleteButtonClicked;

    /// <summary>Whether the hire or upgrade menu is open (Esc closes it before it does anything else).</summary>
    public bool IsMenuOpen => menu.ActiveSelf;

    /// <summary>The coin beside the budget, where collected money flies to.</summary>
    public UiElement MoneyIcon => moneyIcon;

    /// <summary>The canvas the flying money images hang under, drawn over the screen's own.</summary>
    public Transform Canvas => canvas;

    public UiImage TutorialHand => tutorialHand;

    public UiElement TutorialReferenceImagePos => tutorialReferenceImagePos;

    public UiElement TutorialPaint1Pos => tutorialPaint1Pos;

    public UiElement TutorialPaint2Pos => tutorialPaint2Pos;

    public UiElement TutorialPaint4Pos => tutorialPaint4Pos;

    public ColorButton TutorialPaint1Button => tutorialPaint1Button;

    public ColorButton TutorialPaint2Button => tutorialPaint2Button;

    public ColorButton TutorialPaint4Button => tutorialPaint4Button;

    public UiElement TutorialPaintFacePos => tutorialPaintFacePos;

    public UiElement TutorialPaintMouthPos => tutorialPaintMouthPos;

    public UiElement TutorialPaintLeftEyePos => tutorialPaintLeftEyePos;

    public UiElement TutorialPaintRightEyePos => tutorialPaintRightEyePos;

    public UiElement TutorialCompleteButtonPos => tutorialCompleteButtonPos;

    public GameObject TutorialPaintElements => tutorialPaintElements;

    public GameObject TutorialTexts => tutorialTexts;

    public GameObject DisplayCustomerTutorialText => displayCustomerTutorialText;

    public GameObject PaintingCompleteButton => paintingCompleteButton;

    /// <summary>
    /// The painting tutorial's pointer sequence, started when the painting screen opens for it: the tutorial's
    /// own lesson. Tests put a lesson of their own here to watch the screen around it.
    /// </summary>
    internal Func<IEnumerator?> PaintingTutorial { get; set; } = static () => TutorialManager.Instance.StartPaintingTutorial();

    private static GameData Data => GameData.Instance;

    /// <summary>Shows the saved budget, the first store area's name and the vibration setting; step 12 of the start-up chain.</summary>
    public void Init()
    {
        UpdateCurrencyText(Format(Data.Budget));
        UpdateAreaNameText(LevelManager.Instance.ActiveLevel.StoreArea1?.AreaName ?? string.Empty);
        UpdateVibrationSprite();

        // The labels follow the saved values from here on.
        if (EconomyManager.HasInstance)
        {
            EconomyManager.Instance.BudgetChanged -= OnBudgetChanged;
            EconomyManager.Instance.BudgetChanged += OnBudgetChanged;
        }

        Data.Changed -= OnSaved;
        Data.Changed += OnSaved;
    }

    public void UpdateCurrencyText(string content) => currencyText.Text = content;

    public void UpdateAreaNameText(string areaName) => areaNameText.Text = areaName;

    public void UpdateEaselsInUseText(string easelsInUse, string maxEaselCount) =>
        easelsInUseText.Text = string.Format(CultureInfo.InvariantCulture, EaselsInUseFormat, easelsInUse, maxEaselCount);

    public void UpdateManagersInUseText(bool hasManager) =>
        managersInUseText.Text = string.Format(CultureInfo.InvariantCulture, ManagersInUseFormat, hasManager ? "1" : "0");

    public void UpdateHireCostTextArtist(int hireCost) => hireCostTextArtist.Text = Format(hireCost);

    public void UpdateHireCostTextManager(int hireCost) => hireCostTextManager.Text = Format(hireCost);

    public void UpdateUpgradeCostTextArtistPreparation(int upgradeCost) => upgradeCostTextArtistPreparation.Text = Format(upgradeCost);

    public void UpdateUpgradeCostTextArtistMatch(int upgradeCost) => upgradeCostTextArtistMatch.Text = Format(upgradeCost);

    /// <summary>
    /// The hire buttons after every hire: an artist can be hired while the budget covers the price and an easel
    /// is free, a manager while the budget covers the price and the area has none.
    /// </summary>
    public void UpdateButtons(StoreArea storeArea)
    {
        ArgumentNullException.ThrowIfNull(storeArea);
        var budget = Data.Budget;
        buttonHireArtis.Interactable = budget >= Data.HireCostArtist && !storeArea.IsAllMannequinsAreOccupied;
        buttonHireManager.Interactable = budget >= Data.HireCostManager && !storeArea.HasManager;
    }

    /// <summary>The upgrade buttons: pressable while the budget covers the cost and the upgrade has not reached its limit.</summary>
    public void UpdateUpgradeButtons()
    {
        var budget = Data.Budget;
        buttonUpgradeArtistPreparation.Interactable = budget >= Data.UpgradeCostArtistPreparationSpeed && PrepSpeedUpgradable;
        buttonUpgradeArtistMatch.Interactable = budget >= Data.UpgradeCostArtistMatchAmount && MatchAmountUpgradable;
    }

    /// <summary>Opens the menu on the hire panel for the desk's store area.</summary>
    public void DisplayHireMenu(HireDesk hireDesk)
    {
        ArgumentNullException.ThrowIfNull(hireDesk);
        menu.SetActive(true);
        hireMenu.SetActive(true);
        upgradeMenu.SetActive(false);
        UpdateWorkerMenu(hireDesk);
    }

    /// <summary>Opens the menu on the upgrade panel.</summary>
    public void DisplayUpgradeMenu()
    {
        menu.SetActive(true);
        upgradeMenu.SetActive(true);
        hireMenu.SetActive(false);
        UpdateUpgradeMenu();
    }

    /// <summary>Hides the menu if it is open; Esc does this as the menu's exit button does.</summary>
    public void CloseMenu()
    {
        if (menu.ActiveSelf)
        {
            menu.SetActive(false);
        }
    }

    /// <summary>Marks the last pressed palette button: every ring is hidden, then its own is shown.</summary>
    public void UpdatePaintCircles(GameObject circle) => PaintingScreen.MarkPaint(this, circle);

    /// <summary>
    /// Hides the gameplay screen and shows the painting screen with the order's reference picture. While the
    /// tutorial still owes its painting lesson, the lesson's overlay replaces the complete button until its last
    /// step brings the button back.
    /// </summary>
    public void SwitchToPaintingUI(PixelTexture? orderReferenceTexture) => PaintingScreen.Open(this, orderReferenceTexture);

    /// <summary>Hides the painting screen, shows the gameplay screen and lets go of the reference picture.</summary>
    public void SwitchToGameplayUI() => PaintingScreen.Close(this);

    public void HidePaintingControls() => paintingUI.SetActive(false);

    /// <summary>Bound to the complete button of the painting screen.</summary>
    public void OnPaintCompleteButtonClicked()
    {
        HapticManager.Instance.Light();
        SoundCues.Play(SoundCue.CompleteButton);
        StartCoroutine(ClickPaintCompleteButton());
    }

    /// <summary>
    /// Shows the colour match as "匹配度{0}%", grows the label to three times its size with a bounce, holds it a
    /// second and hides it again at its resting scale. The caller runs it on its own component and waits for it.
    /// </summary>
    public IEnumerator DisplayColorMatchText(int matchAmount) => PaintingScreen.ShowColorMatch(this, matchAmount);

    /// <summary>Bound to the vibration toggle.</summary>
    public void OnVibrationButtonClicked()
    {
        // Felt only when vibration was on: the haptics still follow the old setting.
        HapticManager.Instance.Light();
        Data.SetBool(BoolDataTypes.Vibration, !Data.Vibration);
    }

    /// <summary>Bound to the preparation-speed upgrade button.</summary>
    public void OnUpgradeArtistPreparationSpeedButtonClicked()
    {
        UpgradeManager.Instance.Upgrade(UpgradeTypes.ArtistPreparationSpeed);
        UpdateUpgradeMenu();
        HapticManager.Instance.Light();
    }

    /// <summary>Bound to the VIP match upgrade button.</summary>
    public void OnUpgradeArtistVipMatchAmountButtonClicked()
    {
        UpgradeManager.Instance.Upgrade(UpgradeTypes.ArtistVipMatchAmount);
        UpdateUpgradeMenu();
        HapticManager.Instance.Light();
    }

    protected override void OnAwake() => UiSystem.Of(Scene).BackRequested += CloseMenu;

    private void OnBudgetChanged(int budget) => UpdateCurrencyText(EconomyManager.Format(budget));

    private void OnSaved(string key)
    {
        if (key == GameDataKeys.Vibration)
        {
            UpdateVibrationSprite();
        }
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int TakenEasels(StoreArea area) => area.MannequinsInUse?.Count ?? 0;

    // One mannequin of every area is the player's own.
    private static int AvailableEasels(StoreArea area) => Math.Max(0, area.Mannequins.Count - 1);

    private static bool PrepSpeedUpgradable => UpgradeManager.Instance.PrepSpeedUpgradable;

    private static bool MatchAmountUpgradable => UpgradeManager.Instance.MatchAmountUpgradable;

    private void UpdateVibrationSprite() => (Data.Vibration ? vibrationOnSprite : vibrationOffSprite).ApplyTo(vibrationImage);

    private IEnumerator ClickPaintCompleteButton()
    {
        isPaintCompleteButtonClicked = true;
        yield return Wait.Seconds(CompleteClickSeconds);
        isPaintCompleteButtonClicked = false;
    }

    private void UpdateWorkerMenu(HireDesk hireDesk)
    {
        var area = hireDesk.StoreArea ?? throw new InvalidOperationException($"The hire desk '{hireDesk.GameObject.Name}' names no store area.");
        UpdateHireCostTextArtist(Data.HireCostArtist);
        UpdateHireCostTextManager(Data.HireCostManager);
        UpdateEaselsInUseText(Format(TakenEasels(area)), Format(AvailableEasels(area)));
        UpdateManagersInUseText(area.HasManager);
        UpdateButtons(area);
        hireButtonTailor.SetStoreArea(area);
        hireButtonManager.SetStoreArea(area);

        // On opening, a manager is offered as soon as an artist works here, whatever the budget; the first hire
        // brings the budget rule back.
        buttonHireManager.Interactable = TakenEasels(area) >= 1 && !area.HasManager;
    }

    private void UpdateUpgradeMenu()
    {
        UpdateUpgradeCostTextArtistPreparation(Data.UpgradeCostArtistPreparationSpeed);
        UpdateUpgradeCostTextArtistMatch(Data.UpgradeCostArtistMatchAmount);
        UpdateUpgradeButtons();
    }
}
