using System.Collections;
using Atelier.Engine.Scene;
using Atelier.Game.Customers;
using Atelier.Game.Orders;

namespace Atelier.Game.Store;

/// <summary>A spot in front of the counter where one order customer gives its order and waits for it.</summary>
public sealed class WaitingPoint : Component
{
    /// <summary>Seconds between a finished order being set down here and its customer taking it.</summary>
    public const float HandOverSeconds = 1f;

    public Transform? orderPlace;
    public Transform? lookPosition;
    public Transform? managerPoint;
    public StoreArea? storeArea;

    internal Order? order;
    internal OrderCustomer? assignedCustomer;
    internal bool isEmpty = true;
    internal bool hasOrder;
    internal bool isHandOverHeldBack;

    public Transform? OrderPlace => orderPlace;

    public Transform? LookPosition => lookPosition;

    public Transform? ManagerPoint => managerPoint;

    public StoreArea? StoreArea => storeArea;

    /// <summary>The order given here. It stays set after the order is picked up and tells where the finished order goes.</summary>
    public Order? Order => order;

    public OrderCustomer? AssignedCustomer => assignedCustomer;

    public bool IsEmpty => isEmpty;

    /// <summary>An order lies here waiting to be fetched; whoever picks it up clears it.</summary>
    public bool HasOrder
    {
        get => hasOrder;
        set
        {
            hasOrder = value;
            storeArea?.NoteWaitingOrderChange();
        }
    }

    /// <summary>
    /// A finished order lies on the order place while its customer waits for a free slot in the register queue;
    /// the customer takes it as soon as one frees.
    /// </summary>
    public bool IsHandOverHeldBack => isHandOverHeldBack;

    public void Init() => isEmpty = true;

    public void Occupy(OrderCustomer customer)
    {
        assignedCustomer = customer;
        isEmpty = false;
    }

    /// <summary>The order now rests here; a free manager of the area comes to fetch it.</summary>
    public void SetOrder(Order newOrder)
    {
        order = newOrder;
        HasOrder = true;
        storeArea?.NotifyManager(this);
    }

    /// <summary>
    /// The spot's customer went to pay or left in anger. The free order customer that came into the area first
    /// is called here at once; with none, the spot waits for the next customer who comes in.
    /// </summary>
    public void BecomeEmpty()
    {
        isEmpty = true;
        order = null;
        assignedCustomer = null;
        HasOrder = false;
        storeArea?.ProvideFreeOrderCustomer()?.GoToWaitingPoint(this);
    }

    /// <summary>
    /// The finished order lies on the order place: a second later the customer takes it and goes to the
    /// register queue, and the spot is free again. While every slot of the queue is taken the customer waits
    /// here with the order before it, so the shop never serves faster than its register takes payments and the
    /// crowd of paying customers cannot grow without end.
    /// </summary>
    public IEnumerator HandOver(Order delivered)
    {
        ArgumentNullException.ThrowIfNull(delivered);
        yield return Wait.Seconds(HandOverSeconds);
        var desk = assignedCustomer?.CashRegisterDeskToPay;
        if (desk is not null && !desk.HasFreeWaitingPoint)
        {
            isHandOverHeldBack = true;
            yield return Wait.Until(() => assignedCustomer is null || desk.HasFreeWaitingPoint);
            isHandOverHeldBack = false;
        }

        if (assignedCustomer is { } customer)
        {
            customer.PickUpOrder(delivered);
            customer.GoToRegisterWaitingPoint(desk?.ProvideWaitingPoint());
        }

        BecomeEmpty();
    }
}
