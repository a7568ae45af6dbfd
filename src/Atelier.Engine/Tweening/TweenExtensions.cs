/*
 * Starts tweens in one call: each method reads the transform's current value as the start, wraps
 * the write in a setter and registers the tween with the TweenSystem of the transform's scene.
 * That system then steps it once a frame until it ends or is killed. Starting a tween leaves
 * earlier ones on the same transform running; where two write the same value, the one added later
 * is stepped later and wins. The duration becomes a speed in units per second if SetSpeedBased is
 * chained on.
 */
using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tweening;

/// <summary>Tweens started on a transform; the transform is each tween's target for kill-all.</summary>
public static class TweenExtensions
{
    public static Tween DoMove(this Transform transform, Vector3 to, float duration) =>
        Add(transform, new VectorTween(transform, transform.Position, to, p => transform.Position = p, duration));

    public static Tween DoLocalMove(this Transform transform, Vector3 to, float duration) =>
        Add(transform, new VectorTween(transform, transform.LocalPosition, to, p => transform.LocalPosition = p, duration));

    /// <summary>
    /// The setter re-reads the position at every step and replaces one axis, so tweens on X, Y and
    /// Z can run side by side. A DoLocalMove running alongside writes all three axes.
    /// </summary>
    public static Tween DoLocalMoveX(this Transform transform, float to, float duration) =>
        Add(transform, new FloatTween(transform, transform.LocalPosition.X, to, x => transform.LocalPosition = transform.LocalPosition with { X = x }, duration));

    public static Tween DoLocalMoveY(this Transform transform, float to, float duration) =>
        Add(transform, new FloatTween(transform, transform.LocalPosition.Y, to, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, duration));

    public static Tween DoLocalMoveZ(this Transform transform, float to, float duration) =>
        Add(transform, new FloatTween(transform, transform.LocalPosition.Z, to, z => transform.LocalPosition = transform.LocalPosition with { Z = z }, duration));

    public static Tween DoScale(this Transform transform, Vector3 to, float duration) =>
        Add(transform, new VectorTween(transform, transform.LocalScale, to, s => transform.LocalScale = s, duration));

    /// <summary>
    /// Brings all axes to the same scale, even from an uneven start: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween DoScale(this Transform transform, float to, float duration) => transform.DoScale(new Vector3(to), duration);

    /// <summary>
    /// JumpTween takes the start position itself and raises a jump count below 1 to 1.
    /// </summary>
    public static Tween DoJump(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        Add(transform, new JumpTween(transform, to, height, jumps, duration));

    /// <summary>Follows the points from the current position; <paramref name="lookAhead"/> above 0 turns the transform along the way.</summary>
    public static Tween DoPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, float lookAhead = 0f, PathOrientation orientation = PathOrientation.Level) =>
        Add(transform, new PathTween(transform, points, duration, lookAhead, orientation));

    /// <summary>Kills every tween on this transform; answers how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false) => TweenSystem.Of(transform.Scene).KillAll(transform, complete);

    /// <summary>A float tween with a setter, owned by <paramref name="target"/> for kill-all.</summary>
    public static Tween DoFloat(this World world, object? target, float from, float to, Action<float> setter, float duration) =>
        TweenSystem.Of(world).Add(new FloatTween(target, from, to, setter, duration));

    /// <summary>
    /// Only appends to the running list without applying a value, so settings chained on the
    /// returned tween are in place before its first step.
    /// </summary>
    private static Tween Add(Transform transform, Tween tween) => TweenSystem.Of(transform.Scene).Add(tween);
}
