using System.Numerics;
using Atelier.Desktop.Audio;
using Atelier.Desktop.Language;
using Atelier.Desktop.Menu;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Settings;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Atelier.Game.Presentation;
using Raylib_cs;

namespace Atelier.Desktop.Running;

/// <summary>
/// What the program adds around the game in its window: the pause menu with the machine's settings, the pause
/// button beside the game's own vibration button, the screen language, full screen and the sound. The game is
/// stepped only while the menu is shut, so its time stands still behind it.
/// </summary>
internal sealed class DesktopShell : IDisposable
{
    private readonly GameHost host;
    private readonly UiRenderer ui;
    private readonly PauseMenuDrawer drawer;
    private readonly GuidanceDrawer guidance;
    private const int SoundStartFrame = 3;
    private const int MenuSettleFrames = 5;

    private readonly SoundBoard board;
    private readonly Task<SoundBank> bank;
    private int frames;
    private bool soundFailed;
    private Vector2 menuMouse;
    private bool menuWasOpen;
    private int menuFrames;
    private readonly GameSounds sounds;
    private readonly string? settingsPath;
    private readonly TextWriter errors;
    private bool fullscreen;
    private bool reportedSaveProblem;

    public DesktopShell(GameHost host, UiRenderer ui, DesktopSettings settings, string? settingsPath, ScreenLanguage language, TextWriter errors)
    {
        this.host = host;
        this.ui = ui;
        this.settingsPath = settingsPath;
        this.errors = errors;
        drawer = new PauseMenuDrawer(ui.Boxes, ui.Fonts);
        guidance = new GuidanceDrawer(ui);
        Menu = new PauseMenu(settings, language, new GameVibrationSwitch(host.World));
        board = new SoundBoard();

        // Made on a worker and loaded a few frames in, so the first frame does not wait for the music.
        bank = Task.Run(SoundBank.Synthesize);
        sounds = new GameSounds(host.World, board);
        ui.Texts = new ScreenTexts(language);
        board.SetVolumes(settings.MusicVolume / (float)DesktopSettings.MaxVolume, settings.EffectsVolume / (float)DesktopSettings.MaxVolume);
    }

    public PauseMenu Menu { get; }

    public bool QuitRequested => Menu.QuitRequested;

    /// <summary>Puts the window in the full-screen state the settings ask for.</summary>
    public void ApplyFullscreen(bool wanted)
    {
        if (wanted != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = wanted;
        }
    }

    /// <summary>
    /// Handles the program's own keys and clicks, before the game samples its input. Returns whether the game
    /// takes the devices this frame: not while the menu is open, nor in the frame a click opened it.
    /// </summary>
    public bool HandleInput(UiSystem? screenUi)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ApplyFullscreen(!fullscreen);
            Menu.FullscreenChanged(fullscreen);
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var gameTakesInput = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            if (!Menu.IsOpen && GameMenuOpen())
            {
                screenUi?.RequestBack();
            }
            else
            {
                Menu.Toggle();
                board.Play(SoundCue.Click);
                gameTakesInput = false;
            }
        }
        else if (Menu.IsOpen)
        {
            // The highlight stays on the first row until the mouse moves. A window reports the pointer only a
            // frame or two after it opens, which is no move of the player's, so the first frames only look.
            menuFrames = menuWasOpen ? menuFrames + 1 : 0;
            if (menuFrames < MenuSettleFrames)
            {
                menuMouse = Raylib.GetMousePosition();
            }

            PauseMenuInput.Poll(Menu, width, height, ref menuMouse);
            gameTakesInput = false;
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left) && PauseButton(screenUi) is { } button && button.Contains(Raylib.GetMousePosition()))
        {
            Menu.Open();
            board.Play(SoundCue.Click);
            gameTakesInput = false;
        }

        ApplySettingsChange();
        menuWasOpen = Menu.IsOpen;
        return gameTakesInput && !Menu.IsOpen;
    }

    /// <summary>Steps the game by a frame unless the menu holds it.</summary>
    public void Step(float frameSeconds) => PausedGame.Step(host, Menu, frameSeconds);

    /// <summary>Sound for the frame: runs whether or not the game is paused, so the music carries on.</summary>
    public void UpdateSound(float frameSeconds)
    {
        if (!board.IsStarted && !soundFailed && ++frames >= SoundStartFrame && bank.IsCompleted)
        {
            if (bank.IsCompletedSuccessfully)
            {
                board.Start(bank.Result);
            }
            else
            {
                // Nothing to play: the game goes on silent, and the reason is there for whoever reads on.
                errors.WriteLine(PlayerMessages.SoundFailed(bank.Exception?.InnerException));
                soundFailed = true;
            }
        }

        sounds.Update(frameSeconds);
    }

    /// <summary>Draws the tutorial's caption, the edge pointer and the pause button, and the menu over everything when it is open.</summary>
    public void Draw(int width, int height)
    {
        var screenUi = host.World.GetSystem<UiSystem>();
        guidance.Draw(screenUi, ui.Texts, width, height);
        if (PauseButton(screenUi) is { } button && !Menu.IsOpen)
        {
            drawer.DrawButton(button.Min, button.Size);
        }

        if (Menu.IsOpen)
        {
            drawer.Draw(Menu, ui.Texts, width, height);
        }
    }

    public void Dispose()
    {
        sounds.Dispose();
        board.Dispose();
    }

    private static bool GameMenuOpen() => UIManager.HasInstance && UIManager.Instance.IsMenuOpen;

    /// <summary>The pause button: the size of the game's vibration button, just left of it.</summary>
    private static ScreenRect? PauseButton(UiSystem? screenUi)
    {
        if (screenUi is null || !UIManager.HasInstance || UIManager.Instance.vibrationImage is not { } vibration)
        {
            return null;
        }

        // The icon sits inside its round button; the pause button matches the button, not the icon.
        var button = vibration.Transform.Parent?.GameObject.GetComponent<UiElement>() ?? vibration;
        var rect = screenUi.ScreenRectOf(button);
        var gap = rect.Width * 0.18f;
        return rect with { X = rect.X - rect.Width - gap };
    }

    private void ApplySettingsChange()
    {
        if (!Menu.TakeSettingsChange())
        {
            return;
        }

        var settings = Menu.Settings;
        board.SetVolumes(settings.MusicVolume / (float)DesktopSettings.MaxVolume, settings.EffectsVolume / (float)DesktopSettings.MaxVolume);
        if (ui.Texts.Language != Menu.Language)
        {
            ui.Texts = new ScreenTexts(Menu.Language);
        }

        ApplyFullscreen(settings.Fullscreen);
        if (SettingsFile.Save(settingsPath, settings) is { } problem && !reportedSaveProblem)
        {
            reportedSaveProblem = true;
            errors.WriteLine(PlayerMessages.SettingsNotSaved(settingsPath, problem));
        }
    }
}
