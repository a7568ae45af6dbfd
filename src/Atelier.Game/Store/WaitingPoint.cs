using Atelier.Engine.Scene;
using Atelier.Game.Customers;

namespace Atelier.Game.Store;

/// <summary>A spot in front of the counter where one order customer gives its order and waits for it.</summary>
public sealed class WaitingPoint : Component
{
    public Transform? orderPlace;
    public Transform? lookPosition;
    public Transform? managerPoint;
    public StoreArea? storeArea;

    internal Order? order;
    internal OrderCustomer? assignedCustomer;
    internal bool isEmpty = true;
    internal bool hasOrder;

    public Transform? OrderPlace => orderPlace;

    public Transform? LookPosition => lookPosition;

    public Transform? ManagerPoint => managerPoint;

    public StoreArea? StoreArea => storeArea;

    public Order? Order => order;

    public OrderCustomer? AssignedCustomer => assignedCustomer;

    public bool IsEmpty => isEmpty;

    public bool HasOrder
    {
        get => hasOrder;
        set => hasOrder = value;
    }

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
        hasOrder = true;
        storeArea?.NotifyManager(this);
    }
}
