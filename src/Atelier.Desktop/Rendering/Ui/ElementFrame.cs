using System.Numerics;
using Atelier.Engine.Ui;
using Raylib_cs;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// The drawing frame of one element: origin at its pivot, turned with it, in screen pixels (its scale is applied
/// to sizes rather than to the frame, so that text and edges are rasterised at their real size). An unturned
/// frame is snapped to whole pixels, which keeps text sharp.
/// </summary>
internal readonly struct ElementFrame
{
    private ElementFrame(Vector2 min, Vector2 size, float scale)
    {
        Min = min;
        Size = size;
        Scale = scale;
    }

    /// <summary>Top-left corner of the element's rectangle in the frame.</summary>
    public Vector2 Min { get; }

    public Vector2 Size { get; }

    public Vector2 Max => Min + Size;

    /// <summary>Screen pixels per reference pixel (the mean of the two axes).</summary>
    public float Scale { get; }

    /// <summary>Pushes the frame; pair with <see cref="End"/>.</summary>
    public static ElementFrame Begin(UiElement element, Vector2 screenOffset)
    {
        var layout = element.Layout;
        var scale = layout.Scale;
        var degrees = layout.Rotation * (180f / MathF.PI);
        var origin = layout.Position + screenOffset;
        if (MathF.Abs(degrees) < 0.01f)
        {
            origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0f);
        if (MathF.Abs(degrees) >= 0.01f)
        {
            Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        }

        return new ElementFrame(layout.LocalMin * scale, layout.Size * scale, (scale.X + scale.Y) * 0.5f);
    }

    public static void End() => Rlgl.PopMatrix();
}
