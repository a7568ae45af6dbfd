using Atelier.Game.Economy;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Workers;

/// <summary>
/// Hires artists and managers for a store area from the hire panel. Each kind has one price for the whole shop
/// that rises by a fixed step with every hire of that kind; the price and the area's worker record are saved at
/// once. Nobody is ever un-hired.
/// </summary>
public sealed class HireManager : MonoSingleton<HireManager>
{
    public int costIncreaseHiringArtist;
    public int costIncreaseHiringManager;

    internal int hiringCostArtist = GameData.DefaultHireCostArtist;
    internal int hiringCostManager = GameData.DefaultHireCostManager;

    public int HiringCostArtist => hiringCostArtist;

    public int HiringCostManager => hiringCostManager;

    /// <summary>The prices come back from the saved progress; after the upgrades, before the screen UI.</summary>
    public void Init()
    {
        hiringCostArtist = GameData.Instance.HireCostArtist;
        hiringCostManager = GameData.Instance.HireCostManager;
    }

    /// <summary>
    /// Hires one worker of the kind for the area, if the budget covers the price and the area has room for it:
    /// an easel without an artist for an artist, no manager yet for a manager. A refused hire changes nothing.
    /// The hire panel's buttons are refreshed in every case.
    /// </summary>
    public void Hire(HireButtonTypes type, StoreArea storeArea)
    {
        ArgumentNullException.ThrowIfNull(storeArea);
        switch (type)
        {
            case HireButtonTypes.Artist:
                HireArtist(storeArea);
                break;
            case HireButtonTypes.Manager:
                HireManagerFor(storeArea);
                break;
            default:
                break;
        }

        if (IScreenUi.HasInstance)
        {
            IScreenUi.Instance.UpdateButtons(storeArea);
        }
    }

    private static IntegerDataTypes? HiredArtistRecord(int areaId) => areaId switch
    {
        0 => IntegerDataTypes.HiredArtistAmountArea1,
        1 => IntegerDataTypes.HiredArtistAmountArea2,
        2 => IntegerDataTypes.HiredArtistAmountArea3,
        _ => null,
    };

    private static int HiredArtists(int areaId) => areaId switch
    {
        0 => GameData.Instance.HiredArtistAmountArea1,
        1 => GameData.Instance.HiredArtistAmountArea2,
        2 => GameData.Instance.HiredArtistAmountArea3,
        _ => 0,
    };

    private static BoolDataTypes? ManagerRecord(int areaId) => areaId switch
    {
        0 => BoolDataTypes.HasManagerStoreArea1,
        1 => BoolDataTypes.HasManagerStoreArea2,
        2 => BoolDataTypes.HasManagerStoreArea3,
        _ => null,
    };

    private void HireArtist(StoreArea storeArea)
    {
        // Only an open area with an easel still free takes an artist; otherwise the money stays where it is.
        if (!storeArea.IsOpen || storeArea.ProvideUnassignedMannequin() is null
            || !EconomyManager.Instance.RemoveMoney(hiringCostArtist))
        {
            return;
        }

        var tailor = ObjectPool.Instance.GetPooledObject<Tailor>(ObjectTypes.Artist);
        if (tailor is not null)
        {
            tailor.GameObject.SetActive(true);
            tailor.Init(storeArea);
        }

        hiringCostArtist += costIncreaseHiringArtist;
        var data = GameData.Instance;
        data.SetInt(IntegerDataTypes.HireCostArtist, hiringCostArtist);
        if (IScreenUi.HasInstance)
        {
            IScreenUi.Instance.UpdateHireCostTextArtist(hiringCostArtist);
        }

        if (HiredArtistRecord(storeArea.ID) is { } record)
        {
            data.SetInt(record, HiredArtists(storeArea.ID) + 1);
        }
    }

    private void HireManagerFor(StoreArea storeArea)
    {
        // One manager per area, and only in an open one.
        if (!storeArea.IsOpen || storeArea.HasManager || !EconomyManager.Instance.RemoveMoney(hiringCostManager))
        {
            return;
        }

        var manager = ObjectPool.Instance.GetPooledObject<ManagerCharacter>(ObjectTypes.Manager);
        if (manager is not null)
        {
            manager.GameObject.SetActive(true);
            manager.Init(storeArea);
        }

        hiringCostManager += costIncreaseHiringManager;
        var data = GameData.Instance;
        data.SetInt(IntegerDataTypes.HireCostManager, hiringCostManager);
        if (ManagerRecord(storeArea.ID) is { } record)
        {
            data.SetBool(record, true);
        }

        if (IScreenUi.HasInstance)
        {
            IScreenUi.Instance.UpdateHireCostTextManager(hiringCostManager);
            IScreenUi.Instance.UpdateManagersInUseText(storeArea.HasManager);
        }
    }
}
