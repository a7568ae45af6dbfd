using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Game.Presentation;

/// <summary>
/// How the game's views frame what they show: from the street side (−z) and above, looking at a point a little
/// above the floor, so stations read against the back wall and the low front wall never hides them.
/// </summary>
public static class CameraShots
{
    /// <summary>The follow view: about 55° down from 12 units away, the whole width of an area in frame.</summary>
    public static readonly Vector3 Follow = Offset(12f, 55f);

    /// <summary>A station with its surroundings (the display, the fabric desk, the desks).</summary>
    public static readonly Vector3 Station = Offset(7.5f, 50f);

    /// <summary>A small thing up close (the money stack, a customer).</summary>
    public static readonly Vector3 Close = Offset(6f, 50f);

    /// <summary>A whole area (the extension on sale).</summary>
    public static readonly Vector3 Wide = Offset(13f, 50f);

    /// <summary>What the views aim at above the followed or shown point: a character's waist, a desk top.</summary>
    public static readonly Vector3 AimHeight = new(0f, 0.8f, 0f);

    public const float FollowFieldOfView = 40f;

    public const float ShotFieldOfView = 45f;

    /// <summary>The offset from a point that sees it from <paramref name="distance"/> away, <paramref name="pitchDegrees"/> down.</summary>
    public static Vector3 Offset(float distance, float pitchDegrees)
    {
        var pitch = pitchDegrees * MathF.PI / 180f;
        return new Vector3(0f, distance * MathF.Sin(pitch), -distance * MathF.Cos(pitch));
    }

    /// <summary>The rotation that looks from a point's offset back at it (at aim height).</summary>
    public static Quaternion LookBack(Vector3 offset) => EulerMath.LookRotation(Vector3.Normalize(AimHeight - offset), Vector3.UnitY);

    /// <summary>Puts a view at the offset from a point and turns it to look at the point.</summary>
    public static void Place(Transform view, Vector3 point, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Position = point + offset;
        view.Rotation = LookBack(offset);
    }
}
