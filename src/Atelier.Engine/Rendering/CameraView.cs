using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Rendering;

/// <summary>
/// A virtual camera: a placement the one rendering camera can take. A view takes part while its object is
/// active; the <see cref="CameraBrain"/> shows the live one (highest <see cref="Priority"/>, the most recently
/// activated among equals) and blends when that changes. With <see cref="Follow"/> the view keeps
/// <see cref="FollowOffset"/> (world axes) from its target; with <see cref="LookAtTarget"/> it turns to face it.
/// Either way the result is written into the view's own transform, so the transform always shows where it looks.
/// </summary>
public sealed class CameraView : Component
{
    public float FieldOfView { get; set; } = CameraState.DefaultFieldOfView;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; }

    public Transform? LookAtTarget { get; set; }

    /// <summary>
    /// Seconds the view takes to close about two thirds of the way to its follow point; 0 keeps it rigidly at
    /// the point. A view that becomes live starts at its point, never trailing from where it was last left.
    /// </summary>
    public float FollowDamping { get; set; }

    /// <summary>Whether the brain shows this view now (or blends toward it).</summary>
    public bool IsLive => ReferenceEquals(CameraBrain.Of(Scene).LiveView, this);

    public CameraState State => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>Activation order among views, for the tie-break of equal priorities.</summary>
    internal long ActivationStamp { get; set; }

    /// <summary>Moves the view to its follow point and turns it to its look-at target.</summary>
    internal void UpdatePlacement(float deltaTime, bool snap)
    {
        if (Follow is not null)
        {
            var goal = Follow.Position + FollowOffset;
            var position = goal;
            if (!snap && FollowDamping > 0f)
            {
                var keep = MathF.Exp(-deltaTime / FollowDamping);
                position = Vector3.Lerp(goal, Transform.Position, keep);
            }

            Transform.Position = position;
        }

        if (LookAtTarget is not null)
        {
            Transform.LookAt(LookAtTarget.Position);
        }
    }

    protected internal override void OnEnable() => CameraBrain.Of(Scene).Register(this);

    protected internal override void OnDisable() => CameraBrain.Of(Scene).Unregister(this);
}
