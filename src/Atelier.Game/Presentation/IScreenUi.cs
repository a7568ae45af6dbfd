using System.Collections;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Presentation;

/// <summary>What the shop floor asks of the screen UI: its labels, its menus and the switch to and from painting.</summary>
public interface IScreenUi
{
    /// <summary>The screen UI of the running world.</summary>
    static IScreenUi Instance => UIManager.Instance;

    static bool HasInstance => UIManager.HasInstance;

    bool IsPaintCompleteButtonClicked { get; }

    /// <summary>The budget's coin on screen, where collected money flies to.</summary>
    UiElement MoneyIcon { get; }

    Transform Canvas { get; }

    GameObject TutorialPaintElements { get; }

    /// <summary>The hint shown while the display customers' lesson waits for its customers.</summary>
    GameObject DisplayCustomerTutorialText { get; }

    void Init();

    void UpdateAreaNameText(string areaName);

    void UpdateEaselsInUseText(string easelsInUse, string maxEaselCount);

    void UpdateButtons(StoreArea storeArea);

    void UpdateManagersInUseText(bool hasManager);

    void UpdateHireCostTextArtist(int hireCost);

    void UpdateHireCostTextManager(int hireCost);

    void UpdateUpgradeCostTextArtistPreparation(int upgradeCost);

    void UpdateUpgradeCostTextArtistMatch(int upgradeCost);

    void DisplayHireMenu(HireDesk hireDesk);

    void DisplayUpgradeMenu();

    void SwitchToPaintingUI(PixelTexture? orderReferenceTexture);

    void SwitchToGameplayUI();

    /// <summary>Puts the painting screen's controls away once the picture is done, before the camera pulls back.</summary>
    void HidePaintingControls();

    IEnumerator DisplayColorMatchText(int matchAmount);
}
