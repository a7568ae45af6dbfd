namespace Atelier.Game.Workers;

/// <summary>
/// Where the artists' upgrades close for good: the preparation time within 0.1 s of one second, the match amount
/// at exactly 100. Steps that pass over a limit leave the upgrade open.
/// </summary>
public static class UpgradeLimits
{
    public const float PreparationSpeedLimit = 1f;
    public const float PreparationSpeedTolerance = 0.1f;
    public const int MatchAmountLimit = 100;

    public static bool IsPreparationSpeedUpgradable(float artistPreparationSpeed) =>
        !(MathF.Abs(artistPreparationSpeed - PreparationSpeedLimit) < PreparationSpeedTolerance);

    public static bool IsMatchAmountUpgradable(int artistVipMatchAmount) => artistVipMatchAmount != MatchAmountLimit;
}
