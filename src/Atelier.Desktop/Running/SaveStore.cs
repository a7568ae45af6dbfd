using Atelier.Desktop.CommandLine;
using Atelier.Engine.Storage;

namespace Atelier.Desktop.Running;

/// <summary>Opens the progress store a run plays on, starting it afresh first for a new game.</summary>
internal static class SaveStore
{
    public static IKeyValueStore Open(RunOptions options, TextWriter errors)
    {
        if (options.NewGame)
        {
            var backup = SqliteKeyValueStore.BackupAndReset(options.SavePath, DateTimeOffset.UtcNow);
            if (backup is not null)
            {
                errors.WriteLine($"atelier: new game; the previous save was kept as {backup}");
            }
        }

        return new SqliteKeyValueStore(options.SavePath, errors.WriteLine);
    }
}
