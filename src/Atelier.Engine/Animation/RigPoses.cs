using System.Numerics;

namespace Atelier.Engine.Animation;

/// <summary>
/// The poses a <see cref="ProceduralRig"/> blends. Angles follow the joints' local axes with limbs hanging
/// down the -y axis: a negative pitch swings a limb forward (+z), a positive roll lifts the right arm out
/// to the side, a negative roll the left one. The torso and head stand up the +y axis, so their positive
/// pitch leans them forward.
/// </summary>
public static class RigPoses
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Standing at rest: slow breathing, arms a little off the body; the style picks a stance.</summary>
    public static void Idle(ref RigPose pose, float time, float phase, float style)
    {
        var breath = MathF.Sin((time * Tau * 0.28f) + (phase * Tau));
        pose.Add(RigJoints.Torso, 1.4f * breath);
        pose.Add(RigJoints.Head, -0.9f * breath, 0f, 0f);
        pose.Add(RigJoints.LeftUpperArm, 2f, 0f, -5f - (1.5f * breath));
        pose.Add(RigJoints.RightUpperArm, 2f, 0f, 5f + (1.5f * breath));
        pose.Add(RigJoints.LeftForearm, -8f);
        pose.Add(RigJoints.RightForearm, -8f);
        pose.HipsOffset.Y += 0.005f * breath;

        if (style < 1f / 3f)
        {
            // A look around now and then.
            pose.Add(RigJoints.Head, 0f, 10f * MathF.Sin((time * 0.35f) + (phase * 5f)));
        }
        else if (style < 2f / 3f)
        {
            // Hands together in front.
            pose.Add(RigJoints.LeftUpperArm, -14f, 0f, 12f);
            pose.Add(RigJoints.RightUpperArm, -14f, 0f, -12f);
            pose.Add(RigJoints.LeftForearm, -58f, -20f);
            pose.Add(RigJoints.RightForearm, -58f, 20f);
        }
        else
        {
            // Weight shifting from foot to foot.
            var sway = MathF.Sin((time * Tau * 0.22f) + (phase * Tau));
            pose.Add(RigJoints.Hips, 0f, 0f, 2.5f * sway);
            pose.Add(RigJoints.Torso, 0f, 0f, -3f * sway);
            pose.Add(RigJoints.Head, 0f, 0f, 1.5f * sway);
        }
    }

    /// <summary>Adds a walk cycle at phase <paramref name="cycle"/> (0..1 per two steps) scaled by <paramref name="amount"/>.</summary>
    public static void AddWalk(ref RigPose pose, float cycle, float amount, float armSwing)
    {
        if (amount <= 0f)
        {
            return;
        }

        var p = cycle * Tau;
        var s = MathF.Sin(p);
        var c = MathF.Cos(p);
        pose.Add(RigJoints.LeftLeg, -30f * amount * s);
        pose.Add(RigJoints.RightLeg, 30f * amount * s);

        // The knee folds while its leg swings forward through the air.
        pose.Add(RigJoints.LeftShin, 45f * amount * MathF.Max(0f, c));
        pose.Add(RigJoints.RightShin, 45f * amount * MathF.Max(0f, -c));

        pose.Add(RigJoints.LeftUpperArm, 28f * amount * armSwing * s);
        pose.Add(RigJoints.RightUpperArm, -28f * amount * armSwing * s);
        pose.Add(RigJoints.LeftForearm, -18f * amount * armSwing);
        pose.Add(RigJoints.RightForearm, -18f * amount * armSwing);

        pose.Add(RigJoints.Hips, 0f, 7f * amount * s);
        pose.Add(RigJoints.Torso, 5f * amount, -9f * amount * s);
        pose.Add(RigJoints.Head, -3f * amount, 2f * amount * s);
        pose.HipsOffset.Y += 0.04f * amount * (MathF.Abs(c) - 0.5f);
    }

    /// <summary>Seated: the hips drop by <paramref name="drop"/> onto the seat, thighs level, shins down, hands on the knees.</summary>
    public static void Sit(ref RigPose pose, float drop, float time, float phase)
    {
        pose.HipsOffset.Y -= drop;
        pose.HipsOffset.Z -= 0.06f;
        pose.Add(RigJoints.LeftLeg, -88f, 0f, -4f);
        pose.Add(RigJoints.RightLeg, -88f, 0f, 4f);
        pose.Add(RigJoints.LeftShin, 88f);
        pose.Add(RigJoints.RightShin, 88f);
        pose.Add(RigJoints.Torso, 4f + (1.2f * MathF.Sin((time * Tau * 0.28f) + (phase * Tau))));
        pose.Add(RigJoints.LeftUpperArm, -28f, 0f, 6f);
        pose.Add(RigJoints.RightUpperArm, -28f, 0f, -6f);
        pose.Add(RigJoints.LeftForearm, -40f);
        pose.Add(RigJoints.RightForearm, -40f);
    }

    /// <summary>Both arms forward and up around something held in front of the chest.</summary>
    public static void CarryArms(ref RigPose pose, float time)
    {
        var settle = 1.5f * MathF.Sin(time * Tau * 0.5f);
        pose[RigJoints.LeftUpperArm] = new(-58f + settle, 0f, 14f);
        pose[RigJoints.RightUpperArm] = new(-58f + settle, 0f, -14f);
        pose[RigJoints.LeftForearm] = new(-42f, 0f, 0f);
        pose[RigJoints.RightForearm] = new(-42f, 0f, 0f);
    }

    /// <summary>Painting: the right hand makes brush strokes, the left holds the palette.</summary>
    public static void WorkArms(ref RigPose pose, float time, float phase)
    {
        var stroke = MathF.Sin((time * Tau * 1.4f) + (phase * Tau));
        var sweep = MathF.Sin((time * Tau * 0.45f) + (phase * 3f));
        pose[RigJoints.RightUpperArm] = new(-72f + (6f * stroke), 12f * sweep, 8f);
        pose[RigJoints.RightForearm] = new(-32f + (18f * stroke), 0f, 0f);
        pose[RigJoints.LeftUpperArm] = new(-36f, 0f, -12f);
        pose[RigJoints.LeftForearm] = new(-72f, -25f, 0f);
        pose[RigJoints.Head] = pose[RigJoints.Head] + new Vector3(4f + (2f * sweep), 6f * sweep, 0f);
        pose[RigJoints.Torso] = pose[RigJoints.Torso] + new Vector3(5f, 4f * sweep, 0f);
    }

    /// <summary>A gesture at <paramref name="t"/> seconds into it; the caller fades it in and out.</summary>
    public static void Gesture(ref RigPose pose, RigGestures gesture, float t)
    {
        switch (gesture)
        {
            case RigGestures.Wave:
                pose[RigJoints.RightUpperArm] = new(-20f, 0f, 150f);
                pose[RigJoints.RightForearm] = new(0f, 0f, 28f * MathF.Sin(t * Tau * 2.6f));
                pose.Add(RigJoints.Head, 0f, 0f, 6f);
                break;
            case RigGestures.Talk:
                var beat = MathF.Sin(t * Tau * 2.2f);
                pose[RigJoints.LeftUpperArm] = new(-30f, 0f, -12f);
                pose[RigJoints.RightUpperArm] = new(-30f, 0f, 12f);
                pose[RigJoints.LeftForearm] = new(-62f + (14f * beat), 25f, 0f);
                pose[RigJoints.RightForearm] = new(-62f - (14f * beat), -25f, 0f);
                pose.Add(RigJoints.Head, 6f * MathF.Sin(t * Tau * 1.8f));
                break;
            case RigGestures.Cheer:
                pose[RigJoints.LeftUpperArm] = new(-10f, 0f, -160f);
                pose[RigJoints.RightUpperArm] = new(-10f, 0f, 160f);
                pose[RigJoints.LeftForearm] = new(0f, 0f, -10f * MathF.Sin(t * Tau * 3f));
                pose[RigJoints.RightForearm] = new(0f, 0f, 10f * MathF.Sin(t * Tau * 3f));
                pose.HipsOffset.Y += 0.09f * MathF.Abs(MathF.Sin(t * MathF.PI * 2.5f));
                break;
            case RigGestures.Shrug:
                pose[RigJoints.LeftUpperArm] = new(-8f, 0f, -28f);
                pose[RigJoints.RightUpperArm] = new(-8f, 0f, 28f);
                pose[RigJoints.LeftForearm] = new(-80f, 35f, 0f);
                pose[RigJoints.RightForearm] = new(-80f, -35f, 0f);
                pose.Add(RigJoints.Head, -4f, 0f, 12f * MathF.Sin(t * Tau * 0.7f));
                break;
            case RigGestures.Nod:
                pose.Add(RigJoints.Head, 14f * MathF.Max(0f, MathF.Sin(t * Tau * 2f)));
                break;
            case RigGestures.Stomp:
                pose[RigJoints.LeftUpperArm] = new(6f, 0f, -14f);
                pose[RigJoints.RightUpperArm] = new(6f, 0f, 14f);
                pose.Add(RigJoints.RightLeg, -25f * MathF.Max(0f, MathF.Sin(t * Tau * 2.5f)));
                pose.Add(RigJoints.Head, -8f, 0f, 0f);
                break;
            default:
                break;
        }
    }

    /// <summary>How much of a gesture shows at <paramref name="t"/> seconds into it: eased in and out at its ends.</summary>
    public static float GestureWeight(float t, float duration)
    {
        var fadeIn = Math.Clamp(t / 0.2f, 0f, 1f);
        var fadeOut = Math.Clamp((duration - t) / 0.25f, 0f, 1f);
        var e = MathF.Min(fadeIn, fadeOut);
        return e * e * (3f - (2f * e));
    }

    /// <summary>How long a gesture plays, in seconds.</summary>
    public static float DurationOf(RigGestures gesture) => gesture switch
    {
        RigGestures.Wave => 1.5f,
        RigGestures.Talk => 1.6f,
        RigGestures.Cheer => 1.2f,
        RigGestures.Shrug => 1.3f,
        RigGestures.Nod => 1.0f,
        RigGestures.Stomp => 1.2f,
        _ => 0f,
    };
}
