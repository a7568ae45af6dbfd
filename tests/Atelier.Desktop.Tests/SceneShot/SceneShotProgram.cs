using Atelier.Desktop.Rendering;
using Atelier.Engine.Rendering;
using Raylib_cs;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll scene-shot FILE [WIDTHxHEIGHT]</c> under a display: renders the
/// <see cref="PrimitiveScene"/> with the game's renderer and saves the frame as a PNG. The window tests start it
/// in a child process so that a crash of the graphics stack cannot take the test run down with it. With
/// <c>level-shot</c> instead it renders the game's own level after a few seconds of play, seen from a view that
/// follows the player (or from elsewhere, see <see cref="LevelScene"/>'s options), for a look at the real shop.
/// </summary>
internal static class SceneShotProgram
{
    public const string Command = "scene-shot";

    public const string LevelCommand = "level-shot";

    private static int Main(string[] args)
    {
        if (args.Length >= 4 && args[0] == EffectShot.Command)
        {
            return EffectShot.Run(args);
        }

        if (args.Length >= 2 && args[0] == ClothShot.Command)
        {
            return ClothShot.Run(args);
        }

        if (args.Length >= 3 && args[0] == GalleryShot.Command)
        {
            return GalleryShot.Run(args);
        }

        if (args.Length >= 2 && args[0] == StaffShot.Command)
        {
            return StaffShot.Run(args);
        }

        if (args.Length >= 2 && args[0] == PlayShot.Command)
        {
            return PlayShot.Run(args);
        }

        if (args.Length >= 2 && args[0] == TutorialShot.Command)
        {
            return TutorialShot.Run(args);
        }

        if (args.Length >= 2 && args[0] == PaintShot.Command)
        {
            return PaintShot.Run(args);
        }

        if (args.Length >= 2 && args[0] == PointerShot.Command)
        {
            return PointerShot.Run(args);
        }

        if (args.Length >= 2 && args[0] == ArrowShot.Command)
        {
            return ArrowShot.Run(args);
        }

        if (args.Length >= 2 && args[0] == ShopShot.Command)
        {
            return ShopShot.Run(args);
        }

        if (args.Length > 0 && args[0] == GameScreenShot.Command)
        {
            return GameScreenShot.Run(args);
        }

        if (args.Length < 2 || (args[0] != Command && args[0] != LevelCommand))
        {
            Console.Error.WriteLine($"usage: {Command}|{LevelCommand} FILE [WIDTHxHEIGHT] [key=value ...]");
            return 2;
        }

        var size = args.Skip(2).FirstOrDefault(a => !a.Contains('=', StringComparison.Ordinal));
        var (width, height) = size is not null ? ParseSize(size) : (1280, 720);
        var options = args.Skip(2).Where(a => a.Contains('=', StringComparison.Ordinal))
            .Select(a => a.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1], StringComparer.Ordinal);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "scene shot");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        using var host = args[0] == LevelCommand ? LevelScene.Start(options) : null;
        using var primitives = host is null ? PrimitiveScene.Build() : null;
        var world = host?.World ?? primitives!;
        CameraBrain.Of(world).SetScreenSize(width, height);
        world.Step(1f / 60f);
        using var renderer = new SceneRenderer();
        renderer.Load();
        var ui = new UiRenderer();
        ui.Load();
        var saved = false;
        for (var frame = 0; frame < 3; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneLook.SkyHorizon);
            renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            ui.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (frame == 2)
            {
                var image = Raylib.LoadImageFromScreen();
                saved = Raylib.ExportImage(image, args[1]);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }

        Console.WriteLine($"renderers {renderer.LastRendererCount}, batches {renderer.LastBatchCount}");
        ui.Unload();
        renderer.Dispose();
        Raylib.CloseWindow();
        return saved ? 0 : 1;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
