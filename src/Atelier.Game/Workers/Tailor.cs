using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Workers;

/// <summary>A hired artist: takes a free artist mannequin of its store area and prepares the orders handed to it there.</summary>
public sealed class Tailor : Component
{
    public NavMeshAgent? agent;

    internal Mannequin? mannequin;
    internal float orderPreparationSpeed;
    internal int vipOrderMatchAmount;
    internal bool isPreparing;
    internal StoreArea? storeArea;

    public int VIPOrderMatchAmount => vipOrderMatchAmount;

    public bool IsPreparing => isPreparing;

    public Mannequin? Mannequin => mannequin;

    public StoreArea? StoreArea => storeArea;

    /// <summary>
    /// Starts work in an area: the artist takes the first artist mannequin without a tailor and registers with
    /// the area. Its walk to the chair comes with the artist's navigation.
    /// </summary>
    public void Init(StoreArea newStoreArea)
    {
        ArgumentNullException.ThrowIfNull(newStoreArea);
        storeArea = newStoreArea;
        isPreparing = false;
        var data = GameData.Instance;
        orderPreparationSpeed = data.ArtistPreparationSpeed;
        vipOrderMatchAmount = data.ArtistVipMatchAmount;
        if (newStoreArea.Entrance is not null)
        {
            Transform.Position = newStoreArea.Entrance.Position;
        }

        mannequin = newStoreArea.ProvideUnassignedMannequin();
        if (mannequin is null)
        {
            Log.Error($"No free artist mannequin in {newStoreArea.AreaName} for a hired artist.");
            return;
        }

        mannequin.GameObject.SetActive(true);
        mannequin.SaveMannequin();
        mannequin.AssignTailor(this);
        newStoreArea.AddMannequinToInUseList(mannequin);
        newStoreArea.AddTailor(this);
    }
}
