/*
 * Opens a headless game session on a fresh save and checks which analytics calls reach its
 * information log as publisher SDK lines, and in what form.
 */
using Atelier.Desktop.CommandLine;
using Atelier.Desktop.Running;
using Atelier.Desktop.Tests.Support;
using Atelier.Engine.Storage;
using Atelier.Game.Analytics;

namespace Atelier.Desktop.Tests.Analytics;

public sealed class LogPublisherSdkTests
{
    [Fact]
    public void TheProgramsPublisherSdkWritesEachCallToTheInformationLog()
    {
        using var temp = new TempDirectory();
        var options = new RunOptions { SaveDirectory = temp.File("save"), Seed = 1, NewGame = true, Headless = true };
        // Disposal runs in reverse order: the session closes first, then the lock, and the
        // directory goes last.
        using var saveLock = SaveLock.Acquire(options.SavePath);
        using var session = GameSession.Open(options, saveLock, TextWriter.Null);
        session.Host.Start();
        session.Host.World.MakeCurrent();

        JovraAnalytics.ResourceEvent(-150f, "Money", "cash", "Upgrade");
        JovraAnalytics.LevelFailEvent(3);
        JovraAnalytics.SendUpgradeEvent("Speed", 2);

        // The negative amount is logged as a Sink, the level number is not logged, and the upgrade
        // event adds no publisher line.
        Assert.Equal(
            ["Publisher SDK: ResourceEvent(Sink, Money, -150, Upgrade, cash)", "Publisher SDK: LevelFailed()"],
            session.Host.Log.Infos.Where(line => line.StartsWith("Publisher SDK", StringComparison.Ordinal)));
        Assert.Equal(0, session.Host.Log.ErrorCount);
    }
}
