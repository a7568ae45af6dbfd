namespace Atelier.Autoplay;

/// <summary>What the autoplayer is busy with; one plan at a time.</summary>
public enum AutoplayStates
{
    /// <summary>Looking at the shop to pick the next plan.</summary>
    Choosing = 0,

    /// <summary>Walking to a waiting point whose order lies there, to take it.</summary>
    FetchingOrder = 1,

    /// <summary>Carrying an unprepared order into the player's own mannequin.</summary>
    TakingToMannequin = 2,

    /// <summary>The preparation runs by itself: the bar fills, or the player walks to or from the chair.</summary>
    Preparing = 3,

    /// <summary>The painting screen is up: colours chosen, regions tapped, the complete button pressed.</summary>
    Painting = 4,

    /// <summary>Carrying a finished order into its customer's waiting point.</summary>
    Delivering = 5,

    /// <summary>Walking over a register's money stack.</summary>
    CollectingMoney = 6,

    /// <summary>Nothing to do: standing clear of every zone for a moment.</summary>
    Resting = 7,

    /// <summary>Standing in a sales zone while the money flows into it.</summary>
    Buying = 8,

    /// <summary>Walking to a fabric desk to take a fabric for an empty display.</summary>
    FetchingFabric = 9,

    /// <summary>Carrying a finished display cloth onto an empty display.</summary>
    Stocking = 10,

    /// <summary>Walking into a hire or upgrade desk's zone and buying at its panel.</summary>
    BuyingStaff = 11,

    /// <summary>Carrying an unprepared order into a free artist's easel.</summary>
    HandingToArtist = 12,

    /// <summary>Standing in an artist's easel zone until its finished order is in the player's hands.</summary>
    CollectingFromArtist = 13,

    /// <summary>Walking into the station the tutorial's arrow points at, and standing there until it acts.</summary>
    FollowingArrow = 14,
}
