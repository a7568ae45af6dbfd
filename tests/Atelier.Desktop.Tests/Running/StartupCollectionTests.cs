/*
 * Measures whether StartupCollection, wrapped around the host's start, leaves the start-up objects
 * where a later young collection need not copy them.
 */
using System.Runtime;
using Atelier.Desktop.Running;
using Atelier.Desktop.Tests.Windowing;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Tests.Running;

// Alone, so that no other test's objects are young when the heap is weighed.
[Collection(WindowCollection.Name)]
public sealed class StartupCollectionTests
{
    [Fact]
    public void TheFirstCollectionInPlayFindsNothingOfStartUpLeftToCopy()
    {
        var mode = GCSettings.LatencyMode;
        try
        {
            using var store = new InMemoryKeyValueStore();
            using var host = GameHost.Create(new GameHostOptions { Seed = 1, Store = store, SkipTutorial = true, HasViewer = false });
            var collection = StartupCollection.Begin();
            host.Start();
            collection.End();

            // This collects generations 0 and 1. Start-up objects that are still young survive and
            // count as promoted bytes.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);

            var promoted = GC.GetGCMemoryInfo(GCKind.Ephemeral).PromotedBytes;
            // The limit of 1 << 20 bytes is 1 MiB, which leaves room for small leftovers.
            Assert.True(promoted < 1 << 20, $"the first collection in play copied {promoted / 1024} KiB");
            GC.KeepAlive(host);
        }
        finally
        {
            // The latency mode belongs to the whole process, so it is put back even when the test
            // fails.
            GCSettings.LatencyMode = mode;
        }
    }
}
