using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Game.Customers;

/// <summary>A customer who comes to a waiting point, gives an order, waits for it and pays for it.</summary>
public sealed class OrderCustomer : Customer
{
    public GameObject? angryEmoji;
    public GameObject? angryImage;

    internal OrderCustomerStates currentOrderCustomerState;
    internal bool isVIP;
    internal WaitingPoint? waitingPoint;

    public OrderCustomerStates CurrentOrderCustomerState => currentOrderCustomerState;

    public WaitingPoint? WaitingPoint => waitingPoint;
}
