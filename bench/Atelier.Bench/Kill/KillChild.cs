using Atelier.Autoplay;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Bench.Kill;

/// <summary>The game the harness kills: the built-in player on the save, at full speed, until the kill comes.</summary>
internal static class KillChild
{
    public const string Command = "kill-child";

    public static int Run(string save, int seed, bool fresh)
    {
        using var store = new ReportingStore(new SqliteKeyValueStore(save, Console.Error.WriteLine), Console.Out);
        using var host = GameHost.Create(new GameHostOptions { Seed = seed, Store = store, SkipTutorial = fresh, Player = BuiltInPlayer.Instance, HasViewer = false });
        host.Start();
        var summary = host.Summary();
        Console.Out.WriteLine($"S {summary.Budget} [{string.Join(",", summary.AreasOpen)}]");
        while (true)
        {
            host.Step(host.Options.FrameSeconds);
        }
    }
}
