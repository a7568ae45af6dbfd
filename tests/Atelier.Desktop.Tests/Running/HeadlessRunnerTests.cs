/*
 * Runs a game host in process through HeadlessRunner and ties the exit status to the exception
 * count in the summary it writes. The store is in memory, so the save directory in the options
 * only fills a field.
 */
using Atelier.Desktop.CommandLine;
using Atelier.Desktop.Running;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Tests.Running;

public sealed class HeadlessRunnerTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheExitStatusTellsWhetherAnExceptionEscapedAFrame(bool faulty, int status)
    {
        using var store = new InMemoryKeyValueStore();
        using var host = GameHost.Create(new GameHostOptions { Seed = 1, Store = store });
        if (faulty)
        {
            host.World.CreateObject("faulty").AddComponent<Faulty>();
        }

        using var interruption = new Interruption();
        var output = new StringWriter();

        var exit = HeadlessRunner.Run(host, Options(seconds: 0.5f), output, interruption);

        Assert.Equal(status, exit);
        // Half a second is 30 frames at 60 a second, and Faulty throws in each Update, so 30 also
        // shows that the run goes on after an exception.
        Assert.Contains($"\"exceptions\":{(faulty ? 30 : 0)}", output.ToString(), StringComparison.Ordinal);
    }

    private static RunOptions Options(float seconds) => new() { SaveDirectory = "/tmp", Seed = 1, Headless = true, Seconds = seconds };

    internal sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
