using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Levels;

namespace Atelier.Game.Presentation;

/// <summary>What the shop floor asks of the cameras: the live camera, its views and the cuts between them.</summary>
public interface ICameraRig
{
    /// <summary>The cameras of the running world.</summary>
    static ICameraRig Instance => CameraManager.Instance;

    static bool HasInstance => CameraManager.HasInstance;

    GameObject? PlayerFollowCam { get; }

    GameObject? TutorialCustomerCam { get; }

    float CameraTransitionDuration { get; }

    float PaintCameraTransitionDuration { get; }

    CameraBrain MainCam { get; }

    CameraBrain MainCamBlender { get; }

    void SwitchCam(GameObject? camToBeSwitched);

    void AimTutorialViews(Level level);
}
