using System.Numerics;

namespace Atelier.Engine.Scene;

/// <summary>Writing the world position and rotation in one go, for movers that set both every frame.</summary>
public sealed partial class Transform
{
    /// <summary>
    /// Sets <see cref="Position"/> and then <see cref="Rotation"/>, to the same bits as the two setters, but tells
    /// the watchers and walks the children once instead of twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Neither local value depends on the other, only on the parent, which the first write leaves as it was.
        Vector3 local;
        Quaternion normalized;
        if (parent is null)
        {
            local = position;
            normalized = Quaternion.Normalize(rotation);
        }
        else
        {
            local = Vector3.Transform(position, parent.WorldToLocal);
            normalized = Quaternion.Normalize(Quaternion.Concatenate(rotation, parent.InverseRotation));
        }

        localPosition = local;
        localDirty = true;
        if (!VectorBits.Same(normalized, localRotation))
        {
            localRotation = normalized;
            scaleRotationDirty = true;
        }

        MarkDirty();
    }
}
