using System.Globalization;
using Atelier.Desktop.Rendering;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Raylib_cs;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll gallery-shot FILE VIEW [WIDTHxHEIGHT]</c> under a display:
/// renders the prop gallery through one of its camera views (see <see cref="PropGallery.Views"/>) after a
/// second of animation and saves the frame as a PNG. The way to look at the whole visual library at once.
/// </summary>
internal static class GalleryShot
{
    public const string Command = "gallery-shot";

    /// <summary>Seconds the figures move before the picture is taken.</summary>
    public const float Seconds = 1f;

    public static (World World, GameObject Gallery) Build(string view, int width, int height)
    {
        var world = new World(7);
        var gallery = PropGallery.Build(world);
        var camera = CameraBrain.Of(world);
        camera.DefaultBlendTime = 0f;
        camera.SetScreenSize(width, height);
        PropGallery.ShowView(gallery, view);
        for (var i = 0; i < (int)(Seconds * 60f); i++)
        {
            world.Step(1f / 60f);
        }

        return (world, gallery);
    }

    public static int Run(string[] args)
    {
        var (width, height) = args.Length > 3 ? ParseSize(args[3]) : (1280, 720);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "gallery shot");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        var (world, _) = Build(args[2], width, height);
        using (world)
        {
            var renderer = new SceneRenderer();
            renderer.Load();
            var saved = false;
            for (var frame = 0; frame < 3; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(SceneLook.SkyHorizon);
                renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                if (frame == 2)
                {
                    var image = Raylib.LoadImageFromScreen();
                    saved = Raylib.ExportImage(image, args[1]);
                    Raylib.UnloadImage(image);
                }

                Raylib.EndDrawing();
            }

            Console.WriteLine($"renderers {renderer.LastRendererCount}, batches {renderer.LastBatchCount}, materials {PropMaterials.Count}");

            // GPU resources go before the window that holds their context.
            renderer.Dispose();
            Raylib.CloseWindow();
            return saved ? 0 : 1;
        }
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
