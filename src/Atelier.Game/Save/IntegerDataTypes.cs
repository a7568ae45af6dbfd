/*
 * Selects a saved integer by kind; GameDataKeys.Of maps each member to its key by name, and throws
 * for a number outside 0 to 11.
 */
namespace Atelier.Game.Save;

/// <summary>Which saved integer a <see cref="GameData.SetInt"/> call writes.</summary>
public enum IntegerDataTypes
{
    Level = 0,
    Budget = 1,
    ArtistVipMatchAmount = 2,
    CurrentProfit = 3,
    UpgradeCostArtistPreparationSpeed = 4,
    UpgradeCostArtistMatchAmount = 5,
    HireCostArtist = 6,
    HiredArtistAmountArea1 = 7,
    HiredArtistAmountArea2 = 8,
    HiredArtistAmountArea3 = 9,
    HireCostManager = 10,
    TutorialStage = 11,
}
