using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Game.Tutorial;

/// <summary>
/// Moves the painting lesson's hand: it glides to the anchor it is sent to, stays on it however the screen is
/// resized, and taps there over and over, lifting back along its own arm and pressing down again, so the eye
/// finds it at once. The fingertip is the hand's pivot, so the tip always comes down on the anchor itself.
/// </summary>
public sealed class TutorialHandPointer : Component
{
    /// <summary>How long the hand takes to glide from one anchor to the next.</summary>
    public const float GlideSeconds = 0.35f;

    /// <summary>One lift and press of the tapping hand.</summary>
    public const float TapPeriodSeconds = 1.1f;

    /// <summary>How far the hand lifts off its anchor, in reference pixels.</summary>
    public const float LiftPixels = 22f;

    /// <summary>How much smaller the hand gets at the bottom of a press.</summary>
    public const float PressShrink = 0.12f;

    private UiElement? target;
    private Vector2 glideFrom;
    private float glideClock = GlideSeconds;
    private float tapClock;

    /// <summary>The anchor the hand points at now; none before the lesson sends it anywhere.</summary>
    public UiElement? Target => target;

    /// <summary>Whether the hand has arrived at its anchor (it glides there first).</summary>
    public bool HasArrived => target is not null && glideClock >= GlideSeconds;

    private UiElement Hand => GetComponent<UiElement>()
        ?? throw new InvalidOperationException($"The tutorial hand '{GameObject.Name}' has no screen element.");

    /// <summary>
    /// Sends the hand to an anchor. With <paramref name="takeRotation"/> the hand also turns as the anchor is
    /// turned, so it comes at each button and region from its own side.
    /// </summary>
    public void PointAt(UiElement anchor, bool takeRotation)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        var hand = Hand;
        // A hand that was not on screen appears on its first anchor; one that was glides over from where it is.
        var appears = target is null || !GameObject.ActiveInHierarchy;
        glideFrom = appears ? anchor.ScreenPosition : FingertipWithoutLift(hand);
        target = anchor;
        glideClock = appears ? GlideSeconds : 0f;
        tapClock = 0f;
        if (takeRotation)
        {
            var degrees = UiSystem.Of(Scene).ComputeLayout(anchor).Rotation * 180f / MathF.PI;
            hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        }

        Place(hand);
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        // The taps begin once the hand has come down on its anchor.
        var deltaTime = Time.DeltaTime;
        if (HasArrived)
        {
            tapClock = (tapClock + deltaTime) % TapPeriodSeconds;
        }

        glideClock = MathF.Min(GlideSeconds, glideClock + deltaTime);
        Place(Hand);
    }

    private Vector2 FingertipWithoutLift(UiElement hand) => hand.ScreenPosition - LiftOffset(hand, Lift());

    /// <summary>0 on the anchor, 1 at the top of a lift: a smooth rise and a quicker press, as a finger taps.</summary>
    private float Lift()
    {
        if (!HasArrived)
        {
            return 0f;
        }

        var phase = tapClock / TapPeriodSeconds;
        return phase < 0.7f ? MathF.Sin(phase / 0.7f * MathF.PI * 0.5f) : 1f - ((phase - 0.7f) / 0.3f);
    }

    /// <summary>Back along the hand's arm, which hangs below the fingertip before the hand is turned.</summary>
    private Vector2 LiftOffset(UiElement hand, float lift)
    {
        var layout = UiSystem.Of(Scene).ComputeLayout(hand);
        var turn = layout.Rotation;
        var arm = new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
        return arm * (LiftPixels * lift * layout.Scale.Y);
    }

    private void Place(UiElement hand)
    {
        if (target is null)
        {
            return;
        }

        var lift = Lift();
        var t = glideClock / GlideSeconds;
        var eased = t * t * (3f - (2f * t));
        var tip = Vector2.Lerp(glideFrom, target.ScreenPosition, eased);
        hand.Transform.LocalScale = new Vector3(1f - (PressShrink * (1f - lift) * (HasArrived ? 1f : 0f)));
        hand.ScreenPosition = tip + LiftOffset(hand, lift);
    }
}
