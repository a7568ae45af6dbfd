using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Levels;

namespace Atelier.Game.Presentation;

/// <summary>
/// Switches between the game's camera views and holds the two blend durations every camera shot waits for.
/// Each view is a <see cref="CameraView"/> on its own object and takes part while that object is active; the
/// engine's camera brain shows the live one and blends from the one before over its default blend time.
/// </summary>
public sealed class CameraManager : MonoSingleton<CameraManager>, ICameraRig
{
    /// <summary>Blend time of an ordinary view switch; code that switches and then waits uses it as the wait.</summary>
    public float cameraTransitionDuration = 1f;

    /// <summary>Blend time of the switch back from the painting view.</summary>
    public float paintCameraTransitionDuration = 0.6f;

    /// <summary>The normal view that follows the player; every shot ends by going back to it.</summary>
    public GameObject? playerFollowCam;

    /// <summary>Follows the tutorial's first customer once its spawning sets the target.</summary>
    public GameObject? tutorialCustomerCam;

    public GameObject? tutorialMoneyStackCam;
    public GameObject? tutorialDisplayCam;
    public GameObject? tutorialFabricDeskCam;
    public GameObject? tutorialHireDeskCam;
    public GameObject? tutorialExtendedAreaCam;

    private CameraBrain? mainCamBlender;
    private GameObject? switchedTo;

    public GameObject? PlayerFollowCam => playerFollowCam;

    public GameObject? TutorialCustomerCam => tutorialCustomerCam;

    public GameObject? TutorialMoneyStackCam => tutorialMoneyStackCam;

    public GameObject? TutorialDisplayCam => tutorialDisplayCam;

    public GameObject? TutorialFabricDeskCam => tutorialFabricDeskCam;

    public GameObject? TutorialHireDeskCam => tutorialHireDeskCam;

    public GameObject? TutorialExtendedAreaCam => tutorialExtendedAreaCam;

    public float CameraTransitionDuration => cameraTransitionDuration;

    public float PaintCameraTransitionDuration => paintCameraTransitionDuration;

    /// <summary>The one rendering camera: world-to-screen and screen rays from the projection the renderer draws with.</summary>
    public CameraBrain MainCam => MainCamBlender;

    /// <summary>The blend controller: the live view and the default blend time.</summary>
    public CameraBrain MainCamBlender => mainCamBlender ??= CameraBrain.Of(Scene);

    /// <summary>
    /// Makes the given view the live one and deactivates the one shown before; the brain then blends between
    /// them over its default blend time. Switching to the view already live changes nothing.
    /// </summary>
    public void SwitchCam(GameObject? camToBeSwitched)
    {
        if (camToBeSwitched is null)
        {
            Log.Error("CameraManager.SwitchCam was given no camera view.");
            return;
        }

        // The brain hears of a switch only in the late phase, so a second switch in the same frame would still
        // be told of the view from before the first one. Remembering our own last switch keeps one view active.
        var shown = MainCamBlender.LiveView?.GameObject;
        var previous = switchedTo;
        camToBeSwitched.SetActive(true);
        switchedTo = camToBeSwitched;
        DeactivateUnless(shown, camToBeSwitched);
        DeactivateUnless(previous, camToBeSwitched);
    }

    /// <summary>Points each fixed tutorial view at the station it shows, from the street side and above.</summary>
    public void AimTutorialViews(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Aim(tutorialMoneyStackCam, level.StoreArea1?.cashRegisterDesk?.MoneyStacker?.Transform.Position, CameraShots.Close);
        Aim(tutorialDisplayCam, level.TutorialDisplay?.Transform.Position, CameraShots.Station);
        Aim(tutorialFabricDeskCam, level.TutorialFabricDesk?.Transform.Position, CameraShots.Station);
        var hire = level.TutorialHireDesk?.Transform.Position;
        var upgrade = level.TutorialUpgradeDesk?.Transform.Position;
        Aim(tutorialHireDeskCam, hire is { } h && upgrade is { } u ? (h + u) / 2f : hire ?? upgrade, CameraShots.Station);
        Aim(tutorialExtendedAreaCam, level.FirstExtensionPoint?.Transform.Position, CameraShots.Wide);
    }

    protected override void OnAwake()
    {
        MainCamBlender.DefaultBlendTime = cameraTransitionDuration;

        // World-space labels and bars project through the same camera the scene is drawn with.
        UiSystem.Of(Scene).WorldToScreen = MainCamBlender.WorldToScreen;
    }

    private static void DeactivateUnless(GameObject? view, GameObject keep)
    {
        if (view is not null && !ReferenceEquals(view, keep))
        {
            view.SetActive(false);
        }
    }

    private void Aim(GameObject? view, Vector3? target, Vector3 offset)
    {
        if (view is null || target is not { } point)
        {
            Log.Error($"A tutorial camera view or the station it shows is missing ({view?.Name ?? "no view"}).");
            return;
        }

        CameraShots.Place(view.Transform, point, offset);
    }
}
