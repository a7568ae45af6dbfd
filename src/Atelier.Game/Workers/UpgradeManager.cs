using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Atelier.Game.Save;

namespace Atelier.Game.Workers;

/// <summary>
/// The artists' two upgrades, shared by every artist of every area, present and future: a shorter preparation
/// time and a higher match amount credited to the orders they paint. Each purchase takes the cost, moves the
/// value one step, raises the next cost, saves both and passes the value on to every artist; an upgrade closes
/// for good at its limit.
/// </summary>
public sealed class UpgradeManager : MonoSingleton<UpgradeManager>
{
    public float artistPreparationSpeedUpgradeAmount;
    public int artistVipMatchAmountUpgradeAmount;
    public int costIncreaseArtistPreparation;
    public int costIncreaseArtistMatch;

    internal float artistPreparationSpeed = GameData.DefaultArtistPreparationSpeed;
    internal int artistVipMatchAmount = GameData.DefaultArtistVipMatchAmount;
    internal int upgradeCostArtistPreparation = GameData.DefaultUpgradeCostArtistPreparation;
    internal int upgradeCostArtistMatch = GameData.DefaultUpgradeCostArtistMatch;
    internal bool prepSpeedUpgradable = true;
    internal bool matchAmountUpgradable = true;

    public float ArtistPreparationSpeed => artistPreparationSpeed;

    public int ArtistVipMatchAmount => artistVipMatchAmount;

    public int UpgradeCostArtistPreparation => upgradeCostArtistPreparation;

    public int UpgradeCostArtistMatch => upgradeCostArtistMatch;

    public bool PrepSpeedUpgradable => prepSpeedUpgradable;

    /// <summary>Steps of the preparation upgrade bought so far, told by how far its cost has risen.</summary>
    public int PreparationUpgradeLevel => StepsBought(upgradeCostArtistPreparation, GameData.DefaultUpgradeCostArtistPreparation, costIncreaseArtistPreparation);

    /// <summary>Steps of the match upgrade bought so far, told by how far its cost has risen.</summary>
    public int MatchUpgradeLevel => StepsBought(upgradeCostArtistMatch, GameData.DefaultUpgradeCostArtistMatch, costIncreaseArtistMatch);

    public bool MatchAmountUpgradable => matchAmountUpgradable;

    /// <summary>Values and costs come back from the saved progress; an upgrade closed before stays closed.</summary>
    public void Init()
    {
        var data = GameData.Instance;
        artistPreparationSpeed = data.ArtistPreparationSpeed;
        artistVipMatchAmount = data.ArtistVipMatchAmount;
        upgradeCostArtistPreparation = data.UpgradeCostArtistPreparationSpeed;
        upgradeCostArtistMatch = data.UpgradeCostArtistMatchAmount;
        prepSpeedUpgradable = UpgradeLimits.IsPreparationSpeedUpgradable(artistPreparationSpeed);
        matchAmountUpgradable = UpgradeLimits.IsMatchAmountUpgradable(artistVipMatchAmount);
    }

    /// <summary>Buys one step of the upgrade if the budget covers its cost; a refusal changes nothing.</summary>
    public void Upgrade(UpgradeTypes upgradeType)
    {
        switch (upgradeType)
        {
            case UpgradeTypes.ArtistPreparationSpeed:
                UpgradePreparationSpeed();
                break;
            case UpgradeTypes.ArtistVipMatchAmount:
                UpgradeMatchAmount();
                break;
            default:
                break;
        }
    }

    private static int StepsBought(int cost, int firstCost, int costIncrease) =>
        costIncrease > 0 ? Math.Max(0, (cost - firstCost) / costIncrease) : 0;

    private static IEnumerable<Tailor> AllArtists()
    {
        if (!LevelManager.HasInstance || !LevelManager.Instance.HasActiveLevel)
        {
            yield break;
        }

        foreach (var area in LevelManager.Instance.ActiveLevel.StoreAreas)
        {
            // An area that was never opened has no list of artists.
            foreach (var tailor in area.Tailors ?? [])
            {
                yield return tailor;
            }
        }
    }

    private void UpgradePreparationSpeed()
    {
        // A closed upgrade sells nothing more, whatever the budget.
        if (!prepSpeedUpgradable || !EconomyManager.Instance.RemoveMoney(upgradeCostArtistPreparation))
        {
            return;
        }

        // A step that passes over the limit stops at it: no artist works faster than the limit.
        artistPreparationSpeed = MathF.Max(UpgradeLimits.PreparationSpeedLimit, artistPreparationSpeed - artistPreparationSpeedUpgradeAmount);
        upgradeCostArtistPreparation += costIncreaseArtistPreparation;
        var data = GameData.Instance;
        data.SetFloat(FloatDataTypes.ArtistPreparationSpeed, artistPreparationSpeed);
        data.SetInt(IntegerDataTypes.UpgradeCostArtistPreparationSpeed, upgradeCostArtistPreparation);
        if (IScreenUi.HasInstance)
        {
            IScreenUi.Instance.UpdateUpgradeCostTextArtistPreparation(upgradeCostArtistPreparation);
        }

        prepSpeedUpgradable = UpgradeLimits.IsPreparationSpeedUpgradable(artistPreparationSpeed);
        SetUpgrades(UpgradeTypes.ArtistPreparationSpeed);
    }

    private void UpgradeMatchAmount()
    {
        if (!matchAmountUpgradable || !EconomyManager.Instance.RemoveMoney(upgradeCostArtistMatch))
        {
            return;
        }

        // A step that passes over full marks stops at them: an artist's work never fetches more than full price.
        artistVipMatchAmount = Math.Min(UpgradeLimits.MatchAmountLimit, artistVipMatchAmount + artistVipMatchAmountUpgradeAmount);
        upgradeCostArtistMatch += costIncreaseArtistMatch;
        var data = GameData.Instance;
        data.SetInt(IntegerDataTypes.ArtistVipMatchAmount, artistVipMatchAmount);
        data.SetInt(IntegerDataTypes.UpgradeCostArtistMatchAmount, upgradeCostArtistMatch);
        if (IScreenUi.HasInstance)
        {
            IScreenUi.Instance.UpdateUpgradeCostTextArtistMatch(upgradeCostArtistMatch);
        }

        matchAmountUpgradable = UpgradeLimits.IsMatchAmountUpgradable(artistVipMatchAmount);
        SetUpgrades(UpgradeTypes.ArtistVipMatchAmount);
    }

    private void SetUpgrades(UpgradeTypes upgradeType)
    {
        foreach (var tailor in AllArtists())
        {
            if (upgradeType == UpgradeTypes.ArtistPreparationSpeed)
            {
                tailor.SetOrderPreparationSpeed(artistPreparationSpeed);
            }
            else
            {
                tailor.SetVipMatchAmount(artistVipMatchAmount);
            }
        }
    }
}
