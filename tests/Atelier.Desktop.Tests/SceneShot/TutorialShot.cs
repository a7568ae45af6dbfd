using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll tutorial-shot DIRECTORY</c> under a display: the built-in player
/// takes a fresh game through the tutorial in a window, and the window is saved at each of the tutorial's camera
/// shots, once the view has settled on what it shows, and at the painting lesson's hand on several of its
/// anchors. Frames between the shots run without drawing.
/// </summary>
internal static class TutorialShot
{
    public const string Command = "tutorial-shot";

    public static readonly string[] Shots =
    [
        "customer", "money-stack", "display", "fabric-desk", "hand-reference", "hand-paint1", "hand-mouth",
        "hand-left-eye", "hand-face", "hand-complete", "display-hint", "display-sale", "hire-desk", "extension",
    ];

    private const int Width = 1280;
    private const int Height = 720;
    private const float MaxSeconds = 1500f;

    /// <summary>How long a fixed view has been settled before its picture is taken.</summary>
    private const float SettledSeconds = 0.6f;

    public static int Run(string[] args)
    {
        using var window = ShotWindow.Open(args, Command, "tutorial shot", Width, Height, out var failure);
        if (window is null)
        {
            return failure;
        }

        using var host = GameHost.Create(new GameHostOptions
        {
            Seed = 1,
            Store = new InMemoryKeyValueStore(),
            ScreenWidth = Width,
            ScreenHeight = Height,
            Player = BuiltInPlayer.Instance,
        });
        host.Start();
        CameraBrain.Of(host.World).SetScreenSize(Width, Height);
        var taken = new HashSet<string>();
        var settled = 0f;
        CameraView? settledOn = null;
        while (taken.Count < Shots.Length && host.Time.Elapsed < MaxSeconds && host.World.ExceptionCount == 0 && GameData.Instance.IsTutorialActive)
        {
            host.Step(host.Options.FrameSeconds);
            var brain = CameraBrain.Of(host.World);
            settled = ReferenceEquals(settledOn, brain.LiveView) && !brain.IsBlending ? settled + host.Options.FrameSeconds : 0f;
            settledOn = brain.LiveView;
            if (Due(settled, settledOn, taken) is { } shot && taken.Add(shot))
            {
                window.Shoot(host, $"tutorial-{shot}.png");
                Console.WriteLine($"{shot} at {host.Time.Elapsed:0.0} s");
            }
        }

        return ShotWindow.Verdict(host, Shots, taken, $"{TutorialManager.Instance.CurrentStage}, {host.Time.Elapsed:0.0} s");
    }

    /// <summary>The shot whose moment has come, if any.</summary>
    private static string? Due(float settled, CameraView? live, HashSet<string> taken)
    {
        var cameras = CameraManager.Instance;
        var level = LevelManager.Instance.ActiveLevel;
        // The fabric desk's view goes back to the player the moment the desk has bounced up.
        if (live?.GameObject == cameras.TutorialFabricDeskCam && settled > 0f && level.TutorialFabricDesk!.Transform.LocalScale.X >= 0.95f)
        {
            return "fabric-desk";
        }

        if (settled >= SettledSeconds && live is not null)
        {
            var view = live.GameObject;
            if (view == cameras.TutorialCustomerCam)
            {
                return "customer";
            }

            if (view == cameras.TutorialMoneyStackCam)
            {
                return "money-stack";
            }

            if (view == cameras.TutorialDisplayCam)
            {
                return taken.Contains("display") && TutorialManager.Instance.CurrentPhase == TutorialPhases.DisplayCustomerTutorial ? "display-sale" : "display";
            }

            if (view == cameras.TutorialHireDeskCam && level.TutorialUpgradeDesk!.Transform.LocalScale.X >= 0.999f)
            {
                return "hire-desk";
            }

            if (view == cameras.TutorialExtendedAreaCam)
            {
                return "extension";
            }

            // The hint while the lesson's display customers walk in, once the second of them is on the way.
            if (view == cameras.PlayerFollowCam && UIManager.Instance.displayCustomerTutorialText.ActiveInHierarchy && settled >= 2f)
            {
                return "display-hint";
            }
        }

        return HandShot();
    }

    /// <summary>The lesson's hand come to rest on one of the anchors worth a picture.</summary>
    private static string? HandShot()
    {
        var ui = UIManager.Instance;
        if (!ui.tutorialHand.GameObject.ActiveInHierarchy || ui.tutorialHand.GetComponent<TutorialHandPointer>() is not { HasArrived: true, Target: { } anchor })
        {
            return null;
        }

        (UiElement Anchor, string Name)[] anchors =
        [
            (ui.tutorialReferenceImagePos, "hand-reference"), (ui.tutorialPaint1Pos, "hand-paint1"), (ui.tutorialPaintMouthPos, "hand-mouth"),
            (ui.tutorialPaintLeftEyePos, "hand-left-eye"), (ui.tutorialPaintFacePos, "hand-face"), (ui.tutorialCompleteButtonPos, "hand-complete"),
        ];
        foreach (var (each, name) in anchors)
        {
            if (ReferenceEquals(each, anchor))
            {
                return name;
            }
        }

        return null;
    }

}
