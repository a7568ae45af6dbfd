namespace Atelier.Game.Save;

/// <summary>Which saved flag a <see cref="GameData.SetBool"/> call writes.</summary>
public enum BoolDataTypes
{
    IsTutorialActive = 0,
    HasManagerStoreArea1 = 1,
    HasManagerStoreArea2 = 2,
    HasManagerStoreArea3 = 3,
    Vibration = 4,
}
