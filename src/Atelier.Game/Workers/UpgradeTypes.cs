namespace Atelier.Game.Workers;

/// <summary>The two upgrades of every artist.</summary>
public enum UpgradeTypes
{
    ArtistPreparationSpeed = 0,
    ArtistVipMatchAmount = 1,
}
