using Atelier.Engine.Scene;

namespace Atelier.Game.Store;

/// <summary>
/// The register of a store area: its queue of slots, front first, its money stack and its cashier. Slots are
/// handed out front first and the queue only ever moves forward, so the taken slots are always the first ones.
/// </summary>
public sealed class CashRegisterDesk : Component
{
    public Transform? orderPoint;
    public List<RegisterWaitingPoint> waitingPoints = [];
    public RegisterWaitingPoint? firstWaitingPoint;
    public MoneyStacker? moneyStacker;
    public Transform? moneyStackInteractionArea;
    public Cashier? cashier;

    internal bool isFull;

    /// <summary>The counter spot the paying customer faces; the gift box is set down here.</summary>
    public Transform? OrderPoint => orderPoint;

    public IReadOnlyList<RegisterWaitingPoint> WaitingPoints => waitingPoints;

    /// <summary>The front slot: the customer standing here pays.</summary>
    public RegisterWaitingPoint? FirstWaitingPoint => firstWaitingPoint;

    public MoneyStacker? MoneyStacker => moneyStacker;

    public Transform? MoneyStackInteractionArea => moneyStackInteractionArea;

    public Cashier? Cashier => cashier;

    /// <summary>A slot was asked for when none was free.</summary>
    public bool IsFull => isFull;

    public void Init() => isFull = false;

    /// <summary>The first free slot, front first; none when the queue is full.</summary>
    /// <summary>Whether a slot of the queue is free now; asks without marking the queue full.</summary>
    public bool HasFreeWaitingPoint
    {
        get
        {
            foreach (var slot in waitingPoints)
            {
                if (slot.IsEmpty)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public RegisterWaitingPoint? ProvideWaitingPoint()
    {
        foreach (var slot in waitingPoints)
        {
            if (slot.IsEmpty)
            {
                return slot;
            }
        }

        isFull = true;
        return null;
    }

    public void EmptyFirstPoint() => firstWaitingPoint?.Empty();

    /// <summary>
    /// Everybody behind the front moves up one slot, walking there; a customer who reaches the front pays on
    /// arrival. Follows every payment, so the queue shortens by one per payment.
    /// </summary>
    public void AdvanceTheQueue()
    {
        for (var i = 0; i + 1 < waitingPoints.Count; i++)
        {
            var behind = waitingPoints[i + 1];
            var customer = behind.Customer;
            if (customer is null)
            {
                return;
            }

            behind.Empty();
            waitingPoints[i].Occupy(customer);
            customer.GoToRegisterWaitingPoint(waitingPoints[i]);
        }
    }
}
