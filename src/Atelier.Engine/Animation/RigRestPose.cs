using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Engine.Animation;

/// <summary>The pivots' local rotations and the hips' position as built; a rig's poses are offsets from these.</summary>
internal struct RigRestPose
{
    public Vector3 HipsPosition;

    private Rotations rotations;

    public Quaternion this[int index]
    {
        readonly get => rotations[index];
        set => rotations[index] = value;
    }

    [InlineArray(RigPose.JointCount)]
    private struct Rotations
    {
        private Quaternion element;
    }
}
