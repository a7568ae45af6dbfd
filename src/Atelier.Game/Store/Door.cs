using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;

namespace Atelier.Game.Store;

/// <summary>
/// The sliding entrance door of a store area. Its halves slide apart while a customer or the player stands in
/// its volume and close behind the last one; nothing else that passes (a car, a carried order) moves them.
/// </summary>
public sealed class Door : Component, ITriggerListener, IShowsOnly
{
    /// <summary>How far along its local x each half slides when open.</summary>
    public float doorSlidingDistance = 0.9f;

    /// <summary>Seconds of each slide.</summary>
    public float doorSlidingDuration = 0.35f;

    /// <summary>Slides to +distance; its closed local x is 0.</summary>
    public Transform? doorSlicedLeft;

    /// <summary>Slides to −distance; its closed local x is 0.</summary>
    public Transform? doorSlicedRight;

    void ITriggerListener.OnTriggerStay(Collider other)
    {
        // Restarted every physics step while someone stands here, so a half that began closing when one of
        // several visitors left opens again at the next step.
        if (OpensFor(other))
        {
            OpenTheDoor(true);
        }
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (OpensFor(other))
        {
            OpenTheDoor(false);
        }
    }

    // Each half's slide, worked out from the clock; the halves are posed from them only when someone looks,
    // so the physics step that restarts a slide never allocates or starts a tween.
    private DoorSlide leftSlide;
    private DoorSlide rightSlide;

    private static bool OpensFor(Collider other) => other.CompareTag(Tags.Customer) || other.CompareTag(Tags.Player);

    private void OpenTheDoor(bool value)
    {
        SoundCues.Play(SoundCue.Door);

        // A slide starts from where the half is seen at the start of this frame and has gone a frame's way by
        // the time the frame is drawn.
        var now = Time.Elapsed - Time.DeltaTime;
        leftSlide.Restart(value ? doorSlidingDistance : 0f, now, doorSlidingDuration);
        rightSlide.Restart(value ? -doorSlidingDistance : 0f, now, doorSlidingDuration);
    }

    protected override void LateUpdate()
    {
        Pose(doorSlicedLeft, ref leftSlide);
        Pose(doorSlicedRight, ref rightSlide);
    }

    private void Pose(Transform? half, ref DoorSlide slide)
    {
        if (half is null || slide.Posed)
        {
            return;
        }

        var x = slide.Pose(Time.Elapsed, doorSlidingDuration);
        half.LocalPosition = half.LocalPosition with { X = x };
    }
}
