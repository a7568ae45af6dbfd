using System.Diagnostics;
using System.Globalization;
using Atelier.Autoplay;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Customers;
using Atelier.Game.Hosting;
using Atelier.Game.Pooling;

namespace Atelier.Bench;

/// <summary>
/// What handing pooled objects out and taking them back costs the scene: in the peak shop, ten customers and ten
/// money notes from the pools are deactivated and activated again, round after round, with the starts that are due
/// run after each round. Their hooks run as in play; no frame is stepped between rounds.
/// </summary>
internal static class ActivationBench
{
    public const string Command = "activation";

    private const int Taken = 10;

    public static int Run(string[] options)
    {
        var rounds = options.Length > 0 ? int.Parse(options[0], CultureInfo.InvariantCulture) : 200_000;
        var store = new InMemoryKeyValueStore();
        PeakLoadBench.PrepareFullShop(store);
        using var host = GameHost.Create(new GameHostOptions { Seed = 1, Store = store, SkipTutorial = true, Player = BuiltInPlayer.Instance, HasViewer = false });
        host.Start();
        var frame = host.Options.FrameSeconds;
        while (host.Time.Elapsed < 60)
        {
            host.Step(frame);
        }

        var pool = ObjectPool.Instance;
        var taken = new List<GameObject>();
        var customerObjects = 0;
        for (var i = 0; i < Taken; i++)
        {
            var customer = pool.GetPooledObject<Customer>(ObjectTypes.DisplayCustomer)!;
            customer.Root.GameObject.SetActive(true);
            customer.GameObject.SetActive(true);
            taken.Add(customer.Root.GameObject);
            customerObjects += CountObjects(customer.Root);
            var note = pool.GetPooledObject<Transform>(ObjectTypes.Money)!;
            note.GameObject.SetActive(true);
            taken.Add(note.GameObject);
        }

        var wall = Stopwatch.StartNew();
        for (var round = 0; round < rounds; round++)
        {
            foreach (var gameObject in taken)
            {
                gameObject.SetActive(false);
            }

            foreach (var gameObject in taken)
            {
                gameObject.SetActive(true);
            }

            host.World.RunPendingStarts();
        }

        wall.Stop();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"activation: {wall.Elapsed.TotalMilliseconds * 1000 / rounds / Taken:F3} µs per customer ({customerObjects / Taken} objects) and note taken back and handed out again; errors {host.Summary().Errors}"));
        return 0;
    }

    private static int CountObjects(Transform root)
    {
        var count = 1;
        for (var i = 0; i < root.ChildCount; i++)
        {
            count += CountObjects(root.GetChild(i));
        }

        return count;
    }
}
