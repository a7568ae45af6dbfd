/*
 * Builds one seeded shop world and takes all its measurements on it in turn: bakes first, then
 * frames, path searches and allocations. The order matters, as the searches and agents need the
 * baked grid, and each later stage runs on the world as the earlier ones left it. Single
 * operations are averaged by Time, while MeasureFrames keeps every frame's time so that Report can
 * give percentiles.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;

namespace Atelier.Bench;

/// <summary>
/// A shop-sized scene: a 50 × 15 floor (a 200 × 60 grid), 300 static colliders (walls, desks, interaction
/// triggers), 60 walking customers that re-plan now and then, and a player body pushed around by velocity.
/// Reports the frame cost of physics and navigation, the cost of one path search and of a bake, and what a
/// steady frame allocates.
/// </summary>
internal static class PhysicsBenchmark
{
    private const float Frame = 1f / 60f;
    private const double WarmupMilliseconds = 1500;
    private const int MeasuredFrames = 6000;

    public static int Run()
    {
        using var world = new World(seed: 7);
        // Layout, starting places and goals all draw from this one generator, so adding or
        // removing a draw changes everything drawn after it.
        var random = world.Random;
        BuildShop(world, random);
        var settings = new NavBakeSettings { Floors = [new NavFloor(0f, 0f, 50f, 15f)] };
        var navigation = NavigationSystem.Of(world);
        var bake = Time(() => navigation.Bake(settings), 20);
        // The grid is read only after the bakes above, and the colliders had to be in place before
        // them for the walls and desks to count.
        var grid = navigation.Grid!;
        var rebake = Time(() => grid.RebakeRegion(PhysicsWorld.Of(world), new Vector3(20f, 0f, 5f), new Vector3(24f, 2f, 9f)), 200);

        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 60; i++)
        {
            var customer = world.CreateObject($"customer {i}");
            customer.Tag = "Customer";
            // A random point may fall inside a desk, so the customer starts at the position
            // sampled from the grid instead.
            grid.SamplePosition(new Vector3(random.Range(1f, 49f), 0f, random.Range(1f, 14f)), 50f, out var start);
            customer.Transform.Position = start;
            var capsule = customer.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Center = new Vector3(0f, 1f, 0f);
            var agent = customer.AddComponent<NavMeshAgent>();
            agent.StoppingDistance = 0.2f;
            agents.Add(agent);
        }

        var player = world.CreateObject("player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(25f, 0f, 7.5f);
        player.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        var body = player.AddComponent<Rigidbody>();

        var physics = PhysicsWorld.Of(world);
        var busy = MeasureFrames(world, agents, body, replanEveryFrame: true);
        var calm = MeasureFrames(world, agents, body, replanEveryFrame: false);
        var corners = new List<Vector3>();
        var search = Time(() => grid.FindPath(new Vector3(0.6f, 0f, 0.6f), new Vector3(49.4f, 0f, 14.4f), corners), 2000);
        // The two points are 2 units apart, but the middle wall stands between them at x = 25 and
        // covers z from 0 to 12. The path has to go round through the 3 units left at the north
        // side.
        var detour = Time(() => grid.FindPath(new Vector3(24f, 0f, 3f), new Vector3(26f, 0f, 3f), corners), 2000);
        // The counter covers this thread only. No goals are set in these two steps, so the figure
        // leaves out the cost of calling SetDestination.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        world.Step(Frame);
        world.Step(Frame);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Console.WriteLine($"physics: {physics.Colliders.Count} colliders, {agents.Count} agents, grid {grid.Width} x {grid.Depth} ({grid.WalkableCellCount} walkable), {physics.TriggerPairCount} trigger pairs at the end");
        Report("frame, one customer re-plans every frame", busy);
        Report("frame, customers re-plan on arrival", calm);
        Console.WriteLine($"path search corner to corner: {search:F4} ms; around the middle wall: {detour:F4} ms ({corners.Count} corners)");
        Console.WriteLine($"full bake: {bake:F3} ms; region re-bake (4 x 4 units): {rebake:F4} ms");
        Console.WriteLine($"allocated in two steady frames: {allocated} bytes");
        return 0;
    }

    /// <summary>Sorted frame times in milliseconds, the re-planning included, after a warm-up long enough for the JIT to settle.</summary>
    private static double[] MeasureFrames(World world, List<NavMeshAgent> agents, Rigidbody body, bool replanEveryFrame)
    {
        var random = world.Random;
        var samples = new double[MeasuredFrames];
        var warming = Stopwatch.GetTimestamp();
        var frame = 0;
        // Minus one means still warming up. The frame that passes the warm-up time sets this to 0
        // without being stored, so samples start with the next frame and fill indexes 0 to 5999.
        var measured = -1;
        while (measured < MeasuredFrames)
        {
            var started = Stopwatch.GetTimestamp();
            // One customer is looked at per frame, in turn. With 60 of them each comes up once in
            // 60 frames, so in the calm run one that has arrived may stand for up to a simulated
            // second before it gets a new goal.
            var agent = agents[frame % agents.Count];
            if (replanEveryFrame || agent.RemainingDistance <= agent.StoppingDistance)
            {
                agent.SetDestination(new Vector3(random.Range(0.5f, 49.5f), 0f, random.Range(0.5f, 14.5f)));
            }

            // The heading turns 0.01 radian a frame at speed 6, a full turn in about 628 frames.
            // Unhindered, that is a circle of radius 10, wider than the 15-unit depth of the room,
            // so the body keeps meeting obstacles.
            var angle = frame * 0.01f;
            body.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 6f;
            world.Step(Frame);
            frame++;
            if (measured >= 0)
            {
                samples[measured++] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
            else if (Stopwatch.GetElapsedTime(warming).TotalMilliseconds > WarmupMilliseconds)
            {
                measured = 0;
            }
        }

        Array.Sort(samples);
        return samples;
    }

    /// <summary>
    /// The array must be in ascending order, since the percentiles are plain indexes: for 6000
    /// samples p50 is element 3000, p99 element 5940 and the maximum the last.
    /// </summary>
    private static void Report(string what, double[] sorted) => Console.WriteLine(
        $"{what}: mean {sorted.Average():F4} ms, p50 {sorted[sorted.Length / 2]:F4} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F4} ms, max {sorted[^1]:F4} ms");

    private static void BuildShop(World world, Engine.Timing.GameRandom random)
    {
        var count = 0;
        // Every call adds one to the shared count, which the loops below use both as their limit
        // and for the names. The five walls come first, so 195 desks bring it to 200 and 100
        // triggers to 300.
        void Box(string name, Vector3 center, Vector3 size, bool trigger, float yaw = 0f)
        {
            var box = world.CreateObject(name);
            box.Transform.Position = center;
            box.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            var collider = box.AddComponent<BoxCollider>();
            collider.Size = size;
            collider.IsTrigger = trigger;
            box.Tag = trigger ? "InteractionArea" : "Untagged";
            count++;
        }

        Box("north wall", new Vector3(25f, 1.5f, 15.1f), new Vector3(50.4f, 3f, 0.2f), false);
        Box("south wall", new Vector3(25f, 1.5f, -0.1f), new Vector3(50.4f, 3f, 0.2f), false);
        Box("west wall", new Vector3(-0.1f, 1.5f, 7.5f), new Vector3(0.2f, 3f, 15f), false);
        Box("east wall", new Vector3(50.1f, 1.5f, 7.5f), new Vector3(0.2f, 3f, 15f), false);

        // A wall across the middle with one door near the north side, so some paths go a long way round.
        Box("middle wall", new Vector3(25f, 1.5f, 6f), new Vector3(0.2f, 3f, 12f), false);
        while (count < 200)
        {
            // A height of 1 centred at 0.5 stands the desk on the floor. The random yaw gives the
            // bake and the collisions boxes that are not aligned with the grid.
            Box($"desk {count}", new Vector3(random.Range(2f, 48f), 0.5f, random.Range(2f, 13f)), new Vector3(random.Range(0.4f, 1.2f), 1f, random.Range(0.4f, 1.2f)), false, random.Range(0f, 90f));
        }

        while (count < 300)
        {
            Box($"area {count}", new Vector3(random.Range(1f, 49f), 0.05f, random.Range(1f, 14f)), new Vector3(1.5f, 0.1f, 1.5f), true);
        }
    }

    /// <summary>Average milliseconds per run, after runs enough for the JIT to settle on optimised code.</summary>
    private static double Time(Action action, int repeats)
    {
        // The warm-up is limited by time, not by runs: a quick action repeats thousands of times,
        // while one slower than half a second runs once. None of these runs count towards the
        // average.
        var warming = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warming).TotalMilliseconds < 500)
        {
            action();
        }

        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < repeats; i++)
        {
            action();
        }

        return Stopwatch.GetElapsedTime(started).TotalMilliseconds / repeats;
    }
}
