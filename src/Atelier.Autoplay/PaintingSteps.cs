namespace Atelier.Autoplay;

/// <summary>Where the painting hand is in one painting.</summary>
public enum PaintingSteps
{
    /// <summary>The camera is still moving to the easel or the painting screen is not up yet.</summary>
    WaitingForScreen = 0,

    /// <summary>Picking the next region and pressing its colour's palette button if another one is chosen.</summary>
    ChoosingPaint = 1,

    /// <summary>Tapping one of the region's texels where it shows on screen.</summary>
    TappingRegion = 2,

    /// <summary>Looking whether the tap filled the region.</summary>
    CheckingRegion = 3,

    /// <summary>Every region is done: pressing the complete button.</summary>
    Completing = 4,

    /// <summary>Waiting for the score and the walk back from the easel.</summary>
    Finished = 5,
}
