using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll pointer-shot DIRECTORY WIDTHxHEIGHT [zh]</c> under a display: a
/// first run at the tutorial's step that sends the player to the fabric desk, with the player walked away from
/// the desk so far that it lies off screen, is saved with the edge pointer toward it. <see cref="Prepare"/> plays the same game without a window, so a test can ask where the
/// desk lies.
/// </summary>
internal static class PointerShot
{
    public const string Command = "pointer-shot";

    public const string Shot = "pointer";

    /// <summary>Where the player stands: at the far end of the shop from the desk, which the follow view then leaves out.</summary>
    public static readonly Vector3 Spot = new(-3.9f, 0f, 1.4f);

    public static int Run(string[] args)
    {
        var size = ShotSize.Parse(args);
        using var window = ShotWindow.Open(args, Command, "pointer shot", size.Width, size.Height, out var failure, language: size.Language);
        if (window is null)
        {
            return failure;
        }

        using var host = Prepare(size.Width, size.Height, out var reached);
        var taken = new HashSet<string>();
        if (reached)
        {
            window.Shoot(host, size.FileName(Shot));
            taken.Add(Shot);
        }

        return ShotWindow.Verdict(host, [Shot], taken, $"player at {PlayerController.Instance.Transform.Position}, {host.Time.Elapsed:0.0} s");
    }

    /// <summary>The tutorial's arrow on the fabric desk, the player walked to <see cref="Spot"/>, the view settled on it; false in <paramref name="reached"/> when play never got there.</summary>
    public static GameHost Prepare(int width, int height, out bool reached)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(GameDataKeys.TutorialStage, (int)TutorialStages.Stage3 + 1);
        var host = GameHost.Create(new GameHostOptions { Seed = 9, Store = store, ScreenWidth = width, ScreenHeight = height });
        host.Start();
        CameraBrain.Of(host.World).SetScreenSize(width, height);
        reached = host.WalkTo(Spot, 30f, tolerance: 0.3f);
        host.AdvanceUntil(() => !CameraBrain.Of(host.World).IsBlending, 5f);
        host.Advance(1.5f);
        reached &= PlayerController.Instance is { indicatorTarget: not null, indicator.GameObject.ActiveInHierarchy: true };
        return host;
    }
}
