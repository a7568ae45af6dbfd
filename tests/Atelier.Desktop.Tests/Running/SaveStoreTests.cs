/*
 * Covers how a save is opened, replaced, refused and recovered. A save is used in two steps:
 * SaveLock.Acquire takes the path, then SaveStore.Open gets that lock along with the options and a
 * writer for messages. Some tests do this in process, others start the program as a child process
 * to see its exit status and messages, and one calls GameRun.Execute directly. Each test has its
 * own temporary folder.
 */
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
        // The usings are undone in reverse, the store first and then its lock, so the second
        // Acquire below finds the path free. NewGame is off here, so this opening cannot make a
        // backup of its own.
        using (var firstLock = SaveLock.Acquire(options.SavePath))
        using (var first = SaveStore.Open(options with { NewGame = false }, firstLock, TextWriter.Null))
        {
            first.SetInt("budget", 950);
        }

        var errors = new StringWriter();
        using var saveLock = SaveLock.Acquire(options.SavePath);
        using var store = SaveStore.Open(options, saveLock, errors);

        // The fallback of 0 stands for a missing key: a new game has no budget stored, while a
        // continued one still has 950.
        Assert.Equal(newGame ? 0 : 950, store.GetInt("budget", 0));
        var backups = Directory.GetFiles(temp.File("save"), "progress.db.backup-*");
        // SQLite may keep -wal and -shm files beside a database. They match the search pattern
        // too, so they are left out and one backup counts as one.
        Assert.Equal(newGame ? 1 : 0, backups.Count(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)));
        Assert.Equal(newGame, errors.ToString().Contains("the previous save was kept as", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveDirectoryThatCannotBeMadeEndsTheRunWithAReason()
    {
        using var temp = new TempDirectory();
        // A plain file where the folder should be makes creating the folder fail without touching
        // permissions.
        File.WriteAllText(temp.File("occupied"), "not a directory");
        var errors = new StringWriter();

        var exit = GameRun.Execute(new RunOptions { SaveDirectory = temp.File("occupied"), Seed = 1, Headless = true, Seconds = 1f }, TextWriter.Null, errors);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.StartsWith($"atelier: the save folder cannot be made because {temp.File("occupied")} is a file", errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless --seconds 1")]
    [InlineData("--headless --new-game --seconds 1")]
    [InlineData("--new-game")]
    public void ASecondCopyOnTheSameSaveRefusesInOneLineAndLeavesTheSaveToTheFirst(string commandLine)
    {
        // The windowed copy gets a display, so it is the save and nothing else that stops it.
        var windowed = !commandLine.Contains("--headless", StringComparison.Ordinal);
        using var temp = new TempDirectory();
        var options = new RunOptions { SaveDirectory = temp.File("save"), Seed = 1 };
        // The lock and the store stay open in this process until the test ends, so the child
        // process meets a save in use.
        using var firstLock = SaveLock.Acquire(options.SavePath);
        using var first = SaveStore.Open(options, firstLock, TextWriter.Null);
        first.SetInt("budget", 4321);

        var run = ChildProcess.RunDotnet(ChildProcess.ProgramPath, [.. commandLine.Split(' '), "--save-dir", options.SaveDirectory], underXvfb: windowed);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"atelier: the save {options.SavePath} is in use by another copy of the game", line, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
        // With --new-game the refusal must come before the old save is moved, or the first copy
        // would lose its file.
        Assert.Empty(Directory.GetFiles(options.SaveDirectory, "*backup*"));
        // The first copy must still be able to write and read after the second was turned away.
        first.SetInt("budget", 4322);
        Assert.Equal(4322, first.GetInt("budget", 0));
    }

    [Fact]
    public void ADamagedSaveMovedAsideCountsInTheSummarysErrors()
    {
        using var temp = new TempDirectory();
        var options = new RunOptions { SaveDirectory = temp.File("save"), Seed = 1 };
        Directory.CreateDirectory(options.SaveDirectory);
        // The text stands in the save's own place, so the program has to notice that it is no
        // database, move it aside and start afresh.
        File.WriteAllText(options.SavePath, "this was a save once; now it is only text, long enough to be no database");

        var run = ChildProcess.RunDotnet(ChildProcess.ProgramPath, ["--headless", "--seconds", "1", "--save-dir", options.SaveDirectory]);

        // A damaged save does not fail the run. It shows as one error in the summary and a message
        // in the errors, and the file is kept under a "corrupt" name.
        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Contains("\"errors\":1,", run.Output, StringComparison.Ordinal);
        Assert.StartsWith($"The save {options.SavePath} was damaged and could not be read", run.Errors, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(options.SaveDirectory, "progress.db.corrupt-*"));
    }
}
