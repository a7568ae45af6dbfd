/*
 * Holds the help text that ReadingOrder prints, with a newline added, when it reaches --help or
 * -h. The text is a constant and is not built from the options, so a changed option name, value
 * name or default in GameCommand or RunOptions has to be repeated here by hand.
 */
namespace Atelier.Desktop.CommandLine;

internal static class Usage
{
    /// <summary>
    /// The closing quotes set how much indentation is stripped from the lines. Nothing is
    /// interpolated, so $XDG_DATA_HOME prints as written.
    /// </summary>
    public const string Text = """
        Usage: atelier [options]

          --save-dir DIR      where the save lives (default: $XDG_DATA_HOME/atelier, else ~/.local/share/atelier)
          --new-game          start from a fresh save; the old save is kept as a dated backup
          --skip-tutorial     with a fresh save: start with the first-run tutorial already finished
          --seed N            seed of the game's random source (default: from the clock)
          --autoplay          the built-in player plays, through the same touch input a person uses
          --headless          no window: game logic only, at fixed frames, as fast as the machine allows
          --seconds S         with --headless: simulate S game seconds, print one JSON summary line, exit
          --screenshot FILE   with a window: after --frames N frames (default 120) save a PNG and exit
          --frames N
          --size WxH          window size (default 1280x720); the window is resizable
          --fullscreen
          --paused            with a window: open with the pause menu showing
          --language en|zh    the screen language (default: the settings, else from the system locale)
          --help
          --version           print the program's version

        Controls: drag with the left mouse button (or a finger) to walk, or use WASD or the arrow keys;
        click screen buttons to press them; F11 toggles full screen; Esc closes an open menu, or else pauses the game and opens the settings.
        """;
}
