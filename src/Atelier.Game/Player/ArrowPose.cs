using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Game.Player;

/// <summary>
/// Where the guiding arrow over the player floats and which way it points: a little above the head and leaning
/// out toward the target, pointing at it nearly level with a slight dip, so that from the camera above it reads
/// as an arrow in every direction and its tip never sinks into the head. Toward the camera the arrow rises by
/// as much as its reach toward the lens would lower it on screen, so even then it is drawn above the head, not
/// across the face. A target straight below or above the arrow gets it pointing down, raised so that the tip
/// still stays clear of the head.
/// </summary>
public static class ArrowPose
{
    /// <summary>From the arrow's pivot to its tip, in units.</summary>
    public const float Length = 0.6f;

    /// <summary>How far the arrow leans out from above the head toward the target.</summary>
    public const float Lean = 0.3f;

    /// <summary>How far below level the arrow points.</summary>
    public const float DipDegrees = 20f;

    /// <summary>Clearance kept between the arrow's lowest point and the top of the head.</summary>
    public const float Clearance = 0.15f;

    /// <param name="viewForward">The direction the camera looks in.</param>
    public static (Vector3 Position, Quaternion Rotation) For(Vector3 playerPosition, float headTop, Vector3 target, Vector3 viewForward)
    {
        var flat = new Vector3(target.X - playerPosition.X, 0f, target.Z - playerPosition.Z);
        var dip = DipDegrees * MathF.PI / 180f;
        var lowest = headTop + Clearance;
        if (flat.LengthSquared() < Lean * Lean)
        {
            var above = playerPosition + new Vector3(0f, lowest + Length, 0f);
            return (above, EulerMath.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        }

        var along = Vector3.Normalize(flat);
        var direction = (along * MathF.Cos(dip)) - (Vector3.UnitY * MathF.Sin(dip));
        var position = playerPosition + (along * Lean) + new Vector3(0f, lowest + (Length * MathF.Sin(dip)) + Rise(along, viewForward, dip), 0f);
        return (position, EulerMath.LookRotation(direction, Vector3.UnitY));
    }

    /// <summary>How much higher the arrow floats so that its tip, reaching toward the camera, is still drawn above the head.</summary>
    private static float Rise(Vector3 along, Vector3 viewForward, float dip)
    {
        var flatView = new Vector3(viewForward.X, 0f, viewForward.Z);
        if (flatView.LengthSquared() < 1e-6f || viewForward.Y >= 0f)
        {
            return 0f;
        }

        var towardCamera = -Vector3.Dot(along, Vector3.Normalize(flatView));
        if (towardCamera <= 0f)
        {
            return 0f;
        }

        // Looking down at a pitch, a point moved toward the camera drops on screen by tan(pitch) times as much as
        // the same rise lifts it.
        var tanPitch = -viewForward.Y / flatView.Length();
        var reach = Lean + (Length * MathF.Cos(dip));
        return (towardCamera * reach * tanPitch) + Clearance;
    }
}
