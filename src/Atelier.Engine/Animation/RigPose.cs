using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Engine.Animation;

/// <summary>
/// One pose of a procedural humanoid: an offset from the rest pose per joint (pitch, yaw, roll in degrees, as
/// Euler angles x, y, z) and an offset of the hips' position. A value type, so a rig blends poses without
/// allocating and clones copy it.
/// </summary>
public struct RigPose
{
    public const int JointCount = 11;

    private JointAngles angles;

    /// <summary>Offset of the hips from their rest position, in the hips' parent space.</summary>
    public Vector3 HipsOffset;

    public Vector3 this[RigJoints joint]
    {
        readonly get => angles[(int)joint];
        set => angles[(int)joint] = value;
    }

    public void Add(RigJoints joint, float pitch, float yaw = 0f, float roll = 0f) =>
        angles[(int)joint] += new Vector3(pitch, yaw, roll);

    /// <summary>Moves every joint and the hips a share <paramref name="t"/> of the way to <paramref name="target"/>.</summary>
    public void BlendToward(in RigPose target, float t)
    {
        if (t <= 0f)
        {
            return;
        }

        for (var i = 0; i < JointCount; i++)
        {
            angles[i] = Vector3.Lerp(angles[i], target.angles[i], t);
        }

        HipsOffset = Vector3.Lerp(HipsOffset, target.HipsOffset, t);
    }

    /// <summary>As <see cref="BlendToward"/>, for the four arm joints only.</summary>
    public void BlendArmsToward(in RigPose target, float t)
    {
        if (t <= 0f)
        {
            return;
        }

        for (var i = (int)RigJoints.LeftUpperArm; i <= (int)RigJoints.RightForearm; i++)
        {
            angles[i] = Vector3.Lerp(angles[i], target.angles[i], t);
        }
    }

    [InlineArray(JointCount)]
    private struct JointAngles
    {
        private Vector3 element;
    }
}
