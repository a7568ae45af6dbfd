using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Ui;

/// <summary>The rect-transform arithmetic: where an element's rectangle lands inside its parent's.</summary>
internal static class UiLayoutMath
{
    /// <summary>A canvas covers the screen, with its local origin at its pivot and its scale from the scaler.</summary>
    public static UiLayout Canvas(Vector2 pivot, Vector2 referenceResolution, float match, float width, float height)
    {
        var scale = UiCanvas.ScaleFactorFor(width, height, referenceResolution, match);
        var size = new Vector2(width, height) / scale;
        var toScreen = Matrix3x2.CreateTranslation(pivot * size) * Matrix3x2.CreateScale(scale);
        return new UiLayout(toScreen, size, pivot);
    }

    /// <summary>A world root sits at its projected point, offset on screen by its anchored position.</summary>
    public static UiLayout WorldRoot(WorldUiElement root, Vector2 projected, float depth, float scaleFactor)
    {
        var scale = scaleFactor;
        if (root.ReferenceDepth > 0f && depth > 0f)
        {
            scale *= root.ReferenceDepth / depth;
        }

        var own = new Vector2(root.Transform.LocalScale.X, root.Transform.LocalScale.Y);
        var origin = projected + (root.AnchoredPosition * scaleFactor);
        var toScreen = Matrix3x2.CreateScale(own * scale) * Matrix3x2.CreateTranslation(origin);
        return new UiLayout(toScreen, root.SizeDelta, root.Pivot);
    }

    /// <summary>
    /// A child's rectangle from its anchors in the parent's rectangle; <paramref name="screenShift"/> moves it on
    /// screen afterwards (the projected offset of its scene position in a world tree).
    /// </summary>
    public static UiLayout Child(UiElement element, in UiLayout parent, Vector2 screenShift, bool inWorld)
    {
        var (reference, size) = Anchor(element, parent);
        var position = reference + element.AnchoredPosition;
        var scale = element.Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (!inWorld)
        {
            local *= Matrix3x2.CreateRotation(ZAngle(element.Transform));
        }

        local *= Matrix3x2.CreateTranslation(position);
        var toScreen = local * parent.LocalToScreen;
        toScreen.Translation += screenShift;
        return new UiLayout(toScreen, size, element.Pivot);
    }

    /// <summary>The anchors' reference point for the pivot, in the parent's local space, and the element's size.</summary>
    public static (Vector2 Reference, Vector2 Size) Anchor(UiElement element, in UiLayout parent)
    {
        var parentMin = parent.LocalMin;
        var anchorMin = parentMin + (element.AnchorMin * parent.Size);
        var anchorMax = parentMin + (element.AnchorMax * parent.Size);
        var span = anchorMax - anchorMin;
        var size = Vector2.Max(span + element.SizeDelta, Vector2.Zero);
        return (anchorMin + (span * element.Pivot), size);
    }

    /// <summary>The same layout moved on screen; what an object without an element hands down in a world tree.</summary>
    public static UiLayout Shifted(in UiLayout layout, Vector2 screenShift)
    {
        if (screenShift == Vector2.Zero)
        {
            return layout;
        }

        var toScreen = layout.LocalToScreen;
        toScreen.Translation += screenShift;
        return layout with { LocalToScreen = toScreen };
    }

    /// <summary>
    /// The same layout moved on screen just far enough that its bounds lie inside <paramref name="area"/>; one
    /// larger than the area keeps its top left corner inside it.
    /// </summary>
    public static UiLayout KeptInside(in UiLayout layout, ScreenRect area)
    {
        var bounds = layout.Bounds;
        var shift = new Vector2(KeptShift(bounds.X, bounds.Width, area.X, area.Width), KeptShift(bounds.Y, bounds.Height, area.Y, area.Height));
        return Shifted(layout, shift);
    }

    /// <summary>Where world elements kept on screen may lie: the screen below its top inset, in pixels.</summary>
    public static ScreenRect WorldKeepArea(float width, float height, float topInset) =>
        new(0f, topInset, width, MathF.Max(0f, height - topInset));

    private static float KeptShift(float start, float length, float areaStart, float areaLength)
    {
        var over = (start + length) - (areaStart + areaLength);
        var shift = over > 0f ? -over : 0f;
        return start + shift < areaStart ? areaStart - start : shift;
    }

    /// <summary>The turn of a transform's x axis about z, in radians.</summary>
    private static float ZAngle(Transform transform)
    {
        var rotation = transform.LocalRotation;
        if (rotation == Quaternion.Identity)
        {
            return 0f;
        }

        var axis = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(axis.Y, axis.X);
    }
}
