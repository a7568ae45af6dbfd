using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Game.Core;
using Atelier.Game.Presentation;
using Atelier.Game.Store;

namespace Atelier.Game.Customers;

/// <summary>
/// What every customer has: the markers over its head, its root object, its kind, the order it gave or carries,
/// and the store area and register it belongs to. The template's root is the customer's <see cref="parent"/>;
/// this component sits on a child of it.
/// </summary>
public abstract class Customer : Component
{
    public Transform? carryingPoint;
    public Transform? questionMark;
    public Transform? questionMarkPosition;
    public Transform? warningSign;
    public Transform? warningSignPosition;

    /// <summary>The root object of the customer: turned toward targets and deactivated when the customer is done.</summary>
    public Transform? parent;

    public Transform? worldSpaceCanvas;
    public NavMeshAgent? agent;
    public CustomerType type;
    public GameObject? arrow;
    public List<GameObject> emojis = [];

    internal Order? order;
    internal CustomerStates currentCustomerState;
    internal CashRegisterDesk? cashRegisterDeskToPay;
    internal Box? box;
    internal StoreArea? storeArea;
    internal RegisterWaitingPoint? registerWaitingPoint;
    internal bool isTutorialCustomer;
    internal bool isFirstTutorialCustomer;

    public CustomerStates CurrentCustomerState => currentCustomerState;

    public CashRegisterDesk? CashRegisterDeskToPay => cashRegisterDeskToPay;

    public StoreArea? StoreArea => storeArea;

    public CustomerType Type => type;
}
