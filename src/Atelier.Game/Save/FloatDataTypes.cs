namespace Atelier.Game.Save;

/// <summary>Which saved float a <see cref="GameData.SetFloat"/> call writes.</summary>
public enum FloatDataTypes
{
    ArtistPreparationSpeed = 0,
}
