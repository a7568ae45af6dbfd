namespace Atelier.Game.Save;

/// <summary>Which saved integer array a <see cref="GameData.SetIntArray"/> call writes.</summary>
public enum IntArrayDataTypes
{
    DisplayIds = 0,
    MannequinIds = 1,
    StoreAreaIds = 2,
}
