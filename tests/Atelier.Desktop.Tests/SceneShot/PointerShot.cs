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
/// first run at the tutorial's step that sends the player to the fabric desk, saved twice: with the player
/// walked so far from the desk that it lies off screen and the edge pointer leads there (<c>pointer</c>), and
/// with the player near it, the desk on screen with its caption (<c>caption</c>). <see cref="Prepare"/> plays the
/// same game without a window, so a test can ask where the desk lies.
/// </summary>
internal static class PointerShot
{
    public const string Command = "pointer-shot";

    /// <summary>Where the player stands for each: at the far end of the shop from the desk, which the follow view then leaves out, and a few steps from it.</summary>
    public static readonly (string Shot, Vector3 Spot)[] Shots =
    [
        ("pointer", new Vector3(-3.9f, 0f, 1.4f)),
        ("caption", new Vector3(2.6f, 0f, 1.6f)),
    ];

    public static int Run(string[] args)
    {
        var size = ShotSize.Parse(args);
        using var window = ShotWindow.Open(args, Command, "pointer shot", size.Width, size.Height, out var failure, language: size.Language);
        if (window is null)
        {
            return failure;
        }

        var failed = false;
        foreach (var (shot, spot) in Shots)
        {
            using var host = Prepare(size.Width, size.Height, spot, out var reached);
            failed |= window.ShootOnce(host, reached, shot, size.FileName(shot), $"player at {PlayerController.Instance.Transform.Position}, {host.Time.Elapsed:0.0} s") != 0;
        }

        return failed ? 1 : 0;
    }

    /// <summary>The tutorial's arrow on the fabric desk, the player walked to <paramref name="spot"/>, the view settled on it; false in <paramref name="reached"/> when play never got there.</summary>
    public static GameHost Prepare(int width, int height, Vector3 spot, out bool reached)
    {
        var store = new InMemoryKeyValueStore();
        // The step comes once the first display is bought, which brings out the desk with its fabric.
        store.SetInt(GameDataKeys.TutorialStage, (int)TutorialStages.Stage3 + 1);
        store.SetIntArray(GameDataKeys.DisplayIds, [0]);
        var host = GameHost.Create(new GameHostOptions { Seed = 9, Store = store, ScreenWidth = width, ScreenHeight = height });
        host.Start();
        CameraBrain.Of(host.World).SetScreenSize(width, height);
        reached = host.WalkTo(spot, 30f, tolerance: 0.3f);
        host.AdvanceUntil(() => !CameraBrain.Of(host.World).IsBlending, 5f);
        host.Advance(1.5f);
        reached &= PlayerController.Instance is { indicatorTarget: not null, indicator.GameObject.ActiveInHierarchy: true };
        return host;
    }
}
