namespace Atelier.Engine.Tweening;

/// <summary>How a path tween with a look-ahead turns the transform it moves.</summary>
public enum PathOrientation
{
    /// <summary>Only about the vertical: a walker stays upright on a ramp.</summary>
    Level,

    /// <summary>Straight at the point ahead: a vehicle pitches where the path rises or falls.</summary>
    Pitched,
}
