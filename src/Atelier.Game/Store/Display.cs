using Atelier.Engine.Scene;
using Atelier.Game.Save;

namespace Atelier.Game.Store;

/// <summary>A rack that shows one finished cloth for sale and draws display customers to the spots in front of it.</summary>
public sealed class Display : Purchasable
{
    public int id;
    public List<DisplayStandingPoint> standingPoints = [];
    public StoreArea? storeArea;
    public FabricDesk? fabricDeskAfterPurchase;
    public Transform? clothPosition;
    public Transform? worldSpaceCanvas;
    public GameObject? arrow;

    internal List<DisplayStandingPoint> emptyStandingPoints = [];
    internal bool hasCloth;
    internal bool isAvailable;
    internal bool hasCustomers;

    public int ID => id;

    public StoreArea? StoreArea => storeArea;

    public IReadOnlyList<DisplayStandingPoint> StandingPoints => standingPoints;

    public bool HasCloth => hasCloth;

    public bool IsAvailable => isAvailable;

    public bool HasCustomers
    {
        get => hasCustomers;
        set => hasCustomers = value;
    }

    public void Init()
    {
        hasCloth = false;
        isAvailable = false;
        hasCustomers = false;
        emptyStandingPoints = [.. standingPoints];
        if (arrow is not null && worldSpaceCanvas is not null)
        {
            arrow.Transform.SetParent(worldSpaceCanvas);
        }
    }

    /// <summary>The first spot in list order that no customer holds; none when all are held.</summary>
    public Transform? ProvideStandingPoint()
    {
        foreach (var point in standingPoints)
        {
            if (point.IsEmpty)
            {
                return point.Transform;
            }
        }

        return null;
    }

    public void SetActiveArrow(bool value) => arrow?.SetActive(value);

    public override void AddToList() => GameData.Instance.AppendToIntArray(IntArrayDataTypes.DisplayIds, id);

    /// <summary>
    /// A display bought in an earlier game: bought look, and its area's fabric desk switched on. The fabric it
    /// stands for comes with the fabric desk's stocking.
    /// </summary>
    public override void OpenInitiallyAsPurchased()
    {
        base.OpenInitiallyAsPurchased();
        if (fabricDeskAfterPurchase is not null && !fabricDeskAfterPurchase.IsActive)
        {
            fabricDeskAfterPurchase.SetActive(true);
        }
    }
}
