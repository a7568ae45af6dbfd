using Atelier.Autoplay;
using Atelier.Desktop.Rendering;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Game.Economy;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Raylib_cs;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll staff-shot DIRECTORY</c> under a display: a shop with artists and
/// a manager, played by the autoplayer, saved at <c>artists</c> (two artists at work with their bars filling),
/// <c>manager</c> (the manager carrying an order), and then with the <c>hire</c> and <c>upgrade</c> panels open.
/// Frames between the shots run without drawing.
/// </summary>
internal static class StaffShot
{
    public const string Command = "staff-shot";

    public static readonly string[] Shots = ["artists", "manager", "hire", "upgrade"];

    private const int Width = 1280;
    private const int Height = 720;
    private const float MaxSeconds = 300f;

    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine($"usage: {Command} DIRECTORY");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "staff shot");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        Directory.CreateDirectory(args[1]);
        var store = new InMemoryKeyValueStore();
        store.SetInt("budget", 1200);
        store.SetInt("hiredArtistArea1", 2);
        store.SetInt("hireCostArtist", 2500);
        store.SetBool("hasManagerStoreArea1", true);
        store.SetFloat("artistPreparationSpeed", 6f);
        using var host = GameHost.Create(new GameHostOptions
        {
            Seed = 5,
            Store = store,
            SkipTutorial = true,
            Player = BuiltInPlayer.Instance,
            ScreenWidth = Width,
            ScreenHeight = Height,
        });
        host.Start();
        CameraBrain.Of(host.World).SetScreenSize(Width, Height);
        using var renderer = new SceneRenderer();
        renderer.Load();
        var ui = new UiRenderer();
        ui.Load();
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var taken = new HashSet<string>();
        while (taken.Count < 2 && host.Time.Elapsed < MaxSeconds && host.World.ExceptionCount == 0)
        {
            host.Step(host.Options.FrameSeconds);
            if (area.Tailors!.Count(t => t.IsPreparing) >= 2 && taken.Add("artists"))
            {
                Shoot(host, renderer, ui, Path.Combine(args[1], "staff-artists.png"));
            }

            if (area.Manager is { IsCarryingOrder: true } manager && IsWellInView(host, manager.Transform.Position) && taken.Add("manager"))
            {
                Shoot(host, renderer, ui, Path.Combine(args[1], "staff-manager.png"));
            }
        }

        // The panels as the player finds them on walking into the desks' zones, with money enough for some of
        // their buttons and not for others.
        EconomyManager.Instance.AddMoney(3000 - EconomyManager.Instance.Budget);
        UIManager.Instance.DisplayHireMenu(area.HireDesk!);
        host.Step(host.Options.FrameSeconds);
        Shoot(host, renderer, ui, Path.Combine(args[1], "staff-hire.png"));
        taken.Add("hire");
        UIManager.Instance.DisplayUpgradeMenu();
        host.Step(host.Options.FrameSeconds);
        Shoot(host, renderer, ui, Path.Combine(args[1], "staff-upgrade.png"));
        taken.Add("upgrade");

        ui.Unload();
        renderer.Dispose();
        Raylib.CloseWindow();
        foreach (var error in host.Log.Errors)
        {
            Console.Error.WriteLine(error);
        }

        var missing = Shots.Where(s => !taken.Contains(s)).ToList();
        if (missing.Count > 0)
        {
            Console.Error.WriteLine($"not reached: {string.Join(", ", missing)} ({host.Time.Elapsed:0.0} s)");
        }

        return missing.Count == 0 && host.World.ExceptionCount == 0 && host.Log.ErrorCount == 0 ? 0 : 1;
    }

    /// <summary>Whether a scene point shows well inside the picture, not at its edge.</summary>
    private static bool IsWellInView(GameHost host, System.Numerics.Vector3 point)
    {
        var screen = CameraBrain.Of(host.World).WorldToScreen(point);
        return screen.Z > 0f && screen.X is > Width * 0.2f and < Width * 0.8f && screen.Y is > Height * 0.25f and < Height * 0.8f;
    }

    private static void Shoot(GameHost host, SceneRenderer renderer, UiRenderer ui, string path)
    {
        for (var frame = 0; frame < 3; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneLook.SkyHorizon);
            renderer.Draw(host.World, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            ui.Draw(host.World, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (frame == 2)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }
    }
}
