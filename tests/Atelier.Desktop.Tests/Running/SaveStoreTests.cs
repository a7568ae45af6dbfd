using Atelier.Desktop.CommandLine;
using Atelier.Desktop.Running;
using Atelier.Desktop.Tests.Support;
using Atelier.Engine.Storage;

namespace Atelier.Desktop.Tests.Running;

public sealed class SaveStoreTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewGameStartsEmptyAndKeepsTheOldSaveAsADatedBackup(bool newGame)
    {
        using var temp = new TempDirectory();
        var options = new RunOptions { SaveDirectory = temp.File("save"), Seed = 1, NewGame = newGame };
        using (var firstLock = SaveLock.Acquire(options.SavePath))
        using (var first = SaveStore.Open(options with { NewGame = false }, firstLock, TextWriter.Null))
        {
            first.SetInt("budget", 950);
        }

        var errors = new StringWriter();
        using var saveLock = SaveLock.Acquire(options.SavePath);
        using var store = SaveStore.Open(options, saveLock, errors);

        Assert.Equal(newGame ? 0 : 950, store.GetInt("budget", 0));
        var backups = Directory.GetFiles(temp.File("save"), "progress.db.backup-*");
        Assert.Equal(newGame ? 1 : 0, backups.Count(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)));
        Assert.Equal(newGame, errors.ToString().Contains("the previous save was kept as", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveDirectoryThatCannotBeMadeEndsTheRunWithAReason()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("occupied"), "not a directory");
        var errors = new StringWriter();

        var exit = GameRun.Execute(new RunOptions { SaveDirectory = temp.File("occupied"), Seed = 1, Headless = true, Seconds = 1f }, TextWriter.Null, errors);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.StartsWith($"atelier: the save folder cannot be made because {temp.File("occupied")} is a file", errors.ToString(), StringComparison.Ordinal);
    }
}
