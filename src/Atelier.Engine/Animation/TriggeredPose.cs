using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Animation;

/// <summary>
/// Moves one part from a start pose to an end pose when an animator trigger fires (a lid that closes, a flap
/// that opens), with a small overshoot so it lands with a bump. Enabling the object puts the part back at
/// its start pose, so a pooled object starts over each time it is used.
/// </summary>
public sealed class TriggeredPose : Component, IShowsOnly
{
    private float elapsed;
    private bool playing;

    public Animator? Animator { get; set; }

    public Transform? Target { get; set; }

    public string Trigger { get; set; } = "close";

    public Vector3 StartPosition { get; set; }

    public Quaternion StartRotation { get; set; } = Quaternion.Identity;

    public Vector3 EndPosition { get; set; }

    public Quaternion EndRotation { get; set; } = Quaternion.Identity;

    public float Duration { get; set; } = 0.45f;

    /// <summary>True once the part has reached its end pose.</summary>
    public bool Finished { get; private set; }

    protected internal override void OnEnable()
    {
        playing = false;
        Finished = false;
        elapsed = 0f;
        Pose(0f);
    }

    protected internal override void LateUpdate()
    {
        var animator = Animator ??= GetComponent<Animator>() ?? GameObject.GetComponentInParent<Animator>();
        if (animator is null || !animator.Enabled)
        {
            return;
        }

        if (animator.ConsumeTrigger(Trigger))
        {
            playing = true;
            Finished = false;
            elapsed = 0f;
        }

        if (!playing)
        {
            return;
        }

        elapsed += Time.DeltaTime * MathF.Max(0f, animator.Speed);
        var t = Duration <= 0f ? 1f : Math.Clamp(elapsed / Duration, 0f, 1f);
        Pose(OutBack(t));
        if (t >= 1f)
        {
            playing = false;
            Finished = true;
        }
    }

    private static float OutBack(float t)
    {
        const float overshoot = 1.6f;
        var u = t - 1f;
        return 1f + (u * u * (((overshoot + 1f) * u) + overshoot));
    }

    private void Pose(float t)
    {
        if (Target is null)
        {
            return;
        }

        Target.LocalPosition = Vector3.Lerp(StartPosition, EndPosition, t);
        Target.LocalRotation = Quaternion.Slerp(StartRotation, EndRotation, Math.Clamp(t, 0f, 1f));
    }
}
