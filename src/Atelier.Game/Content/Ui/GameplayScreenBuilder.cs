using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Ui;

/// <summary>
/// The gameplay screen: the budget with its coin at the top left, the area's name at the top centre, the
/// vibration toggle at the top right, the display-customer hint below the name, and the menu.
/// </summary>
internal static class GameplayScreenBuilder
{
    /// <summary>Where the top bar (budget, area name, buttons) ends, in reference pixels, with a little air.</summary>
    public const float TopBarBottom = 112f;

    public static void Build(UiKit kit, Transform canvas, UIManager ui)
    {
        // Markers over the shop slide down out of the top bar rather than hide behind it.
        UiSystem.Of(kit.World).WorldTopInset = TopBarBottom;
        var screen = kit.Layer("GameplayUI", canvas);
        ui.gameplayUI = screen;
        BuildBudget(kit, screen.Transform, ui);
        BuildAreaName(kit, screen.Transform, ui);
        BuildVibrationToggle(kit, screen.Transform, ui);
        BuildDisplayCustomerHint(kit, screen.Transform, ui);
        MenuBuilder.Build(kit, screen.Transform, ui);
    }

    private static void BuildBudget(UiKit kit, Transform screen, UIManager ui)
    {
        var budget = kit.Panel("Budget", screen, UiLook.Cream, 42f);
        budget.Place(Vector2.Zero, new Vector2(24f, 20f), new Vector2(270f, 84f));
        ui.moneyIcon = kit.Icon("MoneyIcon", budget.Transform, UiIcons.Coin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 68f);
        var text = kit.Label("CurrencyText", budget.Transform, "0", 48f, UiLook.Ink, UiTextAlignment.Left);
        text.Stretch();
        text.AnchoredPosition = new Vector2(44f, 0f);
        text.SizeDelta = new Vector2(-112f, -12f);
        ui.currencyText = text;
    }

    private static void BuildAreaName(UiKit kit, Transform screen, UIManager ui)
    {
        var pill = kit.Panel("AreaName", screen, UiLook.Lavender, 34f);
        pill.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(320f, 68f));
        var text = kit.Outlined("AreaNameText", pill.Transform, string.Empty, 36f, UiLook.DeepLavender);
        text.Stretch(8f);
        ui.areaNameText = text;
    }

    private static void BuildVibrationToggle(UiKit kit, Transform screen, UIManager ui)
    {
        var button = kit.Button("VibrationButton", screen, Color.White, 42f);
        button.Place(new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(84f, 84f));
        button.OnClick.Add(ui.OnVibrationButtonClicked);
        var icon = kit.Icon("VibrationImage", button.Transform, UiIcons.VibrationOn, new Vector2(0.5f), Vector2.Zero, 56f);
        ui.vibrationImage = icon;
        ui.vibrationOnSprite = new UiSprite(Color.White, UiIcons.VibrationOn);
        ui.vibrationOffSprite = new UiSprite(Color.White, UiIcons.VibrationOff);
    }

    private static void BuildDisplayCustomerHint(UiKit kit, Transform screen, UIManager ui)
    {
        // A hint, not a control: drags that start on it still walk the player.
        var banner = kit.Shape("DisplayCustomerTutorialText", screen, UiLook.Cream, 32f);
        banner.Shadow = true;
        banner.Place(new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(780f, 64f));
        var text = kit.Label("Text", banner.Transform, UiTexts.WaitForDisplayCustomer, 28f, UiLook.Ink);
        text.Stretch(10f);
        banner.GameObject.SetActive(false);
        ui.displayCustomerTutorialText = banner.GameObject;
    }
}
