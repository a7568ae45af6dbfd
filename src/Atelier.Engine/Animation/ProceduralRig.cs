using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Animation;

/// <summary>
/// Turns an <see cref="Animator"/>'s parameters into the motion of a humanoid built from pivot transforms:
/// a walk cycle while moving, arms forward while carrying, seated, painting, idle breathing and short
/// gestures on triggers. It runs in the late step, after movement and tweens, so it reads where the root
/// actually went this frame. Everything is driven by the scene's clock; two runs of a scene animate alike.
/// </summary>
public sealed class ProceduralRig : Component, IShowsOnly
{
    private const float WeightRate = 9f;
    private const float MovingSpeed = 0.25f;
    private const float TeleportSpeed = 25f;
    private const float NominalWalkSpeed = 2.5f;

    private RigRestPose rest;
    private bool restCaptured;
    private bool hasLastPosition;
    private Vector3 lastPosition;
    private float measuredSpeed;
    private float clock;
    private float walkCycle;
    private float phase;
    private bool phaseChosen;
    private RigIntent intent;

    public Animator? Animator { get; set; }

    public RigBindings Bindings { get; set; } = RigBindings.Default;

    public Transform? Hips { get; set; }

    public Transform? Torso { get; set; }

    public Transform? Head { get; set; }

    public Transform? LeftUpperArm { get; set; }

    public Transform? LeftForearm { get; set; }

    public Transform? RightUpperArm { get; set; }

    public Transform? RightForearm { get; set; }

    public Transform? LeftLeg { get; set; }

    public Transform? LeftShin { get; set; }

    public Transform? RightLeg { get; set; }

    public Transform? RightShin { get; set; }

    /// <summary>Height of the hip pivots above the root when seated, in world units (the seat plus the pelvis under the pivots).</summary>
    public float SeatHeight { get; set; } = 0.46f;

    /// <summary>
    /// Where the body steps to while it works standing up, in the hips' parent space: a worker who stands up from
    /// a chair to work steps out in front of it instead of standing in the seat.
    /// </summary>
    public Vector3 StandingWorkStep { get; set; }

    /// <summary>How far the body turns (degrees about up, positive to its right) while it works standing up.</summary>
    public float StandingWorkTurn { get; set; }

    /// <summary>Length of one full walk cycle (two steps), in world units at scale 1.</summary>
    public float StrideLength { get; set; } = 1.5f;

    public float WalkWeight { get; private set; }

    public float CarryWeight { get; private set; }

    public float SitWeight { get; private set; }

    public float WorkWeight { get; private set; }

    /// <summary>Horizontal speed of the root measured over the last frames, in world units per second.</summary>
    public float MeasuredSpeed => measuredSpeed;

    public RigGestures CurrentGesture => intent.Gesture;

    /// <summary>The pose applied in the last frame (offsets from rest), for tools and tests.</summary>
    public RigPose LastPose { get; private set; }

    public Transform? JointTransform(RigJoints joint) => joint switch
    {
        RigJoints.Hips => Hips,
        RigJoints.Torso => Torso,
        RigJoints.Head => Head,
        RigJoints.LeftUpperArm => LeftUpperArm,
        RigJoints.LeftForearm => LeftForearm,
        RigJoints.RightUpperArm => RightUpperArm,
        RigJoints.RightForearm => RightForearm,
        RigJoints.LeftLeg => LeftLeg,
        RigJoints.LeftShin => LeftShin,
        RigJoints.RightLeg => RightLeg,
        _ => RightShin,
    };

    protected internal override void OnEnable()
    {
        // A pooled body is placed somewhere new before it shows; that jump is not a stride, and what it did on
        // its last outing is over.
        hasLastPosition = false;
        measuredSpeed = 0f;
        intent.Reset();
    }

    protected internal override void LateUpdate()
    {
        // Looked up and captured on first use: a builder adds the rig before it hands it the pivots.
        var animator = Animator ??= GetComponent<Animator>() ?? GameObject.GetComponentInParent<Animator>();
        if (animator is null || !animator.Enabled)
        {
            return;
        }

        var dt = Time.DeltaTime * MathF.Max(0f, animator.Speed);
        clock += dt;
        MeasureSpeed(Time.DeltaTime);
        if (!phaseChosen)
        {
            phaseChosen = true;
            phase = PhaseFrom(Transform.Position);
        }

        intent.Read(animator, Bindings);
        var pose = ComposePose(animator, dt);
        Apply(pose);
        LastPose = pose;
    }

    private static float PhaseFrom(Vector3 position)
    {
        var h = MathF.Sin((position.X * 12.9898f) + (position.Z * 78.233f)) * 43758.547f;
        return h - MathF.Floor(h);
    }

    private static float Approach(float value, float target, float dt) =>
        value + ((target - value) * (1f - MathF.Exp(-WeightRate * dt)));

    private void MeasureSpeed(float dt)
    {
        var position = Transform.Position;
        if (hasLastPosition && dt > 0f)
        {
            var delta = position - lastPosition;
            var speed = MathF.Sqrt((delta.X * delta.X) + (delta.Z * delta.Z)) / dt;
            if (speed < TeleportSpeed)
            {
                measuredSpeed += (speed - measuredSpeed) * (1f - MathF.Exp(-12f * dt));
            }
        }

        lastPosition = position;
        hasLastPosition = true;
    }

    private RigPose ComposePose(Animator animator, float dt)
    {
        var bindings = Bindings;
        var sittingBool = RigIntent.AnyBool(animator, bindings.SittingBools);
        var travelling = measuredSpeed > MovingSpeed;
        var seated = !travelling && (intent.Seated || sittingBool);
        var walking = travelling || (!seated && RigIntent.AnyBool(animator, bindings.MovingBools));
        var working = !walking && (intent.Working || RigIntent.AnyBool(animator, bindings.WorkingBools));
        var carrying = RigIntent.AnyBool(animator, bindings.CarryingBools);

        WalkWeight = Approach(WalkWeight, walking ? 1f : 0f, dt);
        SitWeight = Approach(SitWeight, seated ? 1f : 0f, dt);
        CarryWeight = Approach(CarryWeight, carrying ? 1f : 0f, dt);
        WorkWeight = Approach(WorkWeight, working && !carrying ? 1f : 0f, dt);

        var variant = Math.Clamp(animator.GetFloat(bindings.VariantFloat), 0f, 1f);
        var pose = default(RigPose);
        RigPoses.Idle(ref pose, clock, phase, variant);

        var speed = animator.HasFloat(bindings.SpeedFloat) ? animator.GetFloat(bindings.SpeedFloat) : measuredSpeed;
        if (speed < MovingSpeed)
        {
            speed = NominalWalkSpeed;
        }

        var scale = MathF.Max(0.2f, Hips?.Parent?.LossyScale.Y ?? 1f);
        walkCycle = (walkCycle + (dt * Math.Clamp(speed / (StrideLength * scale), 0.8f, 2.8f))) % 1f;
        var stride = Math.Clamp(speed / NominalWalkSpeed, 0.55f, 1.15f);
        RigPoses.AddWalk(ref pose, walkCycle, WalkWeight * stride, 1f - CarryWeight);

        if (SitWeight > 0.001f)
        {
            var sit = pose;
            RigPoses.Sit(ref sit, SeatDrop(), clock, phase);
            pose.BlendToward(sit, SitWeight);
        }

        if (WorkWeight > 0.001f)
        {
            var work = pose;
            RigPoses.WorkArms(ref work, clock, phase);
            work.HipsOffset += StandingWorkStep * (1f - SitWeight);
            work.Add(RigJoints.Hips, 0f, StandingWorkTurn * (1f - SitWeight));
            pose.BlendToward(work, WorkWeight);
        }

        if (CarryWeight > 0.001f)
        {
            var carry = pose;
            RigPoses.CarryArms(ref carry, clock);
            pose.BlendArmsToward(carry, CarryWeight);
        }

        AddGesture(ref pose, dt);
        return pose;
    }

    private void AddGesture(ref RigPose pose, float dt)
    {
        if (intent.Gesture == RigGestures.None)
        {
            return;
        }

        intent.GestureTime += dt;
        var duration = RigPoses.DurationOf(intent.Gesture);
        if (intent.GestureTime >= duration)
        {
            intent.Gesture = RigGestures.None;
            return;
        }

        var shaped = pose;
        RigPoses.Gesture(ref shaped, intent.Gesture, intent.GestureTime);
        var weight = RigPoses.GestureWeight(intent.GestureTime, duration);

        // Hands that hold something keep holding it; the rest of the body still gestures.
        var arms = pose;
        arms.BlendArmsToward(shaped, weight * (1f - CarryWeight));
        pose.BlendToward(shaped, weight);
        pose.BlendArmsToward(arms, 1f);
    }

    /// <summary>How far the hips come down to sit, in the hips' parent space.</summary>
    private float SeatDrop()
    {
        if (Hips is null)
        {
            return 0f;
        }

        var parentScale = MathF.Max(1e-4f, Hips.Parent?.LossyScale.Y ?? 1f);
        return MathF.Max(0f, rest.HipsPosition.Y - (SeatHeight / parentScale));
    }

    private void CaptureRest()
    {
        if (restCaptured)
        {
            return;
        }

        restCaptured = true;
        for (var i = 0; i < RigPose.JointCount; i++)
        {
            var joint = JointTransform((RigJoints)i);
            rest[i] = joint?.LocalRotation ?? Quaternion.Identity;
        }

        rest.HipsPosition = Hips?.LocalPosition ?? Vector3.Zero;
    }

    private void Apply(in RigPose pose)
    {
        CaptureRest();
        const float rad = MathF.PI / 180f;
        for (var i = 0; i < RigPose.JointCount; i++)
        {
            var joint = JointTransform((RigJoints)i);
            if (joint is null)
            {
                continue;
            }

            var a = pose[(RigJoints)i];
            var offset = Quaternion.CreateFromYawPitchRoll(a.Y * rad, a.X * rad, a.Z * rad);
            joint.LocalRotation = Quaternion.Concatenate(offset, rest[i]);
        }

        if (Hips is not null)
        {
            Hips.LocalPosition = rest.HipsPosition + pose.HipsOffset;
        }
    }
}
