namespace Atelier.Engine.Ui;

/// <summary>How an image shows its fill amount.</summary>
public enum UiFillMethod
{
    /// <summary>The whole image shows; the fill amount is ignored.</summary>
    None,

    /// <summary>From the left edge (from the right when reversed).</summary>
    Horizontal,

    /// <summary>From the bottom edge (from the top when reversed).</summary>
    Vertical,

    /// <summary>A sweep from twelve o'clock, clockwise (anticlockwise when reversed).</summary>
    Radial,
}
