using Atelier.Engine.Scene;
using Atelier.Game.Orders;

namespace Atelier.Game.Store;

/// <summary>The desk that holds the fabrics from which the cloths for the displays are painted.</summary>
public sealed class FabricDesk : Component
{
    /// <summary>The desk's model, hidden until the desk is switched on.</summary>
    public GameObject? visual;

    public StoreArea? storeArea;

    /// <summary>Where stacked fabrics lie, bottom first.</summary>
    public List<Transform> visualFabricPositions = [];

    public Transform? worldSpaceCanvas;

    internal List<Order> fabrics = [];
    internal bool isActive;

    public StoreArea? StoreArea => storeArea;

    public bool IsActive => isActive;

    public IReadOnlyList<Order> Fabrics => fabrics;

    public void Init() => fabrics = [];

    /// <summary>An unprepared fabric that the player carried away comes back on top of the stack.</summary>
    public void AddPickedUpFabric(Order order)
    {
        ArgumentNullException.ThrowIfNull(order);
        order.Transform.SetParent(Transform);
        fabrics.Add(order);
        LayOutFabrics();
    }

    /// <summary>Switches the desk on; it empties the stack, so the desk is switched on once, before its first fabric.</summary>
    public void SetActive(bool value)
    {
        Init();
        visual?.SetActive(true);
        isActive = value;
        LayOutFabrics();
    }

    /// <summary>Fabric i lies on place i, bottom first, turned as the desk is.</summary>
    private void LayOutFabrics()
    {
        for (var i = 0; i < fabrics.Count && i < visualFabricPositions.Count; i++)
        {
            fabrics[i].Transform.Position = visualFabricPositions[i].Position;
            fabrics[i].Transform.Rotation = Transform.Rotation;
        }
    }
}
