using System.Numerics;

namespace Atelier.Engine.Ui;

/// <summary>
/// Where an element sits on screen after layout: its rectangle of <see cref="Size"/> reference pixels around
/// its <see cref="Pivot"/>, mapped to screen pixels by <see cref="LocalToScreen"/> (which carries the canvas
/// scale, the element's own scale and rotation, and its position). Local coordinates point right and down,
/// with the pivot at the origin.
/// </summary>
public readonly record struct UiLayout(Matrix3x2 LocalToScreen, Vector2 Size, Vector2 Pivot)
{
    /// <summary>Top-left corner of the rectangle in local coordinates.</summary>
    public Vector2 LocalMin => -Pivot * Size;

    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>The pivot's screen point.</summary>
    public Vector2 Position => LocalToScreen.Translation;

    /// <summary>Turn on screen in radians; positive turns clockwise, since screen y points down.</summary>
    public float Rotation => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11);

    /// <summary>Screen pixels per local unit along the element's own axes.</summary>
    public Vector2 Scale => new(
        MathF.Sqrt((LocalToScreen.M11 * LocalToScreen.M11) + (LocalToScreen.M12 * LocalToScreen.M12)),
        MathF.Sqrt((LocalToScreen.M21 * LocalToScreen.M21) + (LocalToScreen.M22 * LocalToScreen.M22)));

    /// <summary>The rectangle's centre on screen.</summary>
    public Vector2 Center => ToScreen((LocalMin + LocalMax) * 0.5f);

    /// <summary>The screen rectangle that holds the element's four corners.</summary>
    public ScreenRect Bounds
    {
        get
        {
            var a = ToScreen(LocalMin);
            var b = ToScreen(new Vector2(LocalMax.X, LocalMin.Y));
            var c = ToScreen(LocalMax);
            var d = ToScreen(new Vector2(LocalMin.X, LocalMax.Y));
            return ScreenRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>The local point under a screen point; a collapsed element (scale 0) answers NaN, which lies nowhere.</summary>
    public Vector2 ToLocal(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : new Vector2(float.NaN);

    public bool Contains(Vector2 screen)
    {
        var local = ToLocal(screen);
        var min = LocalMin;
        var max = LocalMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }
}
