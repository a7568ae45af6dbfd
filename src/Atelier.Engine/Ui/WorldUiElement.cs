using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Ui;

/// <summary>
/// The root of a UI tree that hangs in the 3D scene (progress bars over a mannequin, an arrow, a money label):
/// its pivot sits at the screen point of a scene position, projected each frame through
/// <see cref="UiSystem.WorldToScreen"/>, and it is hidden while that point is behind the camera. Its children
/// are laid out in reference pixels as on screen; in this tree an element's transform also moves it, since a
/// scene position offset from its parent's is projected too (a label that rises in the world rises on screen).
/// World elements always face the viewer: rotations are not drawn. They are drawn below the screen UI, far
/// ones first.
/// </summary>
public sealed class WorldUiElement : UiElement
{
    /// <summary>The scene transform to follow; none follows this object's own transform.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Added to the followed position in world units (above a head, say).</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>
    /// Depth at which the tree is drawn at its reference size; nearer it grows and farther it shrinks. 0 keeps a
    /// constant size on screen whatever the distance.
    /// </summary>
    public float ReferenceDepth { get; set; }

    /// <summary>The scene point the pivot is drawn at.</summary>
    public Vector3 AnchorWorldPosition => (Follow ?? Transform).Position + WorldOffset;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UiSystem.Of(Scene).AddRoot(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        UiSystem.Of(Scene).RemoveRoot(this);
    }
}
