namespace Atelier.Game.Core;

/// <summary>Which saved float a <see cref="GameData.SetFloat"/> call writes.</summary>
public enum FloatDataTypes
{
    ArtistPreparationSpeed = 0,
}
