using System.Numerics;
using System.Runtime.InteropServices;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Ui;

/// <summary>
/// One layout of every UI tree: world roots far to near, then canvases by sort order, each tree depth-first in
/// sibling order. The order it visits shown elements in is the order they are drawn in. It notes what it went
/// through, so that a later look can tell whether the trees still have the shape it laid out.
/// </summary>
internal sealed class UiLayoutPass(UiSystem system)
{
    private readonly List<UiElement> drawList = [];
    private readonly List<(WorldUiElement Root, Vector3 Projected, int Index)> worldRoots = [];
    private readonly List<(UiCanvas Canvas, int Index)> canvases = [];
    private readonly List<Visit> visits = [];
    private readonly List<UiElement> requests = [];

    public IReadOnlyList<UiElement> DrawList => drawList;

    /// <summary>The draw list as a span, for walks that run every frame: no interface call per element.</summary>
    public ReadOnlySpan<UiElement> Drawn => CollectionsMarshal.AsSpan(drawList);

    public void Run(IReadOnlyList<UiCanvas> canvasRoots, IReadOnlyList<WorldUiElement> worldRootList, float width, float height)
    {
        DropRequests();
        drawList.Clear();
        visits.Clear();
        worldRoots.Clear();
        var project = system.WorldToScreen;
        if (project is not null)
        {
            for (var i = 0; i < worldRootList.Count; i++)
            {
                var root = worldRootList[i];
                var projected = project(root.AnchorWorldPosition);
                if (projected.Z > 0f && root.IsActiveAndEnabled)
                {
                    worldRoots.Add((root, projected, i));
                }
            }

            // Far ones first, so that nearer bars and labels are drawn over them.
            worldRoots.Sort(static (a, b) => a.Projected.Z != b.Projected.Z ? b.Projected.Z.CompareTo(a.Projected.Z) : a.Index.CompareTo(b.Index));
        }

        foreach (var (root, projected, _) in worldRoots)
        {
            var layout = UiLayoutMath.WorldRoot(root, new Vector2(projected.X, projected.Y), projected.Z, system.WorldScaleFactor);
            if (root.KeepOnScreen)
            {
                layout = UiLayoutMath.KeptInside(layout, KeepArea());
            }
            var ownPoint = root.Follow is null && root.WorldOffset == Vector3.Zero ? projected : project!(root.Transform.Position);
            VisitRoot(root, layout, projected.Z, inWorld: true, new Vector2(ownPoint.X, ownPoint.Y));
        }

        canvases.Clear();
        for (var i = 0; i < canvasRoots.Count; i++)
        {
            canvases.Add((canvasRoots[i], i));
        }

        canvases.Sort(static (a, b) => a.Canvas.SortOrder != b.Canvas.SortOrder ? a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder) : a.Index.CompareTo(b.Index));
        foreach (var (canvas, _) in canvases)
        {
            var layout = UiLayoutMath.Canvas(canvas.Pivot, canvas.ReferenceResolution, canvas.MatchWidthOrHeight, width, height);
            VisitRoot(canvas, layout, 0f, inWorld: false, Vector2.Zero);
        }
    }

    /// <summary>
    /// Whether every object the last pass went through still has the children, scale and turn it had then. With
    /// that, and no element setting or shown element changed, a new pass would lay out just the same.
    /// </summary>
    public bool TreesUnchanged()
    {
        foreach (ref readonly var visit in CollectionsMarshal.AsSpan(visits))
        {
            var node = visit.Node;
            var count = node.ChildCount;
            if (count != visit.ChildCount || (count > 0 && node.GetChild(count - 1) != visit.LastChild)
                || node.LocalScale != visit.Scale || node.LocalRotation != visit.Rotation)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Asks for an element of the standing screen layout to be laid out again, with everything under it.</summary>
    public void Request(UiElement element)
    {
        if (!element.RelayoutRequested)
        {
            element.RelayoutRequested = true;
            requests.Add(element);
        }
    }

    /// <summary>
    /// Lays out again the asked-for elements of a standing screen layout whose trees keep their shape, each inside
    /// the rectangle it was last laid out in. An element asked for under another is laid out again by either
    /// request, whichever comes last, with the values a whole pass would give.
    /// </summary>
    public void ApplyRequests()
    {
        for (var i = 0; i < requests.Count; i++)
        {
            var element = requests[i];
            var parent = element.ParentLayout;
            var parentInherited = element.ParentInherited;
            var layout = UiLayoutMath.Child(element, parent, Vector2.Zero, inWorld: false);
            var inherited = parentInherited.Below(element);
            element.SetLayout(system, layout, inherited, 0f, parent, parentInherited);
            VisitChildren(element.Transform, layout, inherited, 0f, inWorld: false, Vector2.Zero, listing: false);
        }

        DropRequests();
    }

    public void DropRequests()
    {
        foreach (var element in requests)
        {
            element.RelayoutRequested = false;
        }

        requests.Clear();
    }

    private ScreenRect KeepArea() =>
        UiLayoutMath.WorldKeepArea(system.ScreenWidth, system.ScreenHeight, system.WorldTopInset * system.WorldScaleFactor);

    private void VisitRoot(UiElement root, in UiLayout layout, float depth, bool inWorld, Vector2 projected)
    {
        var inherited = UiInherited.Root.Below(root);
        root.SetLayout(system, layout, inherited, depth, default, default);
        drawList.Add(root);
        VisitChildren(root.Transform, layout, inherited, depth, inWorld, projected, listing: true);
    }

    /// <summary>Lays out the shown children; <paramref name="listing"/> also files them for drawing and notes the tree's shape.</summary>
    private void VisitChildren(Transform node, in UiLayout layout, in UiInherited inherited, float depth, bool inWorld, Vector2 projected, bool listing)
    {
        if (listing)
        {
            // Children are only ever added at the end, so the count and the last child tell any change among them.
            var childCount = node.ChildCount;
            visits.Add(new Visit(node, childCount, childCount > 0 ? node.GetChild(childCount - 1) : null, node.LocalScale, node.LocalRotation));
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            var element = child.GameObject.GetComponent<UiElement>();
            if (element is UiCanvas or WorldUiElement)
            {
                // A nested root is laid out as a tree of its own.
                continue;
            }

            var childProjected = projected;
            var shift = Vector2.Zero;
            if (inWorld && child.LocalPosition != Vector3.Zero && system.WorldToScreen is { } project)
            {
                var point = project(child.Position);
                if (point.Z > 0f)
                {
                    childProjected = new Vector2(point.X, point.Y);
                    shift = childProjected - projected;
                }
            }

            if (element is null)
            {
                VisitChildren(child, UiLayoutMath.Shifted(layout, shift), inherited, depth, inWorld, childProjected, listing);
                continue;
            }

            var childLayout = UiLayoutMath.Child(element, layout, shift, inWorld);
            if (inWorld && element.KeepOnScreen)
            {
                childLayout = UiLayoutMath.KeptInside(childLayout, KeepArea());
            }

            var childInherited = inherited.Below(element);
            element.SetLayout(system, childLayout, childInherited, depth, layout, inherited);
            if (listing && element.Enabled)
            {
                drawList.Add(element);
            }

            VisitChildren(child, childLayout, childInherited, depth, inWorld, childProjected, listing);
        }
    }

    private readonly record struct Visit(Transform Node, int ChildCount, Transform? LastChild, Vector3 Scale, Quaternion Rotation);
}
