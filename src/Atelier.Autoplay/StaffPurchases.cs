namespace Atelier.Autoplay;

/// <summary>What the autoplayer buys at the hire and upgrade desks.</summary>
public enum StaffPurchases
{
    HireArtist = 0,
    HireManager = 1,
    UpgradePreparation = 2,
    UpgradeMatch = 3,
}
