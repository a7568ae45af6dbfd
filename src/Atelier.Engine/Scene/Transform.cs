using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent. Axes follow the game's convention:
/// +x right, +y up, +z forward; Euler angles are in degrees and apply z, then x, then y.
/// World values are cached and recomputed only after a change above or at this transform.
/// </summary>
public sealed partial class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Matrix4x4 inverseWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;
    private bool rotationDirty = true;
    private bool inverseDirty = true;
    private Quaternion inverseRotation = Quaternion.Identity;
    private bool inverseRotationDirty = true;

    // The local matrix and its scale-and-rotation part, kept until a local value changes: a move alone reuses the
    // part, a change above alone reuses the whole local matrix.
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 scaleRotation = Matrix4x4.Identity;
    private bool localDirty = true;
    private bool scaleRotationDirty = true;

    // The local matrix is the identity to the bit (a child placed exactly on its parent), found as it is built.
    private bool localIsIdentity;

    // A move alone changes only the translation row of the local matrix, and of the world matrix too while the
    // parent's stays. Its other rows take the position only as products with the exact zeros of the
    // scale-and-rotation part, which keep nothing of it but its signs: they stand while those signs do.
    // Set when the scale-and-rotation part has those zeros (and the plain last row); the world matrix counts
    // its own changes, and a child notes the parent and the count its product was last made with.
    private bool scaleRotationPlain;
    private Vector3 builtPosition;
    private int worldChanges;
    private Transform? productParent;
    private int productParentChanges;

    // Every child is already waiting to be worked out again (and, for the second, to have its rotation worked out
    // too), so a mark from here has nothing to tell them: a walker's figure is not walked at every step it takes.
    // Set as a mark walks the children; cleared whenever a child is worked out or a child is added.
    private bool childrenMoved;
    private bool childrenTurned;

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as the list itself, for the scene's own walks: no interface call per child.</summary>
    internal List<Transform> ChildItems => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localDirty = true;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Movers often set the very rotation they already have: the local matrix then still holds.
            var normalized = Quaternion.Normalize(value);
            if (!VectorBits.Same(normalized, localRotation))
            {
                localRotation = normalized;
                localDirty = true;
                scaleRotationDirty = true;
            }

            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localDirty = true;
            scaleRotationDirty = true;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return world.Translation;
        }

        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            // Kept apart from the matrix: most readers of the placement (colliders, positions) never need it.
            if (rotationDirty)
            {
                worldRotation = parent is null
                    ? localRotation
                    : Quaternion.Normalize(Quaternion.Concatenate(localRotation, parent.Rotation));
                rotationDirty = false;

                // Read far more often than the parent turns: the flag is written only when it is set.
                if (parent is { childrenTurned: true })
                {
                    parent.childrenTurned = false;
                }
            }

            return worldRotation;
        }

        set => LocalRotation = parent is null
            ? value
            : Quaternion.Concatenate(value, parent.InverseRotation);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The product of the local scales up to the root (exact only without skewing rotations).</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    /// <summary>As <see cref="LocalToWorld"/>, read in place: a collider brought up to its transform needs no copy of it.</summary>
    internal ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return ref world;
        }
    }

    /// <summary>The inverse of <see cref="Rotation"/>, kept until this transform or one above it changes.</summary>
    private Quaternion InverseRotation
    {
        get
        {
            if (inverseRotationDirty)
            {
                inverseRotation = Quaternion.Inverse(Rotation);
                inverseRotationDirty = false;
            }

            return inverseRotation;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>, kept until this transform or one above it changes.</summary>
    private Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                Matrix4x4.Invert(world, out inverseWorld);
                inverseDirty = false;
            }

            return inverseWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the forward axis toward a world point, keeping the up axis as close to world up as it can.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var forward = worldPoint - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(Vector3.Normalize(forward), worldUp);
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(EulerMath.FromEuler(eulerDegrees), localRotation);

    /// <summary>Re-parents this transform, keeping its world position, rotation and scale when asked to.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant.");
            }
        }

        var wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        parent?.RemoveChild(this);
        parent?.CountWatchersBelow(-watchedBelow);
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            newParent.childrenMoved = false;
            newParent.childrenTurned = false;
        }

        newParent?.CountWatchersBelow(watchedBelow);
        Scene.BumpAttachments(this);
        GameObject.ReconsiderActivity();

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(scale.X, parentScale.X), Safe(scale.Y, parentScale.Y), Safe(scale.Z, parentScale.Z));
        }
        else
        {
            MarkDirty();
        }

        GameObject.OnHierarchyActivityMayHaveChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    internal void AttachChildForClone(Transform child)
    {
        child.parent = this;
        children.Add(child);
        childrenMoved = false;
        childrenTurned = false;
        CountWatchersBelow(child.watchedBelow);
        Scene.BumpAttachments(child);
        child.GameObject.ForgetActivity();
        child.MarkDirty();
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        localDirty = true;
        scaleRotationDirty = true;
        dirty = true;
        rotationDirty = true;
        inverseDirty = true;
        inverseRotationDirty = true;
    }

    // By reference: the default comparer's virtual Equals per child costs more than the search itself. A pool's
    // parent holds hundreds of children, so the loop is compiled optimised at once rather than swapped mid-run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RemoveChild(Transform child)
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(children[i], child))
            {
                children.RemoveAt(i);
                return;
            }
        }
    }

    private static float Safe(float value, float divisor) => MathF.Abs(divisor) < 1e-12f ? value : value / divisor;

    // A move alone leaves every rotation as it was, here and below: only the placements are to be worked out
    // again. Whenever a transform's placement is due, so are all below it, as working one out works out those above.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkMoved()
    {
        if (!dirty)
        {
            MarkMovedNow();
        }
    }

    private void MarkMovedNow()
    {
        dirty = true;
        inverseDirty = true;
        NotifyMoved();
        if (childrenMoved)
        {
            return;
        }

        // Set first: a child worked out while it is told clears it again.
        childrenMoved = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkMoved();
        }
    }

    // The check apart from the work, so that it is made inline: most calls find nothing to do.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkDirty()
    {
        if (!dirty || !rotationDirty)
        {
            MarkDirtyNow();
        }
    }

    private void MarkDirtyNow()
    {
        dirty = true;
        rotationDirty = true;
        inverseDirty = true;
        inverseRotationDirty = true;
        NotifyMoved();
        if (childrenTurned)
        {
            return;
        }

        childrenTurned = true;
        childrenMoved = true;
        for (var i = 0; i < children.Count; i++)
        {
            // A child already waiting to be worked out again has told its watchers and its own children.
            children[i].MarkDirty();
        }
    }

    // As with marking: the check inline, the work apart, since most reads find the placement up to date.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (dirty)
        {
            RefreshNow();
        }
    }

    private void RefreshNow()
    {
        var moveOnly = false;
        if (localDirty)
        {
            if (scaleRotationDirty)
            {
                scaleRotation = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
                scaleRotationPlain = TransformRows.HasPlainZeros(scaleRotation);
                scaleRotationDirty = false;
            }
            else
            {
                moveOnly = scaleRotationPlain && TransformRows.SameSigns(localPosition, builtPosition);
            }

            if (moveOnly)
            {
                localMatrix.Translation = TransformRows.Row(localPosition);
            }
            else
            {
                localMatrix = scaleRotation * Matrix4x4.CreateTranslation(localPosition);
            }

            builtPosition = localPosition;
            // Only a child has a use for it; one given a parent later multiplies until its local matrix changes.
            localIsIdentity = parent is not null && VectorBits.IsIdentity(localMatrix);
            localDirty = false;
        }

        if (parent is null)
        {
            world = localMatrix;
        }
        else
        {
            // The parent's own field, not a copy of it through its property. A child placed exactly on its parent
            // takes the parent's matrix as it is whenever the product would give it back to the bit.
            parent.Refresh();
            if (localIsIdentity && VectorBits.SurvivesIdentityProduct(parent.world))
            {
                world = parent.world;
                productParent = null;
            }
            else if (moveOnly && productParent == parent && productParentChanges == parent.worldChanges)
            {
                TransformRows.MultiplyTranslation(ref world, in localMatrix, in parent.world);
            }
            else
            {
                world = localMatrix * parent.world;
                productParent = parent;
                productParentChanges = parent.worldChanges;
            }
        }

        worldChanges++;
        dirty = false;
        if (parent is not null)
        {
            parent.childrenMoved = false;
            parent.childrenTurned = false;
        }
    }
}
