using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tutorial;

/// <summary>
/// The pieces every tutorial shot is made of: the player held still, a station bouncing up, the way back to the
/// player's own view and the arrow to what comes next.
/// </summary>
internal static class TutorialShots
{
    /// <summary>How long a fixed shot holds on what it shows before the camera goes back to the player.</summary>
    public const float HoldSeconds = 3f;

    /// <summary>The pause between the player being stopped and a shot's camera moving.</summary>
    public const float LeadSeconds = 1f;

    /// <summary>How long a revealed desk takes to bounce up to its full size.</summary>
    public const float RevealSeconds = 0.5f;

    /// <summary>The player stops where it is, legs and all; customers and workers go on.</summary>
    public static void StopPlayer(PlayerController player)
    {
        player.SetCanMove(false);
        PlayerAnimationManager.Instance.SetBoolIsMoving(false);
    }

    public static void PointArrowAt(PlayerController player, Transform? target)
    {
        player.SetIndicatorActive(true);
        player.SetIndicatorTarget(target);
    }

    /// <summary>Every shot ends back on the player, after the blend.</summary>
    public static WaitInstruction BackToPlayer(CameraManager cameras)
    {
        cameras.SwitchCam(cameras.PlayerFollowCam);
        return Wait.Seconds(cameras.CameraTransitionDuration);
    }

    /// <summary>A station bounces up from nothing to its full size; the wait ends with the bounce.</summary>
    public static WaitInstruction Reveal(Transform? station) =>
        station is null ? Wait.NextFrame : Wait.ForTween(station.DoScale(1f, RevealSeconds).SetEase(Ease.OutBounce));
}
