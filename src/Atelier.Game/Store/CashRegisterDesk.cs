using Atelier.Engine.Scene;

namespace Atelier.Game.Store;

/// <summary>The register of a store area: its queue of slots, front first, its money stack and its cashier.</summary>
public sealed class CashRegisterDesk : Component
{
    public Transform? orderPoint;
    public List<RegisterWaitingPoint> waitingPoints = [];
    public RegisterWaitingPoint? firstWaitingPoint;
    public MoneyStacker? moneyStacker;
    public Transform? moneyStackInteractionArea;
    public Cashier? cashier;

    internal bool isFull;

    public Transform? OrderPoint => orderPoint;

    public IReadOnlyList<RegisterWaitingPoint> WaitingPoints => waitingPoints;

    public RegisterWaitingPoint? FirstWaitingPoint => firstWaitingPoint;

    public MoneyStacker? MoneyStacker => moneyStacker;

    public Transform? MoneyStackInteractionArea => moneyStackInteractionArea;

    public Cashier? Cashier => cashier;

    public bool IsFull => isFull;

    public void Init() => isFull = false;

    /// <summary>The first free slot, front first; none when the queue is full.</summary>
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
}
