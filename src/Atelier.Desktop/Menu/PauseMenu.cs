using Atelier.Desktop.Language;
using Atelier.Desktop.Settings;

namespace Atelier.Desktop.Menu;

/// <summary>
/// The pause menu: while it is open the game stands still behind it. Its rows change the machine's settings, the
/// game's vibration switch (through <paramref name="vibration"/>, so the game keeps it in the save) and the
/// language, and its last row quits. It knows no keys or mouse: the window turns those into the calls here.
/// </summary>
internal sealed class PauseMenu(DesktopSettings settings, ScreenLanguage language, IVibrationSwitch vibration)
{
    public static readonly IReadOnlyList<PauseMenuItem> Items = Enum.GetValues<PauseMenuItem>();

    public bool IsOpen { get; private set; }

    public PauseMenuItem Selected { get; private set; }

    public DesktopSettings Settings { get; private set; } = settings;

    public ScreenLanguage Language { get; private set; } = language;

    public bool VibrationOn => vibration.IsOn;

    public bool QuitRequested { get; private set; }

    /// <summary>True from a change of the settings until <see cref="TakeSettingsChange"/>.</summary>
    public bool SettingsChanged { get; private set; }

    public void Open()
    {
        IsOpen = true;
        Selected = PauseMenuItem.Resume;
    }

    public void Close() => IsOpen = false;

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Moves the highlight up (negative) or down, wrapping round.</summary>
    public void MoveSelection(int rows)
    {
        var count = Items.Count;
        Selected = Items[((((int)Selected + rows) % count) + count) % count];
    }

    public void Select(PauseMenuItem item) => Selected = item;

    /// <summary>Enter or a click on a row: resumes, switches, cycles the language, steps a volume up (round to 0 after the top) or quits.</summary>
    public void Activate(PauseMenuItem item)
    {
        Selected = item;
        switch (item)
        {
            case PauseMenuItem.Resume:
                Close();
                break;
            case PauseMenuItem.Music:
                Change(Settings with { MusicVolume = (Settings.MusicVolume + 1) % (DesktopSettings.MaxVolume + 1) });
                break;
            case PauseMenuItem.Effects:
                Change(Settings with { EffectsVolume = (Settings.EffectsVolume + 1) % (DesktopSettings.MaxVolume + 1) });
                break;
            case PauseMenuItem.Vibration:
                vibration.Toggle();
                break;
            case PauseMenuItem.Language:
                Language = Language == ScreenLanguage.English ? ScreenLanguage.Chinese : ScreenLanguage.English;
                Change(Settings with { Language = Language });
                break;
            case PauseMenuItem.FullScreen:
                Change(Settings with { Fullscreen = !Settings.Fullscreen });
                break;
            case PauseMenuItem.Quit:
                QuitRequested = true;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(item), item, "not a row of the pause menu");
        }
    }

    /// <summary>Left or right on a row: a volume steps down or up (held at its ends); every other row switches as on Enter.</summary>
    public void Adjust(PauseMenuItem item, int steps)
    {
        Selected = item;
        switch (item)
        {
            case PauseMenuItem.Music:
                Change(Settings with { MusicVolume = Math.Clamp(Settings.MusicVolume + steps, 0, DesktopSettings.MaxVolume) });
                break;
            case PauseMenuItem.Effects:
                Change(Settings with { EffectsVolume = Math.Clamp(Settings.EffectsVolume + steps, 0, DesktopSettings.MaxVolume) });
                break;
            case PauseMenuItem.Resume or PauseMenuItem.Quit:
                break;
            default:
                Activate(item);
                break;
        }
    }

    /// <summary>The window went to or from full screen by F11: the menu shows it and the file keeps it.</summary>
    public void FullscreenChanged(bool fullscreen)
    {
        if (Settings.Fullscreen != fullscreen)
        {
            Change(Settings with { Fullscreen = fullscreen });
        }
    }

    /// <summary>Returns whether the settings changed since the last call, and forgets it.</summary>
    public bool TakeSettingsChange()
    {
        var changed = SettingsChanged;
        SettingsChanged = false;
        return changed;
    }

    private void Change(DesktopSettings changed)
    {
        if (changed != Settings)
        {
            Settings = changed;
            SettingsChanged = true;
        }
    }
}
