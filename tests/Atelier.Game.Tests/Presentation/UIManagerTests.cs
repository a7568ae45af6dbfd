/*
 * Runs the whole game through `TestGame.Start` and checks that what the UI shows agrees with the
 * saved values and the state of the game. Some tests prepare the save before the start, to see
 * what is loaded. Others write through `EconomyManager` or `GameData`, or click through
 * `UiSystem`, to see that labels, icons and haptics follow. The menu tests check which panels are
 * active after opening, switching and closing.
 */
using Atelier.Engine.Effects;
using Atelier.Engine.Ui;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Save;

namespace Atelier.Game.Tests.Presentation;

public sealed class UIManagerTests
{
    [Theory]
    [InlineData(1500, true, "1500", UiIcons.VibrationOn)]
    [InlineData(0, false, "0", UiIcons.VibrationOff)]
    [InlineData(1234567, true, "1234567", UiIcons.VibrationOn)]
    public void InitShowsTheSavedBudgetTheFirstAreasNameAndTheVibrationSetting(int budget, bool vibration, string shown, string icon)
    {
        // The values are put into the save before the game runs, so the asserts see what the start
        // itself loads and not a later update.
        using var host = TestGame.Start(save =>
        {
            save.SetInt("budget", budget);
            save.SetBool("vibration", vibration);
        });
        var ui = UIManager.Instance;

        Assert.Equal(shown, ui.currencyText.Text);
        Assert.Equal(LevelManager.Instance.ActiveLevel.StoreArea1!.AreaName, ui.areaNameText.Text);
        // Without this the comparison above would also pass if both names were empty.
        Assert.NotEqual(string.Empty, ui.areaNameText.Text);
        Assert.Equal(icon, ui.vibrationImage.Icon);
        Assert.True(ui.gameplayUI.ActiveInHierarchy);
        Assert.False(ui.paintingUI.ActiveSelf);
        Assert.False(ui.menu.ActiveSelf);
        Assert.False(ui.colorMatchText.GameObject.ActiveSelf);
        Assert.False(ui.displayCustomerTutorialText.ActiveSelf);
        Assert.False(ui.IsPaintCompleteButtonClicked);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TheBudgetLabelFollowsEveryGainAndSpend()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var economy = EconomyManager.Instance;

        economy.AddMoney(2500);
        Assert.Equal("2500", UIManager.Instance.currencyText.Text);
        Assert.True(economy.RemoveMoney(1000));
        Assert.Equal("1500", UIManager.Instance.currencyText.Text);
        // 5000 is more than the 1500 left, so the spend is refused whole: nothing is taken and the
        // label stays.
        Assert.False(economy.RemoveMoney(5000));
        Assert.Equal("1500", UIManager.Instance.currencyText.Text);
    }

    [Fact]
    public void TheLabelsAndTheHapticsFollowTheSavedValuesWhoeverWritesThem()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var ui = UIManager.Instance;

        // Writes to the record directly, past `EconomyManager`, so its budget and the label can
        // only agree if they follow the record itself.
        GameData.Instance.SetInt(IntegerDataTypes.Budget, 777);
        Assert.Equal(777, EconomyManager.Instance.Budget);
        Assert.Equal("777", ui.currencyText.Text);

        GameData.Instance.SetBool(BoolDataTypes.Vibration, false);
        Assert.Equal(UiIcons.VibrationOff, ui.vibrationImage.Icon);
        Assert.False(Haptics.Of(host.World).Enabled);
    }

    [Fact]
    public void WalkingIntoAnotherAreaShowsItsName()
    {
        using var host = TestGame.Start(save => save.SetIntArray("storeAreaIds", [0, 1]), skipTutorial: true);
        var second = LevelManager.Instance.ActiveLevel.StoreAreas[1];
        var player = PlayerController.Instance.Transform;
        // The middle between the two side walls, so walls at x = 10 and x = 20 would put the
        // player at 15. Only X changes, and no walking is involved.
        player.Position = player.Position with { X = (second.LeftWall!.Position.X + second.RightWall!.Position.X) / 2f };
        host.Advance(0.1f);

        Assert.Equal(second.AreaName, UIManager.Instance.areaNameText.Text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheVibrationToggleFeelsTheOldSettingSavesTheNewOneAndSwapsTheIcon(bool before, int lightPulsesFelt)
    {
        using var host = TestGame.Start(save => save.SetBool("vibration", before));
        var ui = UIManager.Instance;
        var haptics = Haptics.Of(host.World);
        Assert.Equal(before, haptics.Enabled);

        Assert.True(UiSystem.Of(host.World).Click(VibrationButton(ui)));

        // The pulse is asked for before the setting flips: turning vibration off is still felt,
        // turning it on is not.
        Assert.Equal(lightPulsesFelt, haptics.PlayedCount(HapticKind.Light));
        // The fallback is the old value, so a key that was never saved fails here and cannot pass
        // for the new setting.
        Assert.Equal(!before, host.Store.GetBool("vibration", before));
        Assert.Equal(!before, GameData.Instance.Vibration);
        Assert.Equal(!before, haptics.Enabled);
        Assert.Equal(before ? UiIcons.VibrationOff : UiIcons.VibrationOn, ui.vibrationImage.Icon);

        // Back again: the pulse of this click follows the setting just left.
        UiSystem.Of(host.World).Click(VibrationButton(ui));
        // Both rows end at one pulse: from on, 1 + 0, because the second click starts with
        // vibration off; from off, 0 + 1, because it starts with vibration on.
        Assert.Equal(lightPulsesFelt + (before ? 0 : 1), haptics.PlayedCount(HapticKind.Light));
        Assert.Equal(before, host.Store.GetBool("vibration", !before));
        Assert.Equal(before ? UiIcons.VibrationOn : UiIcons.VibrationOff, ui.vibrationImage.Icon);
    }

    [Fact]
    public void EscAndTheExitButtonCloseTheMenuAndNothingElse()
    {
        using var host = TestGame.Start(skipTutorial: true);
        var ui = UIManager.Instance;
        var system = UiSystem.Of(host.World);

        ui.DisplayUpgradeMenu();
        host.Advance(0.1f);
        system.RequestBack();
        Assert.False(ui.menu.ActiveSelf);
        Assert.True(ui.gameplayUI.ActiveSelf);

        // With the menu closed Esc changes nothing.
        system.RequestBack();
        Assert.True(ui.gameplayUI.ActiveSelf);

        ui.DisplayHireMenu(LevelManager.Instance.ActiveLevel.StoreArea1!.HireDesk!);
        host.Advance(0.1f);
        // `Single` also checks that the open menu offers exactly one exit button.
        var exit = ui.menu.GetComponentsInChildren<ExitButton>().Single();
        Assert.True(system.Click(exit.GetComponent<UiButton>()!));
        Assert.False(ui.menu.ActiveSelf);
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachMenuShowsExactlyOneOfItsPanels(bool hireFirst)
    {
        using var host = TestGame.Start(skipTutorial: true);
        var ui = UIManager.Instance;
        var desk = LevelManager.Instance.ActiveLevel.StoreArea1!.HireDesk!;

        // Covers both ways to the upgrade panel: from a closed menu, and over an open hire panel
        // that must then be hidden.
        if (hireFirst)
        {
            ui.DisplayHireMenu(desk);
        }

        ui.DisplayUpgradeMenu();
        Assert.True(ui.menu.ActiveSelf);
        Assert.True(ui.upgradeMenu.ActiveSelf);
        Assert.False(ui.hireMenu.ActiveSelf);

        ui.DisplayHireMenu(desk);
        Assert.True(ui.hireMenu.ActiveSelf);
        Assert.False(ui.upgradeMenu.ActiveSelf);
    }

    /// <summary>
    /// The icon is only the picture. The button that takes the click is its parent.
    /// </summary>
    private static UiButton VibrationButton(UIManager ui) => ui.vibrationImage.Transform.Parent!.GameObject.GetComponent<UiButton>()!;
}
