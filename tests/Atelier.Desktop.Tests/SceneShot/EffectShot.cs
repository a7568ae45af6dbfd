/*
 * Shows a particle effect at a chosen age against a plain floor, wall and display. Build makes the
 * scene, starts the effect and steps the world in sixtieths of a second until the age is reached;
 * it needs no window. Run reads the arguments, opens the window, calls Build and draws the result
 * three times, the solid scene first and the particles over it. The world is not stepped between
 * those frames, so they show the same age, and the last one is saved.
 */
using System.Globalization;
using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Effects;
using Atelier.Game.Presentation;
using Raylib_cs;
using Color = Atelier.Engine.Rendering.Color;
using Material = Atelier.Engine.Rendering.Material;
using Mesh = Atelier.Engine.Rendering.Mesh;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll effect-shot FILE KIND SECONDS [WIDTHxHEIGHT]</c> under a display:
/// plays one particle kind (or "Preparation", or "None" for the bare corner) in a small shop corner, steps it to the given age and saves the
/// frame as a PNG.
/// </summary>
internal static class EffectShot
{
    public const string Command = "effect-shot";

    /// <summary>
    /// The point lies above the middle of the display, 0.2 over its top, so effects played here
    /// start clear of it.
    /// </summary>
    public static readonly Vector3 EffectPosition = new(0f, 1f, 1f);

    /// <summary>Height of the display's top: seen from the camera above, nothing higher can be hidden by it.</summary>
    public const float DisplayTop = 0.8f;

    public static World Build(string kind, float seconds, int width, int height)
    {
        var world = new World(7);
        var view = world.CreateObject("camera").AddComponent<CameraView>();
        view.FieldOfView = 40f;
        view.Transform.Position = new Vector3(0f, 5.5f, -7.5f);
        view.Transform.LookAt(new Vector3(0f, 1.8f, 1f));
        Add(world, "floor", Primitives.Plane(24f, 24f), new Color(0.96f, 0.88f, 0.82f), Vector3.Zero);
        Add(world, "back wall", Primitives.Box(new Vector3(24f, 6f, 0.4f)), new Color(0.98f, 0.8f, 0.82f), new Vector3(0f, 3f, 5f));
        // A box is placed by its centre, so half its height puts its foot on the floor.
        Add(world, "display", Primitives.RoundedBox(new Vector3(1.6f, DisplayTop, 0.8f), 0.12f), new Color(0.62f, 0.86f, 0.78f), new Vector3(0f, DisplayTop / 2f, 1f));
        CameraBrain.Of(world).SetScreenSize(width, height);

        // The age is rounded to whole frames: 0.5 seconds are 30 steps, and 0.99 are 59.
        var frames = (int)MathF.Round(seconds * 60f);
        // The empty branch keeps "None" from reaching Enum.Parse below and leaves the scene bare,
        // for comparison with an effect.
        if (kind == "None")
        {
        }
        else if (kind == "Preparation")
        {
            // The preparation effect is an object of its own, not a kind the manager plays, so it
            // is placed on the floor and switched on by hand.
            var effect = ParticleEffects.PreparationParticles(world);
            effect.Transform.Position = EffectPosition with { Y = 0f };
            effect.SetActive(true);
        }
        else
        {
            var manager = ParticleEffects.BuildManager(world);
            world.MakeCurrent();
            // The kind must match a name in ParticleTypes, capitals included, or Enum.Parse
            // throws. FireWork starts from the floor, the other kinds from the height of
            // EffectPosition.
            manager.PlayParticle(Enum.Parse<ParticleTypes>(kind), kind == "FireWork" ? EffectPosition with { Y = 0f } : EffectPosition);
        }

        // At least one step is made, so an age of 0 still shows the world after its first frame.
        for (var i = 0; i < Math.Max(1, frames); i++)
        {
            world.Step(1f / 60f);
        }

        return world;
    }

    public static int Run(string[] args)
    {
        // The command itself is args[0], so file, kind and seconds are args[1] to args[3], and a
        // size is present only from five arguments on.
        var (width, height) = args.Length > 4 ? ParseSize(args[4]) : (1280, 720);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "effect shot");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        // The invariant culture makes "0.5" mean a half, whatever the machine's language settings.
        using var world = Build(args[2], float.Parse(args[3], CultureInfo.InvariantCulture), width, height);
        var scene = new SceneRenderer();
        var particles = new ParticleRenderer();
        scene.Load();
        particles.Load();
        var saved = false;
        for (var frame = 0; frame < 3; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneLook.SkyHorizon);
            scene.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // The particles are drawn with the view and projection the scene has just used, so the
            // scene must be drawn first in each frame.
            particles.Draw(world, scene.LastView, scene.LastProjection);
            if (frame == 2)
            {
                // The picture is taken after both renderers have drawn and before EndDrawing swaps
                // the buffers.
                var image = Raylib.LoadImageFromScreen();
                saved = Raylib.ExportImage(image, args[1]);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }

        // The count is that of the last frame drawn, which helps tell an effect that has died out
        // from one that is hidden.
        Console.WriteLine($"particles {particles.LastParticleCount}");
        // Both renderers are released before the window closes, because their graphics resources
        // belong to its context.
        particles.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
        return saved ? 0 : 1;
    }

    private static void Add(World world, string name, Mesh mesh, Color color, Vector3 position)
    {
        var gameObject = world.CreateObject(name);
        gameObject.Transform.Position = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        renderer.CastsBlobShadow = true;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        // "960x540" gives 960 and 540. The separator is a small x, and text without it or without
        // whole numbers throws.
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
