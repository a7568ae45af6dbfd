using Atelier.Engine.Storage;
using Atelier.Game.Presentation;

namespace Atelier.Desktop.Running;

/// <summary>
/// Puts what the save has to tell the player where a windowed player reads it: what was found wrong when it
/// opened, for a while, and saving that fails, until it works again.
/// </summary>
internal static class SaveNotices
{
    public const string SavingKey = "saving";

    private const float OpeningSeconds = 30f;

    public static void Connect(SqliteKeyValueStore store, Notices notices)
    {
        for (var i = 0; i < store.ReportedAtOpen.Count; i++)
        {
            notices.Show($"save-opened-{i}", store.ReportedAtOpen[i], OpeningSeconds);
        }

        store.SavingProblemChanged += problem => Post(notices, problem);
        Post(notices, store.SavingProblem);
    }

    private static void Post(Notices notices, string? problem)
    {
        if (problem is null)
        {
            notices.Dismiss(SavingKey);
        }
        else
        {
            notices.ShowUntilDismissed(SavingKey, problem);
        }
    }
}
