using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Ui;

/// <summary>
/// The UI's frame step, run in the input phase right after the touch screen: it lays out every UI tree for the
/// screen size, records which of this frame's fingers are over UI, and turns a finger that goes down and lifts
/// on the same interactable button into a click. The renderer lays out again with the window's size just
/// before drawing, so that changes made during the frame show at once. Unwatched, only the screen canvases are
/// laid out, and only while a finger is down (and of them only those that take pointers); that layout stands
/// until the trees change shape, and an element that changes only its own settings is laid out again alone.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private readonly World world;
    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiCanvas> pointerCanvases = [];
    private static readonly List<WorldUiElement> NoWorldRoots = [];
    private readonly List<WorldUiElement> worldRoots = [];
    private readonly UiLayoutPass pass;
    private readonly UiPointerTracker pointers;
    private readonly List<Transform> chain = [];

    // The world's touch screen, once there is one: a system, once added, stays as long as the world.
    private TouchScreen? touchScreen;

    // Changes to the shape of the screen trees, counted; and whether a screen-only layout stands, made at which
    // count (none stands after a layout that took in the world as well).
    private int changes;
    private int screenLayoutChanges;
    private bool screenLayoutStands;

    public UiSystem(World world)
    {
        this.world = world;
        pass = new UiLayoutPass(this);
        pointers = new UiPointerTracker(this);
    }

    /// <summary>Asked for when the player presses Esc; the open menu closes on it.</summary>
    public event Action? BackRequested;

    /// <summary>Raised before a button's listeners run, for whoever gives clicks a sound.</summary>
    public event Action<UiButton>? ButtonClicked;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>After <see cref="TouchScreen"/>, whose touches of the frame this reads.</summary>
    public int Order => 100;

    /// <summary>
    /// Projects a scene position to the screen: x and y in pixels from the top left, z the depth in front of the
    /// camera (0 or less is behind it). Set by whoever owns the camera; without it world elements are hidden.
    /// </summary>
    public Func<Vector3, Vector3>? WorldToScreen { get; set; }

    /// <summary>Where the desktop's pointer rests (for hover looks); none on a touch screen.</summary>
    public Vector2? PointerPosition { get; set; }

    /// <summary>Reference resolution and match that size world-space elements, as a canvas sizes its tree.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Reference pixels at the top of the screen that world elements kept on screen stay below (where the
    /// screen UI's top bar lies).
    /// </summary>
    public float WorldTopInset { get; set; }

    public int ScreenWidth { get; private set; } = (int)DefaultReferenceResolution.X;

    public int ScreenHeight { get; private set; } = (int)DefaultReferenceResolution.Y;

    /// <summary>Screen pixels per reference pixel for world-space elements on the current screen.</summary>
    public float WorldScaleFactor => UiCanvas.ScaleFactorFor(ScreenWidth, ScreenHeight, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>Counts layouts; an element laid out in the latest one is shown.</summary>
    public int LayoutPass { get; private set; }

    /// <summary>The elements shown by the latest layout, in the order they are drawn (later ones on top).</summary>
    public IReadOnlyList<UiElement> DrawList => pass.DrawList;

    private TouchScreen? Touch => touchScreen ??= TouchScreen.Of(world);

    public static UiSystem Of(World world) => world.GetOrAddSystem(static w => new UiSystem(w));

    public void Step(World world)
    {
        var touch = Touch;
        var touches = touch?.Touches ?? [];

        // Unwatched, the layout matters only for telling which fingers are over the screen UI.
        var width = touch?.Width ?? ScreenWidth;
        var height = touch?.Height ?? ScreenHeight;
        if (world.HasViewer)
        {
            Layout(width, height, includeWorld: true);
        }
        else if (touches.Count > 0)
        {
            if (IsScreenLayoutCurrent(width, height))
            {
                pass.ApplyRequests();
            }
            else
            {
                Layout(width, height, includeWorld: false);
                screenLayoutStands = true;
                screenLayoutChanges = changes;
            }
        }

        pointers.Step(touches);
    }

    /// <summary>Lays out every tree for a screen of the given size in pixels.</summary>
    public void Layout(int width, int height) => Layout(width, height, includeWorld: true);

    /// <summary>Something that the layout depends on has changed.</summary>
    internal void Invalidate() => changes++;

    /// <summary>An element of the layout changed a setting of its own; without a standing screen layout the next pass takes it in.</summary>
    internal void RequestRelayout(UiElement element)
    {
        if (screenLayoutStands)
        {
            pass.Request(element);
        }
    }

    private bool IsScreenLayoutCurrent(int width, int height) =>
        screenLayoutStands && screenLayoutChanges == changes && Math.Max(1, width) == ScreenWidth && Math.Max(1, height) == ScreenHeight
        && pass.TreesUnchanged();

    private void Layout(int width, int height, bool includeWorld)
    {
        screenLayoutStands = false;
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        LayoutPass++;
        pass.Run(includeWorld ? canvases : PointerCanvases(), includeWorld ? worldRoots : NoWorldRoots, ScreenWidth, ScreenHeight);
    }

    private List<UiCanvas> PointerCanvases()
    {
        pointerCanvases.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.TakesPointers)
            {
                pointerCanvases.Add(canvas);
            }
        }

        return pointerCanvases;
    }

    /// <summary>The topmost shown raycast target under a screen point, in groups that block raycasts.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        var list = pass.Drawn;
        for (var i = list.Length - 1; i >= 0; i--)
        {
            var element = list[i];
            if (element.RaycastTarget && element.GroupBlocksRaycasts && element.Layout.Contains(screenPoint))
            {
                return element;
            }
        }

        return null;
    }

    public bool IsPointerOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>Whether this frame's touch of the finger was over UI; false for a finger not on the screen.</summary>
    public bool IsFingerOverUi(int fingerId) => pointers.IsOverUi(fingerId);

    /// <summary>Clicks a button as a tap would, when it is shown and interactable; answers whether it clicked.</summary>
    public bool Click(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!CanClick(button))
        {
            return false;
        }

        Invoke(button);
        return true;
    }

    /// <summary>The screen rectangle an element covers now (its centre is where to tap a button).</summary>
    public ScreenRect ScreenRectOf(UiElement element) => ComputeLayout(element).Bounds;

    /// <summary>Raises <see cref="BackRequested"/>; the desktop calls it on Esc.</summary>
    public void RequestBack()
    {
        try
        {
            BackRequested?.Invoke();
        }
        catch (Exception exception)
        {
            world.ReportException(nameof(BackRequested), exception);
        }
    }

    /// <summary>Lays out one element from its current settings and those of the elements above it.</summary>
    public UiLayout ComputeLayout(UiElement element) => ComputeLayout(element, out _);

    internal void AddRoot(UiCanvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            Invalidate();
        }
    }

    internal void AddRoot(WorldUiElement root)
    {
        if (!worldRoots.Contains(root))
        {
            worldRoots.Add(root);
        }
    }

    internal void RemoveRoot(UiCanvas canvas)
    {
        canvases.Remove(canvas);
        Invalidate();
    }

    internal void RemoveRoot(WorldUiElement root) => worldRoots.Remove(root);

    internal void MoveTo(UiElement element, Vector2 screenPoint)
    {
        if (element is UiCanvas)
        {
            return;
        }

        var current = ComputeLayout(element, out var parent);
        var delta = screenPoint - current.Position;
        if (element is WorldUiElement)
        {
            // A world root's anchored position is scaled like the tree, but not by its own scale or depth.
            element.AnchoredPosition += delta / CurrentScreen().WorldScale;
            return;
        }

        if (Matrix3x2.Invert(parent.LocalToScreen, out var inverse))
        {
            element.AnchoredPosition += Vector2.TransformNormal(delta, inverse);
        }
    }

    internal void Invoke(UiButton button)
    {
        ButtonClicked?.Invoke(button);
        foreach (var listener in button.OnClick.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                world.ReportException($"OnClick of '{button.GameObject.Name}'", exception);
            }
        }
    }

    private bool CanClick(UiButton button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable)
        {
            return false;
        }

        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            var element = t.GameObject.GetComponent<UiElement>();
            if (element is UiGroup { Enabled: true, Interactable: false })
            {
                return false;
            }

            if (element is UiCanvas or WorldUiElement)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The screen as it is now: between layouts the touch screen learns of a resize first.</summary>
    private (int Width, int Height, float WorldScale) CurrentScreen()
    {
        var touch = Touch;
        var width = Math.Max(1, touch?.Width ?? ScreenWidth);
        var height = Math.Max(1, touch?.Height ?? ScreenHeight);
        return (width, height, UiCanvas.ScaleFactorFor(width, height, ReferenceResolution, MatchWidthOrHeight));
    }

    private UiLayout ComputeLayout(UiElement element, out UiLayout parent)
    {
        var (width, height, worldScale) = CurrentScreen();
        chain.Clear();
        Transform? top = element.Transform;
        UiElement? root = null;
        for (; top is not null; top = top.Parent)
        {
            root = top.GameObject.GetComponent<UiElement>();
            if (root is UiCanvas or WorldUiElement)
            {
                break;
            }

            chain.Add(top);
            root = null;
        }

        var inWorld = root is WorldUiElement;
        var projected = Vector2.Zero;
        UiLayout layout;
        switch (root)
        {
            case UiCanvas canvas:
                layout = UiLayoutMath.Canvas(canvas.Pivot, canvas.ReferenceResolution, canvas.MatchWidthOrHeight, width, height);
                break;
            case WorldUiElement worldRoot:
                var point = WorldToScreen?.Invoke(worldRoot.AnchorWorldPosition) ?? Vector3.Zero;
                layout = UiLayoutMath.WorldRoot(worldRoot, new Vector2(point.X, point.Y), point.Z, worldScale);
                if (worldRoot.KeepOnScreen)
                {
                    layout = UiLayoutMath.KeptInside(layout, UiLayoutMath.WorldKeepArea(width, height, WorldTopInset * worldScale));
                }

                var own = WorldToScreen?.Invoke(worldRoot.Transform.Position) ?? Vector3.Zero;
                projected = new Vector2(own.X, own.Y);
                break;
            default:
                // Not under any root: measured as if it hung from a full-screen canvas.
                layout = UiLayoutMath.Canvas(new Vector2(0.5f), ReferenceResolution, MatchWidthOrHeight, width, height);
                break;
        }

        parent = layout;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var node = chain[i];
            var shift = Vector2.Zero;
            if (inWorld && node.LocalPosition != Vector3.Zero && WorldToScreen is { } project)
            {
                var point = project(node.Position);
                if (point.Z > 0f)
                {
                    shift = new Vector2(point.X, point.Y) - projected;
                    projected = new Vector2(point.X, point.Y);
                }
            }

            parent = layout;
            var nodeElement = node.GameObject.GetComponent<UiElement>();
            layout = nodeElement is null
                ? UiLayoutMath.Shifted(layout, shift)
                : UiLayoutMath.Child(nodeElement, layout, shift, inWorld);
            if (inWorld && nodeElement is { KeepOnScreen: true })
            {
                layout = UiLayoutMath.KeptInside(layout, UiLayoutMath.WorldKeepArea(width, height, WorldTopInset * worldScale));
            }
        }

        return layout;
    }
}
