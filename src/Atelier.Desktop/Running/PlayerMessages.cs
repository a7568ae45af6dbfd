/*
 * Builds the text of error lines and writes none of it: the methods return plain strings and share
 * no state, so the caller chooses the moment and the writer. GameRun, for one, sends Stopped to
 * its error writer for an exception that its SaveUnavailableException handler did not take.
 */
namespace Atelier.Desktop.Running;

/// <summary>
/// The program's own error lines, each in the order a player needs: what happened, what it means for the save,
/// what to do, and the technical reason last for whoever reads on.
/// </summary>
internal static class PlayerMessages
{
    /// <summary>
    /// The whole exception is formatted, not just its message, so the stack trace and inner
    /// exceptions follow and the text can run over several lines.
    /// </summary>
    public static string Stopped(Exception exception) =>
        "atelier: the game stopped on an unexpected error. Your progress up to that moment is saved; start the game "
        + $"again to go on, and if this keeps happening, report it with the reason that follows. Reason: {exception}";

    public static string NoWindow() =>
        "atelier: no window could be opened, so the game did not start; your save is kept as it was. Check the "
        + "graphics driver, or run with --headless to play without a window. Reason: the window library could not create a window.";

    /// <summary>
    /// A null exception formats as empty text, leaving nothing after "Reason: ".
    /// </summary>
    public static string WarmUpFailed(Exception? exception) =>
        "atelier: preparing the first frame ahead of time failed; the game goes on and the save is not affected. "
        + $"Reason: {exception}";

    public static string ScreenshotFailed(string path) =>
        $"atelier: the screenshot could not be written to {path}; the game and its save are not affected. Check that "
        + "the folder exists and can be written. Reason: the image could not be exported.";

    /// <summary>
    /// Only a count of 1 drops the plural "s"; 0 would still read "0 unexpected errors", so the
    /// count is not filtered here.
    /// </summary>
    public static string FrameErrors(int count) =>
        $"atelier: {count} unexpected error{(count == 1 ? "" : "s")} happened while playing (the reasons are above); "
        + "every change to your progress was saved as it happened. If something in the shop looks wrong, start the game again.";

    /// <summary>
    /// With a null path the " to ..." part is left out, giving "could not be written; they hold for
    /// this run".
    /// </summary>
    public static string SettingsNotSaved(string? path, string reason) =>
        $"atelier: the settings could not be written{(path is null ? "" : $" to {path}")}; they hold for this run, and the game's "
        + $"save is not affected. Check that the folder can be written. Reason: {reason}";

    public static string SoundFailed(Exception? exception) =>
        $"atelier: the game's sounds could not be made, so it plays silently; the game and its save are not affected. Reason: {exception}";
}
