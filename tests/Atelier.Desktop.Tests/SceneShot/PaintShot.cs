using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll paint-shot DIRECTORY WIDTHxHEIGHT [zh]</c> under a display: in a
/// shop whose first display is bought and empty, the player walks to the fabric desk, carries the display fabric
/// to the easel and paints some of its regions through taps, and the painting screen is saved with the cloth
/// part filled. <see cref="Prepare"/> plays the same game without a window, so a test can ask where things are.
/// </summary>
internal static class PaintShot
{
    public const string Command = "paint-shot";

    public const string Shot = "paint";


    public static int Run(string[] args)
    {
        var size = ShotSize.Parse(args);
        using var window = ShotWindow.Open(args, Command, "paint shot", size.Width, size.Height, out var failure, language: size.Language);
        if (window is null)
        {
            return failure;
        }

        using var host = Prepare(size.Width, size.Height, out var reached);
        return window.ShootOnce(host, reached, Shot, size.FileName(Shot), $"{host.Time.Elapsed:0.0} s");
    }

    /// <summary>The painting screen up on a display fabric with every other region filled; false in <paramref name="reached"/> when play never got there.</summary>
    public static GameHost Prepare(int width, int height, out bool reached)
    {
        var store = new InMemoryKeyValueStore();
        store.SetIntArray(GameDataKeys.DisplayIds, [0]);
        var host = GameHost.Create(new GameHostOptions { Seed = 5, Store = store, SkipTutorial = true, ScreenWidth = width, ScreenHeight = height });
        host.Start();
        CameraBrain.Of(host.World).SetScreenSize(width, height);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        var player = PlayerController.Instance;
        var ui = UIManager.Instance;
        reached = host.WalkTo(Zone(area.FabricDesk!), 30f)
            && RunUntil(host, () => player.isCarryingOrder, 10f)
            && host.WalkTo(Zone(area.Mannequins[0]), 30f)
            && RunUntil(host, () => ui.paintingUI.ActiveInHierarchy && !CameraBrain.Of(host.World).IsBlending && FloodFill.Instance.TargetTexture is not null, 20f);
        if (reached && player.order is { } fabric)
        {
            // Every other region, from the second: a region's sample points share its name up to their number.
            var regions = fabric.PaintableImageOnIt!.comparisonPixels.Select(RegionOf).Distinct().ToList();
            ClothPainting.QueueStrokes(host.World, host.Driver, fabric, width, height, p => regions.IndexOf(RegionOf(p)) % 2 == 1);
            reached = RunUntil(host, () => host.Driver.IsIdle, 20f);
        }

        host.Advance(0.3f);
        return host;
    }

    /// <summary>The order on the painting screen.</summary>
    public static Order? Painted => PlayerController.Instance.order;

    private static string RegionOf(ComparisonPixel point) => point.Name.Split(' ')[0];

    private static Vector3 Zone(Component station) =>
        station.GameObject.GetComponentInChildren<InteractionArea>(includeInactive: true)!.Transform.Position with { Y = 0f };

    private static bool RunUntil(GameHost host, Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += host.Options.FrameSeconds)
        {
            if (condition())
            {
                return true;
            }

            host.StepDriven();
        }

        return condition();
    }
}
