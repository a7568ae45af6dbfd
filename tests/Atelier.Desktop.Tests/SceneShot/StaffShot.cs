using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Game.Economy;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;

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
        using var window = ShotWindow.Open(args, Command, "staff shot", Width, Height, out var failure);
        if (window is null)
        {
            return failure;
        }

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
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var taken = new HashSet<string>();
        while (taken.Count < 2 && host.Time.Elapsed < MaxSeconds && host.World.ExceptionCount == 0)
        {
            host.Step(host.Options.FrameSeconds);
            if (area.Tailors!.Count(t => t.IsPreparing) >= 2 && taken.Add("artists"))
            {
                window.Shoot(host, "staff-artists.png");
            }

            if (area.Manager is { IsCarryingOrder: true } manager && IsWellInView(host, manager.Transform.Position) && taken.Add("manager"))
            {
                window.Shoot(host, "staff-manager.png");
            }
        }

        // The panels as the player finds them on walking into the desks' zones, with money enough for some of
        // their buttons and not for others.
        EconomyManager.Instance.AddMoney(3000 - EconomyManager.Instance.Budget);
        UIManager.Instance.DisplayHireMenu(area.HireDesk!);
        host.Step(host.Options.FrameSeconds);
        window.Shoot(host, "staff-hire.png");
        taken.Add("hire");
        UIManager.Instance.DisplayUpgradeMenu();
        host.Step(host.Options.FrameSeconds);
        window.Shoot(host, "staff-upgrade.png");
        taken.Add("upgrade");

        return ShotWindow.Verdict(host, Shots, taken, $"{host.Time.Elapsed:0.0} s");
    }

    /// <summary>Whether a scene point shows well inside the picture, not at its edge.</summary>
    private static bool IsWellInView(GameHost host, System.Numerics.Vector3 point)
    {
        var screen = CameraBrain.Of(host.World).WorldToScreen(point);
        return screen.Z > 0f && screen.X is > Width * 0.2f and < Width * 0.8f && screen.Y is > Height * 0.25f and < Height * 0.8f;
    }

}
