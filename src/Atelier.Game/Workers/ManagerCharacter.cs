using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Game.Orders;
using Atelier.Game.Store;

namespace Atelier.Game.Workers;

/// <summary>A hired manager: carries orders between the waiting points and the first artist of its store area.</summary>
public sealed class ManagerCharacter : Component
{
    public NavMeshAgent? agent;
    public Transform? carryingPoint;

    internal ManagerStates state;
    internal StoreArea? storeArea;
    internal Order? order;
    internal bool isCarryingOrder;

    public ManagerStates State
    {
        get => state;
        set => state = value;
    }

    public StoreArea? StoreArea => storeArea;

    /// <summary>
    /// Comes into an area: placed at its entrance and recorded as the area's manager. The walk in to its
    /// resting point comes with the manager's navigation.
    /// </summary>
    public void Init(StoreArea sa)
    {
        ArgumentNullException.ThrowIfNull(sa);
        storeArea = sa;
        if (sa.Entrance is not null)
        {
            Transform.Position = sa.Entrance.Position;
        }

        state = ManagerStates.Init;
        sa.SetManager(this);
    }
}
