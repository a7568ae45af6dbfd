using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Input;

namespace Atelier.Game.Player;

/// <summary>
/// The player's walk under a one-finger drag, and the think icons that keep facing the screen while it turns.
/// </summary>
internal static class PlayerMovement
{
    /// <summary>One frame of walking: the body's own velocities are zeroed, then the drag alone moves and turns it.</summary>
    public static void Move(PlayerController player)
    {
        if (player.rb is { } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }

        if (!player.canMove)
        {
            return;
        }

        var input = InputManager.Instance;
        var drag = input.DragDeltaCm;
        // A drag too long to measure walks nowhere: the input drops such touches, and the player is never put at NaN.
        var length = drag.LengthSquared();
        if (length < PlayerController.DragDeadZoneSquared || !float.IsFinite(length) || !input.IsTouching)
        {
            player.isMoving = false;
            PlayerAnimationManager.Instance.SetBoolIsMoving(false);
            return;
        }

        player.isMoving = true;
        PlayerAnimationManager.Instance.SetBoolIsMoving(true);
        var direction = PlayerController.DragToWorldDirection(drag);
        var step = direction * player.movementSpeed * player.Time.DeltaTime;
        var body = player.playerTransform ?? player.Transform;
        if (player.motor is not null)
        {
            player.motor.Move(step);
        }
        else
        {
            body.Position += step;
        }

        body.Rotation = EulerMath.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>
    /// The icons get the player's rotation with y negated, which for turns about the vertical axis is the
    /// inverse turn: they keep facing the same way on screen while the player turns under them.
    /// </summary>
    public static void UpdateIconRotations(PlayerController player)
    {
        var q = player.Transform.Rotation;
        var counter = new Quaternion(q.X, -q.Y, q.Z, q.W);
        if (player.displayThinkIcon is not null)
        {
            player.displayThinkIcon.Transform.LocalRotation = counter;
        }

        if (player.customerThinkIcon is not null)
        {
            player.customerThinkIcon.Transform.LocalRotation = counter;
        }
    }
}
