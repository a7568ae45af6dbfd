using System.Diagnostics;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Pooling;

namespace Atelier.Bench;

/// <summary>
/// Start-up headless: creating the host, building the scene and running the start-up chain with every pool
/// filled. The first run in the process is reported on its own: it pays for compiling the code and for building
/// the shared meshes. The repeated runs each start from a collected heap, as a fresh process does, so a
/// collection of an earlier run's garbage is not billed to the next one.
/// </summary>
internal static class HeadlessStartupBench
{
    private const int Warmup = 20;
    private const int Runs = 200;
    private const double AimMs = 80;
    private const double MinimumMs = 150;

    public static int Run()
    {
        var cold = StartOnce(out var instances, out var objects);
        Console.WriteLine($"startup-headless: first run in the process {cold:F1} ms ({instances} pooled instances, {objects} scene objects)");
        for (var i = 0; i < Warmup; i++)
        {
            StartOnce(out _, out _);
        }

        var costs = new double[Runs];
        for (var i = 0; i < Runs; i++)
        {
            costs[i] = StartOnce(out _, out _);
        }

        Array.Sort(costs);
        var median = costs[Runs / 2];
        var p95 = costs[(Runs * 95 / 100) - 1];
        Console.WriteLine(
            $"startup-headless: {Runs} runs, median {median:F1} ms, p95 {p95:F1} ms, min {costs[0]:F1} ms, max {costs[^1]:F1} ms "
            + $"(aim {AimMs} ms, at most {MinimumMs} ms)");
        return p95 <= MinimumMs ? 0 : 1;
    }

    private static double StartOnce(out int instances, out int objects)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var clock = Stopwatch.StartNew();
        var host = GameHost.Create(new GameHostOptions { Seed = 7, Store = new InMemoryKeyValueStore() });
        host.Start();
        clock.Stop();
        using (host)
        {
            instances = ObjectPool.Instance.TotalInstances;
            objects = host.World.ObjectCount;
            if (host.World.ExceptionCount > 0 || host.Log.ErrorCount > 0)
            {
                throw new InvalidOperationException("The start-up chain reported errors: " + string.Join("; ", host.Log.Errors));
            }
        }

        return clock.Elapsed.TotalMilliseconds;
    }
}
