using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Store;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll arrow-shot DIRECTORY WIDTHxHEIGHT [zh]</c> under a display: the
/// display fabric of <see cref="PaintShot"/> finished and carried away, the player walked to the front corner of
/// the shop farthest from the empty display, whose arrow would stand past the screen's top there; saved with the
/// arrow kept on screen. <see cref="Prepare"/> plays the same game without a window.
/// </summary>
internal static class ArrowShot
{
    public const string Command = "arrow-shot";

    public const string Shot = "display-arrow";

    /// <summary>Where the player stands with the cloth.</summary>
    public static readonly Vector3 Spot = new(-3.6f, 0f, -1.9f);

    public static int Run(string[] args)
    {
        var size = ShotSize.Parse(args);
        using var window = ShotWindow.Open(args, Command, "arrow shot", size.Width, size.Height, out var failure, language: size.Language);
        if (window is null)
        {
            return failure;
        }

        using var host = Prepare(size.Width, size.Height, out var reached);
        return window.ShootOnce(host, reached, Shot, size.FileName(Shot), $"player at {PlayerController.Instance.Transform.Position}, {host.Time.Elapsed:0.0} s");
    }

    /// <summary>The empty display the carried cloth is for.</summary>
    public static Display Display => LevelManager.Instance.ActiveLevel.StoreArea1!.Displays[0];

    /// <summary>The finished fabric in the player's hands, the player at <see cref="Spot"/>; false in <paramref name="reached"/> when play never got there.</summary>
    public static GameHost Prepare(int width, int height, out bool reached)
    {
        var host = PaintShot.Prepare(width, height, out reached);
        var player = PlayerController.Instance;
        reached = reached
            && host.TapButton(UIManager.Instance.paintingCompleteButton.GetComponent<UiButton>()!)
            && host.AdvanceUntil(() => player.canMove && player.order is { IsReadyToDeliver: true }, 20f)
            && host.WalkTo(Spot, 30f, tolerance: 0.3f);
        host.AdvanceUntil(() => !CameraBrain.Of(host.World).IsBlending, 5f);
        host.Advance(1f);
        reached &= Display.arrow is { ActiveInHierarchy: true };
        return host;
    }
}
