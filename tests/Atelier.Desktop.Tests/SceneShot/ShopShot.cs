using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll shop-shot DIRECTORY</c> under a display: the built-in player plays
/// a shop with money for its first displays and the second area in a window, and the window is saved at the moments of buying and stocking:
/// <c>paying</c> (a sales zone mid-payment with its price tag and the player's label), <c>desk</c> (the fabric
/// desk with two fabrics), <c>display</c> (a stocked display with customers on its spots) and <c>area</c> (the
/// second area just opened, with its effect). The desk and the display are framed by views of their own; the
/// other two follow the player. Frames between the shots run without drawing.
/// </summary>
internal static class ShopShot
{
    public const string Command = "shop-shot";

    public static readonly string[] Shots = ["paying", "desk", "display", "area"];

    private const int Width = 1280;
    private const int Height = 720;
    private const float MaxSeconds = 900f;

    public static int Run(string[] args)
    {
        using var window = ShotWindow.Open(args, Command, "shop shot", Width, Height, out var failure, withParticles: true);
        if (window is null)
        {
            return failure;
        }

        var store = new InMemoryKeyValueStore();
        store.SetInt(GameDataKeys.Budget, 28_000);
        using var host = GameHost.Create(new GameHostOptions
        {
            Seed = 3,
            Store = store,
            SkipTutorial = true,
            ScreenWidth = Width,
            ScreenHeight = Height,
            Player = BuiltInPlayer.Instance,
        });
        host.Start();
        CameraBrain.Of(host.World).SetScreenSize(Width, Height);
        var taken = new HashSet<string>();
        var openedAt = -1.0;

        while (taken.Count < Shots.Length && host.Time.Elapsed < MaxSeconds && host.World.ExceptionCount == 0)
        {
            host.Step(host.Options.FrameSeconds);
            if (openedAt < 0 && GameData.Instance.StoreAreaIds.Count > 1)
            {
                openedAt = host.Time.Elapsed;
            }

            if (Due(host, openedAt, taken) is { } shot && taken.Add(shot))
            {
                window.Shoot(host, $"shop-{shot}.png");
                Console.WriteLine($"{shot} at {host.Time.Elapsed:0.0} s");
            }
            else if (!taken.Contains("display") && WatchedDisplay(host) is { } display && taken.Add("display"))
            {
                // The player is seldom by a display when its customers gather, so a view of its own frames it.
                ShootFrom(host, window, "shop-display.png", display.Transform.Position, new Vector3(-1.5f, 5.5f, -5.5f));
                Console.WriteLine($"display at {host.Time.Elapsed:0.0} s");
            }
            else if (!taken.Contains("desk") && StackedDesk(host) is { } desk && taken.Add("desk"))
            {
                ShootFrom(host, window, "shop-desk.png", desk.Transform.Position, new Vector3(-3.5f, 3.5f, -2.5f));
                Console.WriteLine($"desk at {host.Time.Elapsed:0.0} s");
            }
        }

        return ShotWindow.Verdict(host, Shots, taken, $"{host.Time.Elapsed:0.0} s");
    }

    /// <summary>The shot whose moment has come, if any.</summary>
    private static string? Due(GameHost host, double openedAt, HashSet<string> taken)
    {
        var player = PlayerController.Instance;
        if (openedAt >= 0 && host.Time.Elapsed - openedAt >= 0.4 && !taken.Contains("area"))
        {
            return "area";
        }

        foreach (var zone in host.World.FindAllOfType<PurchasingArea>())
        {
            if (zone.GameObject.ActiveInHierarchy && zone.PaidAmount > zone.Cost / 2 && zone.PaidAmount < zone.Cost && player.moneyText!.GameObject.ActiveSelf)
            {
                return "paying";
            }
        }

        return null;
    }

    /// <summary>A stocked display with two customers or more on its spots, one of them there already.</summary>
    private static Display? WatchedDisplay(GameHost host)
    {
        foreach (var display in host.World.FindAllOfType<Display>())
        {
            if (display.HasCloth && display.StandingPoints.Count(spot => spot.IsCustomerArrived) >= 2)
            {
                return display;
            }
        }

        return null;
    }

    /// <summary>An open area's fabric desk with two fabrics or more on it.</summary>
    private static FabricDesk? StackedDesk(GameHost host)
    {
        foreach (var area in LevelManager.Instance.ActiveLevel.StoreAreas)
        {
            if (area is { IsOpen: true, FabricDesk: { Fabrics.Count: >= 2 } desk })
            {
                return desk;
            }
        }

        return null;
    }

    /// <summary>Saves the window as a view of its own sees a station from the given offset, then gives the camera back.</summary>
    private static void ShootFrom(GameHost host, ShotWindow window, string file, Vector3 station, Vector3 offset)
    {
        var brain = CameraBrain.Of(host.World);
        var blend = brain.DefaultBlendTime;
        brain.DefaultBlendTime = 0f;
        var view = host.World.CreateObject("shot view").AddComponent<CameraView>();
        view.FieldOfView = 40f;
        view.Priority = 1000;
        view.Transform.Position = station + offset;
        view.Transform.LookAt(station + new Vector3(0f, 0.8f, 0f));
        host.Step(host.Options.FrameSeconds);
        window.Shoot(host, file);
        view.GameObject.SetActive(false);
        brain.DefaultBlendTime = blend;
    }

}
