using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Presentation;

/// <summary>
/// Keeps a world-space label or icon square to the main camera. Facing along the camera's view (the default)
/// makes a label read the same way as screen text; <see cref="useLateUpdate"/> turns it after everything else
/// of the frame, for labels on things that tweens or step sequences turn.
/// </summary>
public sealed class Billboard : Component
{
    public bool backwards = true;

    public bool useLateUpdate;

    public void UpdateRotation()
    {
        var camera = CameraBrain.Of(Scene);
        var forward = backwards ? camera.Forward : -camera.Forward;
        Transform.Rotation = EulerMath.LookRotation(forward, camera.Up);
    }

    protected override void Update()
    {
        if (!useLateUpdate)
        {
            UpdateRotation();
        }
    }

    protected override void LateUpdate()
    {
        if (useLateUpdate && Scene.HasViewer)
        {
            UpdateRotation();
        }
    }
}
