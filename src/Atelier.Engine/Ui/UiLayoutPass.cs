using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Ui;

/// <summary>
/// One layout of every UI tree: world roots far to near, then canvases by sort order, each tree depth-first in
/// sibling order. The order it visits shown elements in is the order they are drawn in.
/// </summary>
internal sealed class UiLayoutPass(UiSystem system)
{
    private readonly List<UiElement> drawList = [];
    private readonly List<(WorldUiElement Root, Vector3 Projected, int Index)> worldRoots = [];
    private readonly List<(UiCanvas Canvas, int Index)> canvases = [];

    public IReadOnlyList<UiElement> DrawList => drawList;

    public void Run(IReadOnlyList<UiCanvas> canvasRoots, IReadOnlyList<WorldUiElement> worldRootList, float width, float height)
    {
        drawList.Clear();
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

    private ScreenRect KeepArea() =>
        UiLayoutMath.WorldKeepArea(system.ScreenWidth, system.ScreenHeight, system.WorldTopInset * system.WorldScaleFactor);

    private void VisitRoot(UiElement root, in UiLayout layout, float depth, bool inWorld, Vector2 projected)
    {
        var inherited = UiInherited.Root.Below(root);
        root.SetLayout(system, layout, inherited, depth);
        drawList.Add(root);
        VisitChildren(root.Transform, layout, inherited, depth, inWorld, projected);
    }

    private void VisitChildren(Transform node, in UiLayout layout, in UiInherited inherited, float depth, bool inWorld, Vector2 projected)
    {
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
                VisitChildren(child, UiLayoutMath.Shifted(layout, shift), inherited, depth, inWorld, childProjected);
                continue;
            }

            var childLayout = UiLayoutMath.Child(element, layout, shift, inWorld);
            if (inWorld && element.KeepOnScreen)
            {
                childLayout = UiLayoutMath.KeptInside(childLayout, KeepArea());
            }

            var childInherited = inherited.Below(element);
            element.SetLayout(system, childLayout, childInherited, depth);
            if (element.Enabled)
            {
                drawList.Add(element);
            }

            VisitChildren(child, childLayout, childInherited, depth, inWorld, childProjected);
        }
    }
}
