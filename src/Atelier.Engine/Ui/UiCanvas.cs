using System.Numerics;

namespace Atelier.Engine.Ui;

/// <summary>
/// The root of a screen UI tree. It covers the whole screen and scales its tree like a canvas scaler that
/// matches width and height: layouts are made for <see cref="ReferenceResolution"/> and keep their proportions
/// on other screens, shrinking or growing with the geometric blend of the width and height ratios. Canvases
/// with a higher <see cref="SortOrder"/> are drawn over, and hit before, those with a lower one. A canvas that
/// does not <see cref="TakesPointers"/> only shows: nothing on it is ever hit.
/// </summary>
public sealed class UiCanvas : UiElement
{
    private Vector2 referenceResolution = UiSystem.DefaultReferenceResolution;
    private float matchWidthOrHeight = 0.5f;
    private int sortOrder;
    private bool takesPointers = true;

    public UiCanvas()
    {
        Stretch();
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            Changed();
        }
    }

    /// <summary>0 scales with the width only, 1 with the height only; 0.5 blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = value;
            Changed();
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            Changed();
        }
    }

    /// <summary>
    /// Whether pointers can land on the tree. One that only shows (icons flying over the screen) is left out of
    /// the layout made unwatched, which serves hit tests alone.
    /// </summary>
    public bool TakesPointers
    {
        get => takesPointers;
        set
        {
            takesPointers = value;
            Changed();
        }
    }

    /// <summary>Screen pixels per reference pixel on a screen of the given size.</summary>
    public static float ScaleFactorFor(float width, float height, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (!(width > 0f) || !(height > 0f) || !(referenceResolution.X > 0f) || !(referenceResolution.Y > 0f))
        {
            return 1f;
        }

        var match = float.IsNaN(matchWidthOrHeight) ? 0.5f : Math.Clamp(matchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(width / referenceResolution.X);
        var logHeight = MathF.Log2(height / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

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
