/*
 * Measures the CPU cost of drawing a synthetic scene through SceneRenderer in a real window. Run
 * has Build fill the world once, then in each frame moves some objects, steps the world, times a
 * separate DrawList walk and times SceneRenderer.Draw. The window has to be open before the
 * renderer loads and has to outlive it. Warm-up samples are thrown away; the rest are sorted in
 * place to read off the median and p99.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Raylib_cs;
using Color = Atelier.Engine.Rendering.Color;
using Material = Atelier.Engine.Rendering.Material;
using Mesh = Atelier.Engine.Rendering.Mesh;
using Transform = Atelier.Engine.Scene.Transform;

namespace Atelier.Bench;

/// <summary>
/// What drawing a full shop costs the CPU: about 2,000 renderers of primitives in a few dozen materials, half of
/// them casting blob shadows, some moving every frame. Reports the time the renderer spends before the frame is
/// handed to the driver and what it allocates per frame. The picture itself is the GPU's business: under Xvfb
/// the software rasterizer's frame time says nothing about a real GPU.
/// </summary>
internal static class RenderBench
{
    /// <summary>
    /// 40 by 25 gives 1,000 bodies. Each carries a small sphere as a child, so with the floor the
    /// scene holds 2,001 mesh renderers.
    /// </summary>
    private const int Columns = 40;
    private const int Rows = 25;
    private const int WarmUpFrames = 60;
    private const int Frames = 600;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: no DISPLAY; run under xvfb-run -a");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "render bench");
        using var world = new World(1);
        var movers = Build(world);
        using var renderer = new SceneRenderer();
        renderer.Load();

        var draw = new double[Frames];
        var collect = new double[Frames];
        var walk = new DrawList();
        var allocated = 0L;
        // Negative frame numbers are the warm-up: those 60 frames do the same work but fail the
        // frame >= 0 test below, so the sample arrays are indexed from 0 to 599.
        for (var frame = -WarmUpFrames; frame < Frames; frame++)
        {
            foreach (var mover in movers)
            {
                // X shifts the phase, so columns bob out of step while Y stays between 0.55 and
                // 0.95.
                mover.LocalPosition = mover.LocalPosition with { Y = 0.75f + (0.2f * MathF.Sin((frame * 0.1f) + mover.LocalPosition.X)) };
            }

            world.Step(1f / 60f);
            var walkStart = Stopwatch.GetTimestamp();
            // This walk fills its own list before Draw is timed, so its time and allocations stay
            // out of the draw figures. Adding WarmUpFrames makes the last argument run from 0 to
            // 659.
            walk.Collect(world, Vector3.Zero, frame + WarmUpFrames);
            var walked = Stopwatch.GetElapsedTime(walkStart).TotalMilliseconds;
            Raylib.BeginDrawing();
            // The counter covers this thread alone and brackets only Draw, so what World.Step or
            // other threads allocate is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var after = GC.GetAllocatedBytesForCurrentThread();
            Raylib.EndDrawing();
            if (frame >= 0)
            {
                draw[frame] = elapsed;
                collect[frame] = walked;
                allocated += after - before;
            }
        }

        Array.Sort(draw);
        Array.Sort(collect);
        Console.WriteLine($"render: {renderer.LastRendererCount} renderers in {renderer.LastBatchCount} draw calls, {allocated / (double)Frames:F0} bytes allocated per frame");
        // Multiplying before the integer division matters: 600 * 99 / 100 is index 594, while 99 /
        // 100 on its own would be 0.
        Console.WriteLine($"  gathering the scene (CPU only): median {collect[Frames / 2]:F2} ms, p99 {collect[(Frames * 99) / 100]:F2} ms");
        Console.WriteLine($"  whole draw, driver included: median {draw[Frames / 2]:F2} ms, p99 {draw[(Frames * 99) / 100]:F2} ms (a software rasterizer transforms every vertex here)");
        // Disposed by hand because the using declaration acts only when the method returns, after
        // the window and its graphics context are gone. Dispose therefore runs twice and has to
        // tolerate it.
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static List<Transform> Build(World world)
    {
        var camera = world.CreateObject("camera").AddComponent<CameraView>();
        camera.FieldOfView = 45f;
        camera.Transform.Position = new Vector3(0f, 30f, -34f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        Add(world, Primitives.Plane(90f, 70f), new Material(new Color(0.95f, 0.88f, 0.82f)), Vector3.Zero, false);

        var materials = new Material[32];
        for (var i = 0; i < materials.Length; i++)
        {
            // Remainders spread the colours without a random source, so runs are comparable. For i
            // = 1 the channels are 0.7, about 0.83 and 0.7, with gloss 0.25.
            materials[i] = new Material(new Color(0.5f + (0.5f * ((i * 37) % 11) / 10f), 0.5f + (0.5f * ((i * 53) % 7) / 6f), 0.6f + (0.4f * (i % 5) / 4f))) { Gloss = (i % 4) / 4f };
        }

        var shapes = new[] { Primitives.Capsule(0.3f, 1.5f), Primitives.RoundedBox(new Vector3(0.8f, 0.8f, 0.8f), 0.1f), Primitives.Sphere(0.4f), Primitives.Cylinder(0.35f, 1f) };
        var movers = new List<Transform>();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Centres the grid near the origin: x runs from -32 to 30.4 and z from -22.5 to
                // 20.7.
                var position = new Vector3((column - (Columns / 2f)) * 1.6f, 0.75f, (row - (Rows / 2f)) * 1.8f);
                var body = Add(world, shapes[(row + column) % shapes.Length], materials[(row * 7 + column) % materials.Length], position, true);
                Add(world, Primitives.Sphere(0.25f), materials[(row + (column * 3)) % materials.Length], new Vector3(0f, 1f, 0f), false, body.Transform);
                // Picks eight bodies per row, 200 in all; their child spheres move with them.
                if ((row + column) % 5 == 0)
                {
                    movers.Add(body.Transform);
                }
            }
        }

        return movers;
    }

    /// <summary>
    /// Position is relative to the parent when there is one, which is how each small sphere sits
    /// one unit above its body's origin.
    /// </summary>
    private static GameObject Add(World world, Mesh mesh, Material material, Vector3 position, bool shadow, Transform? parent = null)
    {
        var gameObject = world.CreateObject(mesh.Name, parent);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsBlobShadow = shadow;
        return gameObject;
    }
}
