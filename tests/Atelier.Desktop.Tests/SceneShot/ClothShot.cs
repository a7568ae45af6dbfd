/*
 * Draws the palette colours side by side so that they can be compared as the renderer shows them.
 * Build makes the world without needing a window: a camera and, for each palette colour, a cloth
 * with its own painted picture. Run opens the window, builds and steps that world once, draws it
 * three times and saves the last frame. The exit status is 0 only when the picture was written.
 */
using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Raylib_cs;
using Color = Atelier.Engine.Rendering.Color;
using Material = Atelier.Engine.Rendering.Material;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll cloth-shot FILE</c> under a display: a row of flat cloths, each
/// showing a picture painted all over in one palette colour, drawn by the game's renderer under the scene's light
/// at the distance the painting camera keeps, and saved as a PNG.
/// </summary>
internal static class ClothShot
{
    public const string Command = "cloth-shot";

    public const int Width = 1280;
    public const int Height = 720;

    private const float ClothSize = 0.6f;

    /// <summary>
    /// Centres the row on x = 0 with 0.7 between neighbours, a cloth's 0.6 and a gap of 0.1. With
    /// three colours the centres would be at -0.7, 0 and 0.7.
    /// </summary>
    public static Vector3 ClothCentre(int index) =>
        new((index - ((PaletteColors.All.Count - 1) * 0.5f)) * (ClothSize + 0.1f), 1.4f, 0f);

    public static World Build()
    {
        var world = new World(1);
        var view = world.CreateObject("camera").AddComponent<CameraView>();
        view.Transform.Position = new Vector3(0f, 1.9f, -2.6f);
        view.FieldOfView = 50f;
        view.Transform.LookAt(new Vector3(0f, 1.4f, 0f));

        for (var i = 0; i < PaletteColors.All.Count; i++)
        {
            var shirt = world.CreateObject($"cloth {i}");
            shirt.Transform.Position = ClothCentre(i);
            // The plane is made lying flat; a quarter turn about x stands it up before the camera.
            shirt.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            var renderer = shirt.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Plane(ClothSize, ClothSize);
            renderer.Material = new Material(Color.White);
            var cloth = shirt.AddComponent<ClothObj>();
            cloth.rend = renderer;

            var picture = shirt.AddComponent<PaintableImage>();
            // Since the whole picture has one colour, 4 by 4 pixels are enough.
            var paint = picture.PrepareWorkingCopy(4, 4);
            for (var y = 0; y < 4; y++)
            {
                for (var x = 0; x < 4; x++)
                {
                    paint.SetPixel(x, y, PaletteColors.All[i]);
                }
            }

            // The pixels are applied once, after the loops, and before the cloth is given the
            // picture.
            paint.Apply();
            cloth.SetDenemeImage(picture);
        }

        return world;
    }

    public static int Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "cloth shot");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        using var world = Build();
        // The camera needs the screen size for its proportions, so it is set before the step and
        // the drawing.
        CameraBrain.Of(world).SetScreenSize(Width, Height);
        world.Step(1f / 60f);
        using var renderer = new SceneRenderer();
        renderer.Load();
        var saved = false;
        for (var frame = 0; frame < 3; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneLook.SkyHorizon);
            renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (frame == 2)
            {
                // The screen is read before EndDrawing, which swaps the buffers; after that the
                // finished frame might no longer be the one read.
                var image = Raylib.LoadImageFromScreen();
                saved = Raylib.ExportImage(image, args[1]);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }

        // The renderer's graphics resources have to be released while the window's graphics
        // context exists, so this comes before CloseWindow.
        renderer.Dispose();
        Raylib.CloseWindow();
        return saved ? 0 : 1;
    }
}
