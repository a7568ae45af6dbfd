using System.Globalization;
using Atelier.Desktop.Language;
using Atelier.Desktop.Rendering;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Raylib_cs;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll ui-shot DIRECTORY WIDTHxHEIGHT [zh] [SCREEN...]</c> under a display:
/// for each screen (all of them by default) starts the game, puts the screen UI into that state and saves the
/// frame, shop and UI, as a PNG. The states are
/// those a player reaches by walking and painting; <see cref="Prepare"/> builds the same game without a window,
/// so a test can ask where each element ended up.
/// </summary>
internal static class GameScreenShot
{
    public const string Command = "ui-shot";

    public static readonly string[] Screens = ["gameplay", "painting", "match", "hire", "upgrade", "tutorial", "pointer"];

    /// <summary>Enough for an artist's hire, not for a manager's.</summary>
    public const int Budget = 2400;

    public static int Run(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine($"usage: {Command} DIRECTORY WIDTHxHEIGHT [{string.Join('|', Screens)}]...");
            return 2;
        }

        var size = args[2].Split('x');
        var width = int.Parse(size[0], CultureInfo.InvariantCulture);
        var height = int.Parse(size[1], CultureInfo.InvariantCulture);
        var chinese = args.Length > 3 && args[3] == "zh";
        var rest = args[(chinese ? 4 : 3)..];
        var screens = rest.Length > 0 ? rest : Screens;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "ui shot");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        Directory.CreateDirectory(args[1]);
        using var renderer = new SceneRenderer();
        renderer.Load();
        var ui = new UiRenderer { Texts = new ScreenTexts(chinese ? ScreenLanguage.Chinese : ScreenLanguage.English) };
        ui.Load();
        var failed = false;
        foreach (var screen in screens)
        {
            using var host = Prepare(screen, width, height);
            var path = Path.Combine(args[1], (chinese ? "zh-" : string.Empty) + FileName(screen, width, height));
            failed |= !Shoot(host, renderer, ui, path);
            foreach (var error in host.Log.Errors)
            {
                Console.Error.WriteLine($"{screen}: {error}");
                failed = true;
            }
        }

        ui.Unload();
        renderer.Dispose();
        Raylib.CloseWindow();
        return failed ? 1 : 0;
    }

    public static string FileName(string screen, int width, int height) => $"ui-{screen}-{width}x{height}.png";

    /// <summary>The game at the given screen size with its UI in the named state, a few frames in.</summary>
    public static GameHost Prepare(string screen, int width, int height)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(GameDataKeys.Budget, Budget);
        var host = GameHost.Create(new GameHostOptions
        {
            Seed = 11,
            Store = store,
            ScreenWidth = width,
            ScreenHeight = height,
            SkipTutorial = screen is not ("tutorial" or "pointer"),
        });
        host.Start();
        CameraBrain.Of(host.World).DefaultBlendTime = 0f;
        var ui = UIManager.Instance;
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        if (screen is "painting" or "match" or "tutorial" or "pointer")
        {
            CameraManager.Instance.SwitchCam(area.Mannequins[0].PaintingCam);
        }

        switch (screen)
        {
            case "hire":
                ui.DisplayHireMenu(area.HireDesk!);
                break;
            case "upgrade":
                ui.DisplayUpgradeMenu();
                break;
            case "painting":
            case "match":
            case "tutorial":
            case "pointer":
                ui.SwitchToPaintingUI(PictureCatalog.Default.Tutorial.ReferenceTexture);
                ui.UpdatePaintCircles(ui.paint2Circle);
                break;
            default:
                break;
        }

        if (screen == "match")
        {
            ui.StartCoroutine(ui.DisplayColorMatchText(85));
        }

        if (screen is "tutorial" or "pointer")
        {
            // As the painting lesson shows itself: its overlay in place of the complete button, then either its
            // first step (the texts, the hand on the reference) or a later one (the hand on the first paint).
            ui.tutorialPaintElements.SetActive(true);
            ui.paintingCompleteButton.SetActive(false);
            ui.tutorialTexts.SetActive(screen == "tutorial");
            var anchor = screen == "tutorial" ? ui.tutorialReferenceImagePos : ui.tutorialPaint1Pos;
            ui.tutorialHand.ScreenPosition = anchor.ScreenPosition;
            ui.tutorialHand.Transform.Rotation = anchor.Transform.Rotation;
        }

        host.Advance(0.7f);
        return host;
    }

    private static bool Shoot(GameHost host, SceneRenderer renderer, UiRenderer ui, string path)
    {
        var saved = false;
        for (var frame = 0; frame < 3; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneLook.SkyHorizon);
            renderer.Draw(host.World, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            ui.Draw(host.World, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (frame == 2)
            {
                var image = Raylib.LoadImageFromScreen();
                saved = Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }

        return saved;
    }
}
