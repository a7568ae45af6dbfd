/*
 * Assembles the hire and upgrade menu and hands its parts to the UIManager through its fields.
 * Build makes the inactive menu layer and its frame, then both panels inside that frame and one
 * close button for the two. The panel methods compose their rows from shared helpers: Row gives
 * the strip, Count and PriceButton hang on the transform it returns, and HireButton or UpgradeFace
 * adds the component that holds a button's two faces. Offsets run downwards, so a negative y moves
 * a part up.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;
using Atelier.Game.Workers;

namespace Atelier.Game.Content.Ui;

/// <summary>
/// The menu: one rounded frame in the middle of the screen that holds either the hire panel or the upgrade
/// panel, each a title ribbon over two rows with a price button, and a close button on the frame's corner. The
/// frame covers only its own rectangle, so the player can walk on around it.
/// </summary>
internal static class MenuBuilder
{
    /// <summary>
    /// The hire and upgrade buttons share these four faces, so a change here shows on both panels.
    /// </summary>
    private static readonly UiSprite PriceFace = new(UiLook.Green);
    private static readonly UiSprite LockedFace = new(UiLook.Locked);
    private static readonly UiSprite Coin = new(Color.White, UiIcons.Coin);
    private static readonly UiSprite Lock = new(Color.White, UiIcons.Lock);

    public static void Build(UiKit kit, Transform screen, UIManager ui)
    {
        var menu = kit.Layer("Menu", screen, active: false);
        ui.menu = menu;
        var frame = kit.Panel("Frame", menu.Transform, UiLook.Cream, 40f);
        frame.Place(new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(720f, 340f));
        BuildHirePanel(kit, frame.Transform, ui);
        BuildUpgradePanel(kit, frame.Transform, ui);
        BuildExitButton(kit, frame.Transform, menu);
    }

    private static void BuildHirePanel(UiKit kit, Transform frame, UIManager ui)
    {
        // This panel starts active and the upgrade panel inactive. Both put their rows at the same
        // heights in the same frame, so only one of them may be on at a time.
        var panel = kit.Layer("HireMenu", frame);
        ui.hireMenu = panel;
        Title(kit, panel.Transform, UiTexts.Hire);

        var artist = Row(kit, panel.Transform, "ArtistRow", 68f, UiIcons.Artist, UiTexts.Artists);
        ui.easelsInUseText = Count(kit, artist, UiIcons.Easel, "EaselsInUseText");
        // The cost text is written straight into the UIManager by the out argument, which compiles
        // only while that member is a field. The coin stays local, since only the button's
        // component needs it.
        ui.buttonHireArtis = PriceButton(kit, artist, "ButtonHireArtist", out ui.hireCostTextArtist, out var artistCoin);
        ui.hireButtonTailor = HireButton(ui.buttonHireArtis, artistCoin, HireButtonTypes.Artist);

        var manager = Row(kit, panel.Transform, "ManagerRow", 192f, UiIcons.Manager, UiTexts.Manager);
        ui.managersInUseText = Count(kit, manager, UiIcons.Manager, "ManagersInUseText");
        ui.buttonHireManager = PriceButton(kit, manager, "ButtonHireManager", out ui.hireCostTextManager, out var managerCoin);
        ui.hireButtonManager = HireButton(ui.buttonHireManager, managerCoin, HireButtonTypes.Manager);
    }

    private static void BuildUpgradePanel(UiKit kit, Transform frame, UIManager ui)
    {
        var panel = kit.Layer("UpgradeMenu", frame, active: false);
        ui.upgradeMenu = panel;
        Title(kit, panel.Transform, UiTexts.Upgrade);

        var speed = Row(kit, panel.Transform, "PreparationRow", 68f, UiIcons.UpgradeSpeed, UiTexts.PreparationSpeed, centred: true);
        ui.buttonUpgradeArtistPreparation = PriceButton(kit, speed, "ButtonUpgradeArtistPreparation", out ui.upgradeCostTextArtistPreparation, out var speedCoin);
        // This adds the faces but no click handler. A hire button's click goes to its own
        // component, while an upgrade button's goes to the UIManager and is hooked up separately.
        UpgradeFace(ui.buttonUpgradeArtistPreparation, speedCoin);
        ui.buttonUpgradeArtistPreparation.OnClick.Add(ui.OnUpgradeArtistPreparationSpeedButtonClicked);

        var match = Row(kit, panel.Transform, "MatchRow", 192f, UiIcons.UpgradeMatch, UiTexts.VipMatch, centred: true);
        ui.buttonUpgradeArtistMatch = PriceButton(kit, match, "ButtonUpgradeArtistMatch", out ui.upgradeCostTextArtistMatch, out var matchCoin);
        UpgradeFace(ui.buttonUpgradeArtistMatch, matchCoin);
        ui.buttonUpgradeArtistMatch.OnClick.Add(ui.OnUpgradeArtistVipMatchAmountButtonClicked);
    }

    private static void BuildExitButton(UiKit kit, Transform frame, GameObject menu)
    {
        var button = kit.Button("ExitButton", frame, Color.White, 36f);
        // Anchored to the top right corner, the button sticks out 22 above and 22 to the right of
        // the frame. A radius of 36 on a side of 72 makes it a circle.
        button.Place(new Vector2(1f, 0f), new Vector2(22f, -22f), new Vector2(72f, 72f));
        kit.Icon("Icon", button.Transform, UiIcons.Close, new Vector2(0.5f), Vector2.Zero, 44f);
        // The target is the whole menu layer rather than a panel, so one button serves both.
        button.GameObject.AddComponent<ExitButton>().objectToBeDisabled = menu;
    }

    private static void Title(UiKit kit, Transform panel, string text)
    {
        // It stands out above the frame; a touch there is on the menu too.
        var ribbon = kit.Shape("Title", panel, UiLook.Lavender, 36f);
        ribbon.Shadow = true;
        ribbon.RaycastTarget = true;
        // Half of the ribbon's height of 72 lies above the panel's top edge. The lower half ends
        // at 36, which leaves 32 free before the first row at 68.
        ribbon.Place(new Vector2(0.5f, 0f), new Vector2(0f, -36f), new Vector2(320f, 72f));
        kit.Outlined("Text", ribbon.Transform, text, 42f, UiLook.DeepLavender).Stretch(6f);
    }

    /// <summary>A tinted row with a round portrait and a title; hire rows add a count below the title.</summary>
    private static Transform Row(UiKit kit, Transform panel, string name, float top, string icon, string title, bool centred = false)
    {
        var row = kit.Shape(name, panel, UiLook.RowTint, 28f);
        // Anchors at both top corners make the row follow the panel's width, less 24 on each side.
        // At a height of 110 the first row covers 68 to 178 and the second starts at 192, a gap of
        // 14.
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.AnchoredPosition = new Vector2(0f, top);
        row.SizeDelta = new Vector2(-48f, 110f);
        var portrait = kit.Shape("Portrait", row.Transform, Color.White, 44f);
        portrait.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(88f, 88f));
        kit.Icon("Icon", portrait.Transform, icon, new Vector2(0.5f), Vector2.Zero, 68f);
        var label = kit.Label("Name", row.Transform, title, 32f, UiLook.Ink, UiTextAlignment.Left);
        // The title starts 16 past the portrait, which ends at 14 + 88 = 102. Raised by 20, its
        // box of 44 ends 2 below the row's middle, and the count's box, 38 high and centred at 24,
        // begins at 5, so the two don't touch.
        label.Place(new Vector2(0f, 0.5f), new Vector2(118f, centred ? 0f : -20f), new Vector2(320f, 44f));
        return row.Transform;
    }

    private static UiText Count(UiKit kit, Transform row, string icon, string name)
    {
        kit.Icon("CountIcon", row, icon, new Vector2(0f, 0.5f), new Vector2(118f, 24f), 38f);
        var count = kit.Label(name, row, "0/0", 30f, UiLook.DeepLavender, UiTextAlignment.Left);
        count.Place(new Vector2(0f, 0.5f), new Vector2(162f, 24f), new Vector2(140f, 38f));
        return count;
    }

    private static UiButton PriceButton(UiKit kit, Transform row, string name, out UiText cost, out UiImage coin)
    {
        var button = kit.Button(name, row, UiLook.Green, 38f);
        button.Place(new Vector2(1f, 0.5f), new Vector2(-16f, -3f), new Vector2(210f, 78f));
        coin = kit.Icon("MoneyImage", button.Transform, UiIcons.Coin, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 50f);
        cost = kit.Outlined("CostText", button.Transform, "0", 38f, UiLook.DeepGreen);
        cost.Stretch();
        // The shift and the narrowing keep the price clear of the coin, and they follow Stretch
        // because they adjust the rectangle it sets. On a button 210 wide the text is 126 wide and
        // runs from 72 to 198, while the coin ends at 64.
        cost.AnchoredPosition = new Vector2(30f, 0f);
        cost.SizeDelta = new Vector2(-84f, -12f);
        return button;
    }

    private static HireButton HireButton(UiButton button, UiImage coin, HireButtonTypes type)
    {
        var hire = button.GameObject.AddComponent<HireButton>();
        hire.type = type;
        hire.buttonComponent = button;
        // The button is also the image whose background changes, so it fills both members.
        hire.bgImageComp = button;
        hire.moneyImageComp = coin;
        hire.bgInteractable = PriceFace;
        hire.bgNotInteractable = LockedFace;
        hire.moneyInteractable = Coin;
        hire.moneyNotInteractable = Lock;
        button.OnClick.Add(hire.OnClick);
        return hire;
    }

    private static void UpgradeFace(UiButton button, UiImage coin)
    {
        var face = button.GameObject.AddComponent<UpgradeButtonController>();
        face.buttonComponent = button;
        face.bgImageComp = button;
        face.moneyImageComp = coin;
        face.bgInteractable = PriceFace;
        face.bgNotInteractable = LockedFace;
        face.moneyInteractable = Coin;
        face.moneyNotInteractable = Lock;
    }
}
