using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Ui;

/// <summary>
/// A rectangle of the screen UI, laid out inside its parent element like a rect transform: the anchors are
/// fractions of the parent's rectangle (x from the left, y from the top), the pivot a fraction of its own, and
/// the anchored position and size delta are in reference pixels. Under a <see cref="UiCanvas"/> the tree is
/// screen UI; under a <see cref="WorldUiElement"/> it follows a point of the 3D scene.
///
/// The element is shown while its object is active in the hierarchy: hiding a panel is
/// <c>gameObject.SetActive(false)</c>. Its transform adds scale (a scale tween grows a label) and, on screen,
/// rotation about z (positive turns clockwise, since screen y points down); positions live in the anchored
/// position, so move an element with <see cref="ScreenPosition"/> or <see cref="AnchoredPosition"/>, not with
/// its transform's position. One element per object; an object without one inside a UI tree passes its
/// parent's rectangle on to its children.
/// </summary>
public class UiElement : Component
{
    private int layoutPass = -1;
    private UiSystem? system;
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private bool keepOnScreen;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in reference pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Size beyond the span of the anchors, in reference pixels (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Whether a pointer over this element counts as over UI (and reaches the button it belongs to).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>
    /// In a world tree: moved on screen, with its children, just far enough that its rectangle stays whole on
    /// screen and below <see cref="UiSystem.WorldTopInset"/> (a marker over something near the screen's top
    /// edge slides down rather than being cut off or hidden under the top bar).
    /// </summary>
    public bool KeepOnScreen
    {
        get => keepOnScreen;
        set
        {
            keepOnScreen = value;
            Changed();
        }
    }

    /// <summary>Where the last layout put the element.</summary>
    public UiLayout Layout { get; private set; }

    /// <summary>Opacity from the groups above, 0 to 1, as of the last layout.</summary>
    public float GroupAlpha { get; private set; } = 1f;

    /// <summary>False inside a group that does not block raycasts, as of the last layout.</summary>
    public bool GroupBlocksRaycasts { get; private set; } = true;

    /// <summary>False inside a group that is not interactable, as of the last layout.</summary>
    public bool GroupInteractable { get; private set; } = true;

    /// <summary>The button this element is part of: itself or the nearest one above it, as of the last layout.</summary>
    public UiButton? OwnerButton { get; private set; }

    /// <summary>Distance from the camera for world-space elements (from the projection); 0 on screen.</summary>
    public float Depth { get; private set; }

    /// <summary>True when the last layout pass reached this element: it is active, under a root, and not behind the camera.</summary>
    public bool IsShown => system is not null && layoutPass == system.LayoutPass && IsActiveAndEnabled;

    /// <summary>The pivot's screen point. Setting it moves the element there by changing its anchored position.</summary>
    public Vector2 ScreenPosition
    {
        get => UiSystem.Of(Scene).ComputeLayout(this).Position;
        set => UiSystem.Of(Scene).MoveTo(this, value);
    }

    /// <summary>The screen rectangle the element covers now, computed from its current settings.</summary>
    public ScreenRect ScreenRect => UiSystem.Of(Scene).ScreenRectOf(this);

    /// <summary>Anchors at one point of the parent, with the pivot at the same point of this element.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent's rectangle, inset by the given reference pixels on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
    }

    protected internal override void Awake()
    {
        foreach (var component in GameObject.Components)
        {
            if (component is UiElement other && other != this)
            {
                Log.Error($"'{GameObject.Name}' has two UI elements ({other.GetType().Name} and {GetType().Name}); only the first is laid out.");
                return;
            }
        }
    }

    /// <summary>The rectangle and group values this element was last laid out inside.</summary>
    internal UiLayout ParentLayout { get; private set; }

    internal UiInherited ParentInherited { get; private set; }

    /// <summary>Whether the element waits to be laid out again on its own.</summary>
    internal bool RelayoutRequested { get; set; }

    /// <summary>A copy or a re-shown element counts as shown only once a layout has reached it.</summary>
    protected internal override void OnEnable()
    {
        layoutPass = -1;
        system ??= Scene.GetSystem<UiSystem>();
        if (system is not null && IsInScreenTree())
        {
            system.Invalidate();
        }
    }

    /// <summary>An element gone from the standing layout changes it; one that was not in it does not.</summary>
    protected internal override void OnDisable()
    {
        if (system is not null && layoutPass == system.LayoutPass)
        {
            system.Invalidate();
        }
    }

    /// <summary>
    /// One of the element's own settings changed: a root changes its whole tree; an element of the standing layout
    /// is laid out again with what lies under it; one outside that layout is reached by the next one anyway.
    /// </summary>
    protected void Changed()
    {
        if (system is null)
        {
            return;
        }

        if (this is UiCanvas or WorldUiElement)
        {
            system.Invalidate();
        }
        else if (layoutPass == system.LayoutPass)
        {
            system.RequestRelayout(this);
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        field = value;
        Changed();
    }

    internal void SetLayout(UiSystem owner, in UiLayout layout, in UiInherited inherited, float depth, in UiLayout parentLayout, in UiInherited parentInherited)
    {
        system = owner;
        ParentLayout = parentLayout;
        ParentInherited = parentInherited;
        layoutPass = owner.LayoutPass;
        Layout = layout;
        GroupAlpha = inherited.Alpha;
        GroupBlocksRaycasts = inherited.BlocksRaycasts;
        GroupInteractable = inherited.Interactable;
        OwnerButton = inherited.Button;
        Depth = depth;
    }

    /// <summary>Whether the nearest root above (or this element itself) is a screen canvas that takes pointers.</summary>
    private bool IsInScreenTree()
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            switch (node.GameObject.GetComponent<UiElement>())
            {
                case UiCanvas canvas:
                    return canvas.TakesPointers || ReferenceEquals(canvas, this);
                case WorldUiElement:
                    return false;
            }
        }

        return false;
    }
}
