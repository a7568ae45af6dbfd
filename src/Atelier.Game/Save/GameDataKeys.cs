/*
 * Gives every stored piece of progress its string key and turns the save enums into those keys.
 * The overload of Of is picked by the enum's type, and its switch returns one of the constants.
 * SavedProgressRepair skips the enums and uses the constants directly, so both routes meet at the
 * same entry. Keys for part payments are built from a fixed prefix and an id, in invariant
 * culture.
 */
using System.Globalization;

namespace Atelier.Game.Save;

/// <summary>
/// The keys under which progress is stored. They are part of every save ever written: never rename one, even
/// where it differs from the field it fills.
/// </summary>
public static class GameDataKeys
{
    public const string Level = "level";
    public const string Budget = "budget";
    /// <summary>
    /// Loading clamps this to 0 through SavedProgressRepair.HighestMatchAmount, so a saved 130
    /// becomes 100.
    /// </summary>
    public const string ArtistVipMatchAmount = "artistVipMatchAmount";
    public const string CurrentProfit = "currentProfit";
    public const string UpgradeCostArtistPreparation = "upgradeCostArtistPreparation";
    public const string UpgradeCostArtistMatch = "upgradeCostArtistMatch";
    public const string HireCostArtist = "hireCostArtist";
    /// <summary>
    /// The suffix is one higher than the store area id: AreaOpening reads this count for area 0,
    /// and loading caps it at that area's seats.
    /// </summary>
    public const string HiredArtistArea1 = "hiredArtistArea1";
    public const string HiredArtistArea2 = "hiredArtistArea2";
    public const string HiredArtistArea3 = "hiredArtistArea3";
    public const string HireCostManager = "hireCostManager";
    /// <summary>
    /// Out-of-range stages are reset to 0 on loading, not clamped like the other integers.
    /// </summary>
    public const string TutorialStage = "tutorialStage";
    /// <summary>
    /// Holds seconds despite its name, so a smaller value is faster; loading keeps it between 0.5
    /// and the default.
    /// </summary>
    public const string ArtistPreparationSpeed = "artistPreparationSpeed";
    public const string DisplayIds = "displayIds";
    public const string MannequinIds = "mannequinIds";
    /// <summary>
    /// Order matters, and the level's first area must be present: with first area 0, a saved [2, 1]
    /// is repaired to [0, 2, 1].
    /// </summary>
    public const string StoreAreaIds = "storeAreaIds";
    public const string IsTutorialActive = "isTutorialActive";
    public const string HasManagerStoreArea1 = "hasManagerStoreArea1";
    public const string HasManagerStoreArea2 = "hasManagerStoreArea2";
    public const string HasManagerStoreArea3 = "hasManagerStoreArea3";
    public const string Vibration = "vibration";

    /// <summary>What has been paid so far into the purchasing zone of the display with this id.</summary>
    public static string PaidForDisplay(int displayId) => string.Create(CultureInfo.InvariantCulture, $"paidForDisplay{displayId}");

    /// <summary>What has been paid so far into the extension point that sells the store area with this id.</summary>
    public static string PaidForArea(int areaId) => string.Create(CultureInfo.InvariantCulture, $"paidForArea{areaId}");

    /// <summary>
    /// Mapped by hand because member and key names differ: HiredArtistAmountArea1 gives
    /// "hiredArtistArea1". A new member needs its own arm, or it throws here at run time.
    /// </summary>
    public static string Of(IntegerDataTypes type) => type switch
    {
        IntegerDataTypes.Level => Level,
        IntegerDataTypes.Budget => Budget,
        IntegerDataTypes.ArtistVipMatchAmount => ArtistVipMatchAmount,
        IntegerDataTypes.CurrentProfit => CurrentProfit,
        IntegerDataTypes.UpgradeCostArtistPreparationSpeed => UpgradeCostArtistPreparation,
        IntegerDataTypes.UpgradeCostArtistMatchAmount => UpgradeCostArtistMatch,
        IntegerDataTypes.HireCostArtist => HireCostArtist,
        IntegerDataTypes.HiredArtistAmountArea1 => HiredArtistArea1,
        IntegerDataTypes.HiredArtistAmountArea2 => HiredArtistArea2,
        IntegerDataTypes.HiredArtistAmountArea3 => HiredArtistArea3,
        IntegerDataTypes.HireCostManager => HireCostManager,
        IntegerDataTypes.TutorialStage => TutorialStage,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No saved integer of this kind."),
    };

    public static string Of(FloatDataTypes type) => type switch
    {
        FloatDataTypes.ArtistPreparationSpeed => ArtistPreparationSpeed,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No saved float of this kind."),
    };

    public static string Of(IntArrayDataTypes type) => type switch
    {
        IntArrayDataTypes.DisplayIds => DisplayIds,
        IntArrayDataTypes.MannequinIds => MannequinIds,
        IntArrayDataTypes.StoreAreaIds => StoreAreaIds,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No saved array of this kind."),
    };

    /// <summary>
    /// An undefined flag throws instead of falling back to some key, so a bad cast can't overwrite
    /// another entry.
    /// </summary>
    public static string Of(BoolDataTypes type) => type switch
    {
        BoolDataTypes.IsTutorialActive => IsTutorialActive,
        BoolDataTypes.HasManagerStoreArea1 => HasManagerStoreArea1,
        BoolDataTypes.HasManagerStoreArea2 => HasManagerStoreArea2,
        BoolDataTypes.HasManagerStoreArea3 => HasManagerStoreArea3,
        BoolDataTypes.Vibration => Vibration,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No saved flag of this kind."),
    };
}
