using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Engine.Ui;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;

namespace Atelier.Game.Store;

/// <summary>
/// The desk that holds the fabrics from which the cloths for the displays are painted. It stays hidden until the
/// area's first display is bought and from then on keeps one fabric for every bought display that has neither a
/// cloth on it nor a fabric on its way.
/// </summary>
public sealed class FabricDesk : Component
{
    /// <summary>The desk's model, hidden until the desk is switched on.</summary>
    public GameObject? visual;

    public StoreArea? storeArea;

    /// <summary>Where stacked fabrics lie, bottom first.</summary>
    public List<Transform> visualFabricPositions = [];

    /// <summary>The fill of the pick-up bar over the desk; its frame shows and hides.</summary>
    public UiImage? progressBar;

    public Transform? worldSpaceCanvas;

    internal List<Order> fabrics = [];
    internal bool isActive;
    internal Tween? fillTween;

    public StoreArea? StoreArea => storeArea;

    public bool IsActive => isActive;

    public IReadOnlyList<Order> Fabrics => fabrics;

    public Tween? FillTween
    {
        get => fillTween;
        set => fillTween = value;
    }

    public void Init()
    {
        fabrics = [];
        if (progressBar is not null && worldSpaceCanvas is not null)
        {
            StationBars.FrameOf(progressBar).Transform.SetParent(worldSpaceCanvas);
        }
    }

    /// <summary>Switches the desk on; it empties the stack, so the desk is switched on once, before its first fabric.</summary>
    public void SetActive(bool value)
    {
        Init();
        visual?.SetActive(true);
        isActive = value;
        LayOutFabrics();
    }

    /// <summary>A new fabric on top of the stack, for a display that has just been bought or has just sold.</summary>
    public void AddFabric()
    {
        var fabric = ObjectPool.Instance.GetPooledObject<Order>(ObjectTypes.Order);
        if (fabric is null)
        {
            Log.Error("The order pool handed out no fabric for the fabric desk.");
            return;
        }

        fabric.Init();
        fabric.SetOrderType(OrderTypes.DisplayOrder);
        fabric.SetFabricDesk(this);
        fabric.GameObject.SetActive(true);
        fabric.Transform.SetParent(Transform);
        fabrics.Add(fabric);
        if (fabrics.Count > visualFabricPositions.Count)
        {
            Log.Error($"The fabric desk of store area {storeArea?.ID} holds {fabrics.Count} fabrics but has places for {visualFabricPositions.Count}.");
        }

        LayOutFabrics();
    }

    /// <summary>An unprepared fabric that the player carried away comes back on top of the stack.</summary>
    public void AddPickedUpFabric(Order order)
    {
        ArgumentNullException.ThrowIfNull(order);
        order.Transform.SetParent(Transform);
        fabrics.Add(order);
        LayOutFabrics();
    }

    /// <summary>
    /// Takes the top fabric off the stack. An empty stack hands out nothing: the player's pick-up only checks
    /// that some bought display has no cloth, which also holds while that display's one fabric is being painted.
    /// </summary>
    public Order? ProvideFabric()
    {
        if (fabrics.Count == 0)
        {
            return null;
        }

        var top = fabrics[^1];
        fabrics.RemoveAt(fabrics.Count - 1);
        top.Transform.SetParent(null);
        LayOutFabrics();
        return top;
    }

    public void SetActiveProgressBar(bool value)
    {
        if (progressBar is not null)
        {
            StationBars.FrameOf(progressBar).SetActive(value);
        }
    }

    public void FillProgressBar(float amount)
    {
        if (progressBar is not null)
        {
            progressBar.FillAmount = amount;
        }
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
