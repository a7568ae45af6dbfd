/*
 * Tests the pause menu without a window: how it stops the game's time, how its rows change
 * settings, and how clicks find their rows. PauseMenu holds the state, PausedGame.Step advances
 * the host or holds it still depending on that state, and PauseMenuLayout maps points to rows.
 * Settings changes are collected through TakeSettingsChange, while vibration goes through
 * IVibrationSwitch to the game.
 */
using Atelier.Desktop.Language;
using Atelier.Desktop.Menu;
using Atelier.Desktop.Running;
using Atelier.Desktop.Settings;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Save;

namespace Atelier.Desktop.Tests.Menu;

public sealed class PauseMenuTests
{
    [Fact]
    public void GameTimeStandsStillBehindTheOpenMenu()
    {
        using var host = GameHost.Create(new GameHostOptions { Seed = 3, Store = new InMemoryKeyValueStore() });
        host.Start();
        var menu = new PauseMenu(DesktopSettings.Defaults, ScreenLanguage.English, new GameVibrationSwitch(host.World));
        // One step with the menu closed, so the values noted next come from a game that has been
        // running.
        PausedGame.Step(host, menu, 1f / 60f);
        var time = host.Time.Elapsed;
        var frame = host.Frame;

        menu.Open();
        // 120 steps of 1/60 s would be two seconds of game time if the menu let them through.
        for (var i = 0; i < 120; i++)
        {
            PausedGame.Step(host, menu, 1f / 60f);
        }

        Assert.Equal(time, host.Time.Elapsed);
        Assert.Equal(frame, host.Frame);

        menu.Activate(PauseMenuItem.Resume);
        PausedGame.Step(host, menu, 1f / 60f);
        Assert.False(menu.IsOpen);
        // The first step after Resume advances by exactly one frame, so the steps taken behind the
        // menu are not made up for.
        Assert.Equal(frame + 1, host.Frame);
    }

    [Fact]
    public void TheVibrationRowSwitchesTheGamesOwnSavedSetting()
    {
        // Kept in a variable so that the saved value can be read back from the store the game
        // writes to.
        var store = new InMemoryKeyValueStore();
        using var host = GameHost.Create(new GameHostOptions { Seed = 3, Store = store });
        host.Start();
        var menu = new PauseMenu(DesktopSettings.Defaults, ScreenLanguage.English, new GameVibrationSwitch(host.World));
        Assert.True(menu.VibrationOn);

        menu.Activate(PauseMenuItem.Vibration);

        Assert.False(menu.VibrationOn);
        // The fallback is true, so false shows that the switch was stored and not merely changed
        // in memory.
        Assert.False(store.GetBool(GameDataKeys.Vibration, true));
        // Vibration belongs to the game's save, so toggling it must not report a change of the
        // desktop settings.
        Assert.False(menu.TakeSettingsChange());
    }

    [Fact]
    public void RowsChangeTheSettingsWithinTheirRanges()
    {
        // Both volumes start one step from an end of their range, so the first step reaches 10 or
        // 0 and the second has to be held there.
        var menu = new PauseMenu(DesktopSettings.Defaults with { MusicVolume = 9, EffectsVolume = 1 }, ScreenLanguage.English, new FakeVibration());

        menu.Adjust(PauseMenuItem.Music, 1);
        menu.Adjust(PauseMenuItem.Music, 1);
        menu.Adjust(PauseMenuItem.Effects, -1);
        menu.Adjust(PauseMenuItem.Effects, -1);
        Assert.Equal((10, 0), (menu.Settings.MusicVolume, menu.Settings.EffectsVolume));
        // Activating the row at full volume takes it from 10 to 0, where Adjust would have stayed
        // at 10.
        menu.Activate(PauseMenuItem.Music);
        Assert.Equal(0, menu.Settings.MusicVolume);

        menu.Activate(PauseMenuItem.Language);
        menu.Activate(PauseMenuItem.FullScreen);
        // The language has to change both for the menu now and in the settings to be kept.
        Assert.Equal((ScreenLanguage.Chinese, ScreenLanguage.Chinese, true), (menu.Language, menu.Settings.Language!.Value, menu.Settings.Fullscreen));
        Assert.True(menu.TakeSettingsChange());
        // Taking the change clears it, so the same change is not reported twice.
        Assert.False(menu.TakeSettingsChange());

        menu.Activate(PauseMenuItem.Quit);
        Assert.True(menu.QuitRequested);
    }

    [Fact]
    public void TheHighlightWrapsRoundAndClicksFindTheirRows()
    {
        var menu = new PauseMenu(DesktopSettings.Defaults, ScreenLanguage.English, new FakeVibration());
        menu.Open();
        // One step up from the first row lands on the last, which is Quit.
        menu.MoveSelection(-1);
        Assert.Equal(PauseMenuItem.Quit, menu.Selected);

        // The sizes include a small window and one taller than it is wide, as the card must fit
        // inside either.
        foreach (var (width, height) in new[] { (1280, 720), (1024, 600), (640, 1000) })
        {
            var layout = PauseMenuLayout.For(width, height);
            Assert.True(layout.CardMin.X >= 0f && layout.CardMin.Y >= 0f && layout.CardMin.X + layout.CardSize.X <= width && layout.CardMin.Y + layout.CardSize.Y <= height);
            var musicRow = PauseMenu.Items.ToList().IndexOf(PauseMenuItem.Music);
            var (minus, plus, size) = layout.StepButtons(musicRow);
            // Half the size added to a button's corner gives its centre. The second part of the
            // hit is the step: -1 for minus, 1 for plus, and 0 for a hit on the row itself, as
            // with Quit below.
            Assert.Equal((PauseMenuItem.Music, -1), layout.HitTest(minus + (size * 0.5f)));
            Assert.Equal((PauseMenuItem.Music, 1), layout.HitTest(plus + (size * 0.5f)));
            Assert.Equal((PauseMenuItem.Quit, 0), layout.HitTest(layout.RowMin(PauseMenu.Items.Count - 1) + new System.Numerics.Vector2(5f)));
            // The window's corner lies outside the card, so there is no row to find.
            Assert.Null(layout.HitTest(System.Numerics.Vector2.Zero));
        }
    }

    /// <summary>
    /// Replaces the game's switch, so that tests about the menu alone need no game host.
    /// </summary>
    private sealed class FakeVibration : IVibrationSwitch
    {
        public bool IsOn { get; private set; } = true;

        public void Toggle() => IsOn = !IsOn;
    }
}
