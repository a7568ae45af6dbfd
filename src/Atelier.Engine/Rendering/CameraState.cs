using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Where a camera is, where it looks and how wide it sees: the output of a view, of a blend between two views,
/// and the input of the renderer. The field of view is vertical, in degrees.
/// </summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public const float DefaultFieldOfView = 60f;

    /// <summary>At the origin, looking along +z.</summary>
    public static CameraState Default => new(Vector3.Zero, Quaternion.Identity, DefaultFieldOfView);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>
    /// World to view space (row vectors, as everywhere in System.Numerics): the camera sits at the origin with
    /// +x to the right, +y up and +z along its line of sight, the same left-handed axes as the world.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var inverseRotation = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(Rotation)));
            return Matrix4x4.CreateTranslation(-Position) * inverseRotation;
        }
    }

    /// <summary>
    /// View to clip space. Depth runs from -1 at the near plane to +1 at the far plane as OpenGL expects, and clip
    /// w is the distance along the line of sight, so a renderer can hand this matrix to the GPU unchanged.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect, float nearPlane, float farPlane)
    {
        var focal = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var depth = farPlane - nearPlane;
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (farPlane + nearPlane) / depth, 1f,
            0f, 0f, -2f * farPlane * nearPlane / depth, 0f);
    }

    /// <summary>Position and field of view move in a straight line, the rotation along the shorter arc.</summary>
    public static CameraState Lerp(CameraState from, CameraState to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
        from.FieldOfView + ((to.FieldOfView - from.FieldOfView) * t));
}
