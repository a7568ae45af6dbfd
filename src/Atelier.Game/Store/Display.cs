using System.Collections;
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Store;

/// <summary>
/// A rack that shows one finished cloth for sale and draws display customers to the spots in front of it. Once
/// every customer on the way has arrived it waits a moment and sells to the customer of the earliest spot in
/// list order, whoever came first; the others look elsewhere, and the area's fabric desk gets the next fabric.
/// </summary>
public sealed class Display : Purchasable
{
    /// <summary>Seconds between the last customer's arrival and the sale.</summary>
    public const float SaleDelaySeconds = 3f;

    public int id;
    public List<DisplayStandingPoint> standingPoints = [];
    public StoreArea? storeArea;
    public FabricDesk? fabricDeskAfterPurchase;
    public Transform? clothPosition;
    public Transform? worldSpaceCanvas;
    public GameObject? arrow;

    internal List<DisplayStandingPoint> emptyStandingPoints = [];
    internal Order? attachedOrder;
    internal bool hasCloth;
    internal bool isAvailable;
    internal bool hasCustomers;
    internal bool isCustomersArrived;
    internal bool routineStarted;

    public int ID => id;

    public StoreArea? StoreArea => storeArea;

    public IReadOnlyList<DisplayStandingPoint> StandingPoints => standingPoints;

    /// <summary>The spots at which no customer has arrived yet.</summary>
    public IReadOnlyList<DisplayStandingPoint> EmptyStandingPoints => emptyStandingPoints;

    /// <summary>The display order whose cloth is shown, or none.</summary>
    public Order? AttachedOrder => attachedOrder;

    public bool HasCloth => hasCloth;

    public bool IsAvailable => isAvailable;

    public bool HasCustomers
    {
        get => hasCustomers;
        set => hasCustomers = value;
    }

    public bool IsCustomersArrived => isCustomersArrived;

    /// <summary>A sale is under way: its customers have all arrived and it waits to hand the cloth over.</summary>
    public bool IsSelling => routineStarted;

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

    /// <summary>A finished display cloth goes up on the rack, and the area's wandering display customers come.</summary>
    public void AttachCloth(Order displayOrder)
    {
        ArgumentNullException.ThrowIfNull(displayOrder);
        var at = clothPosition ?? Transform;
        IParticles.Instance.PlayParticle(ParticleTypes.Celebration2, at.Position + Vector3.UnitY);
        attachedOrder = displayOrder;
        hasCloth = true;
        isAvailable = true;

        // The order itself waits on the rack, out of sight, for the customer who buys it.
        displayOrder.Transform.SetParent(Transform);
        displayOrder.Transform.Position = at.Position;
        displayOrder.SetVisibility(false);
        displayOrder.FoldedCloth?.SetVisible(false);
        if (displayOrder.Cloth is { } flat)
        {
            flat.Transform.Position = at.Position;
            flat.Transform.Rotation = at.Rotation;
            flat.SetVisible(true);
        }

        SetActiveArrow(false);
        storeArea?.NotifyAllFreeDisplayCustomers();
        IHaptics.Instance.Medium();
    }

    /// <summary>Takes the shown cloth off the rack; the display is empty and draws nobody until restocked.</summary>
    public Order? DetachCloth()
    {
        var detached = attachedOrder;
        detached?.Cloth?.SetVisible(false);
        attachedOrder = null;
        hasCloth = false;
        isAvailable = false;
        return detached;
    }

    /// <summary>The spot's customer has arrived on it.</summary>
    public void RemoveStandingPoint(DisplayStandingPoint displayStandingPoint) => emptyStandingPoints.Remove(displayStandingPoint);

    /// <summary>True when every held spot has its customer standing on it; with no held spot it is true.</summary>
    public void CheckIfWholeCustomersArrived()
    {
        foreach (var point in standingPoints)
        {
            if (!point.IsEmpty && !point.IsCustomerArrived)
            {
                isCustomersArrived = false;
                return;
            }
        }

        isCustomersArrived = true;
    }

    /// <summary>
    /// The sale, started by every arriving customer on itself; only the first start of a sale runs, on the
    /// customer that arrived first.
    /// </summary>
    public IEnumerator LetCustomerPickUpCloth()
    {
        if (routineStarted)
        {
            yield break;
        }

        routineStarted = true;
        if (IsDisplayCustomerLesson)
        {
            // The lesson's sale waits for every spot and is watched from its own camera.
            yield return Wait.Until(() => emptyStandingPoints.Count == 0);
            ITutorialGuide.Instance.ShowDisplaySale();
        }
        else
        {
            yield return Wait.Until(() => isCustomersArrived);
        }

        isAvailable = false;
        yield return Wait.Seconds(SaleDelaySeconds);

        // The buyer goes to pay at once; while the register's queue is full the sale waits for a slot, so a
        // busy shop never sells faster than its register takes payments and its crowd stays as it is.
        if (storeArea?.CashRegisterDesk is { HasFreeWaitingPoint: false } desk)
        {
            yield return Wait.Until(() => desk.HasFreeWaitingPoint);
        }

        DisplayCustomer? buyer = null;
        foreach (var point in standingPoints)
        {
            if (!point.IsEmpty)
            {
                buyer = point.Customer;
                break;
            }
        }

        if (buyer is not null && DetachCloth() is { } sold)
        {
            buyer.PickUpOrder(sold);
            Scene.Services.Get<IDisplaySales>()?.CountDisplaySale();
        }

        IParticles.Instance.PlayParticle(ParticleTypes.Celebration, (clothPosition ?? Transform).Position);
        foreach (var point in standingPoints)
        {
            if (point.IsEmpty)
            {
                continue;
            }

            if (point.Customer is { } other && !ReferenceEquals(other, buyer))
            {
                // This display is no longer available, so the customer goes to another or wanders.
                other.Decide();
            }

            point.BecomeEmpty();
            if (!emptyStandingPoints.Contains(point))
            {
                emptyStandingPoints.Add(point);
            }
        }

        fabricDeskAfterPurchase?.AddFabric();
        routineStarted = false;
        if (IsDisplayCustomerLesson)
        {
            // Run by the tutorial: the customer this sale runs on is soon back in its pool.
            var tutorial = ITutorialGuide.Instance;
            tutorial.StartCoroutine(tutorial.EndDisplayCustomerTutorial());
        }
    }

    private static bool IsDisplayCustomerLesson =>
        GameData.Instance.IsTutorialActive && !ITutorialGuide.Instance.IsDisplayCustomerTutorialDone;

    public void SetActiveArrow(bool value) => arrow?.SetActive(value);

    public override void AddToList() => GameData.Instance.AppendToIntArray(IntArrayDataTypes.DisplayIds, id);

    /// <summary>A display bought in an earlier game: bought look, and its fabric on its area's desk.</summary>
    public override void OpenInitiallyAsPurchased()
    {
        base.OpenInitiallyAsPurchased();
        StockFabricDesk();
    }

    /// <summary>Bought now: saved, the bought look with its celebration, and its first fabric on the desk.</summary>
    public override void GetPurchased()
    {
        base.GetPurchased();
        StockFabricDesk();
        if (GameData.Instance.IsTutorialActive)
        {
            PlayerController.Instance.SetCanMove(false);
            StartCoroutine(ITutorialGuide.Instance.StartFabricDeskTutorial());
        }
    }

    /// <summary>Each bought display stands for one fabric; the desk is switched on before the first of them.</summary>
    private void StockFabricDesk()
    {
        if (fabricDeskAfterPurchase is null)
        {
            Log.Error($"Display {id} has no fabric desk to stock.");
            return;
        }

        if (!fabricDeskAfterPurchase.IsActive)
        {
            fabricDeskAfterPurchase.SetActive(true);
        }

        fabricDeskAfterPurchase.AddFabric();
    }
}
