using Atelier.Desktop.CommandLine;
using Atelier.Engine.Storage;

namespace Atelier.Desktop.Running;

/// <summary>Opens the progress store a run plays on, under the save's lock, starting it afresh first for a new game.</summary>
internal static class SaveStore
{
    /// <param name="saveLock">The lock of <see cref="RunOptions.SavePath"/>, taken before anything touched the
    /// save, so a second copy of the game never moves a save another copy plays on.</param>
    public static SqliteKeyValueStore Open(RunOptions options, SaveLock saveLock, TextWriter errors)
    {
        if (options.NewGame)
        {
            var backup = SqliteKeyValueStore.BackupAndReset(options.SavePath, DateTimeOffset.UtcNow);
            if (backup is not null)
            {
                errors.WriteLine($"atelier: new game; the previous save was kept as {backup}");
            }
        }

        return new SqliteKeyValueStore(options.SavePath, errors.WriteLine, heldLock: saveLock);
    }
}
