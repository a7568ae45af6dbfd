using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;

namespace Atelier.Game.Store;

/// <summary>
/// The sliding entrance door of a store area. Its halves slide apart while a customer or the player stands in
/// its volume and close behind the last one; nothing else that passes (a car, a carried order) moves them.
/// </summary>
public sealed class Door : Component, ITriggerListener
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

    // Each half's setter, made once for that half: the slides restart every physics step while someone stands
    // in the door. A copy of the door made later moves halves of its own, so the half is kept beside its setter.
    private (Transform Half, Action<float> Set)? leftSlide;
    private (Transform Half, Action<float> Set)? rightSlide;

    // Each half's running slide, the only tween that moves it: stopping it stops the half, without a search
    // through every tween of the scene. One that belongs to another half (a copy's) is not trusted.
    private Tween? leftTween;
    private Tween? rightTween;

    private static bool OpensFor(Collider other) => other.CompareTag(Tags.Customer) || other.CompareTag(Tags.Player);

    private void OpenTheDoor(bool value)
    {
        SoundCues.Play(SoundCue.Door);
        Stop(doorSlicedLeft, leftTween);
        Stop(doorSlicedRight, rightTween);
        leftTween = Slide(doorSlicedLeft, ref leftSlide, value ? doorSlidingDistance : 0f);
        rightTween = Slide(doorSlicedRight, ref rightSlide, value ? -doorSlidingDistance : 0f);
    }

    private static void Stop(Transform? half, Tween? running)
    {
        if (half is null)
        {
            return;
        }

        if (running is not null && ReferenceEquals(running.Target, half))
        {
            running.Kill(complete: false);
            return;
        }

        half.DoKill(complete: false);
    }

    /// <summary>As <see cref="TweenExtensions.DoLocalMoveX"/>, with the half's setter kept from one restart to the next.</summary>
    private Tween? Slide(Transform? half, ref (Transform Half, Action<float> Set)? slide, float to)
    {
        if (half is null)
        {
            return null;
        }

        if (slide?.Half != half)
        {
            slide = (half, SetterOf(half));
        }

        return Scene.DoFloat(half, half.LocalPosition.X, to, slide.Value.Set, doorSlidingDuration);
    }

    // Apart from Slide, which would otherwise make the lambda's closure at every call.
    private static Action<float> SetterOf(Transform half) => x => half.LocalPosition = half.LocalPosition with { X = x };
}
