using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Player;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Customers;

/// <summary>
/// The unit of work: an order of a customer or a fabric for a display, handed from holder to holder by
/// reference until it is paid for or sold.
/// </summary>
public sealed class Order : Component
{
    public Transform? visual;
    public MeshRenderer? rend;

    internal bool isReadyToDeliver;
    internal bool canBePrepared = true;
    internal bool isMadeByTailor;
    internal bool isPreparing;
    internal OrderTypes orderType;
    internal int maxPrice;
    internal int price;
    internal Tailor? tailor;
    internal ClothObj? cloth;
    internal ClothObj? foldedCloth;
    internal ClothObj?[] clothes = new ClothObj?[2];
    internal PaintableImage? paintableImageOnIt;
    internal OrderCustomer? customer;
    internal FabricDesk? fabricDesk;

    public MeshRenderer? FabricRenderer => rend;

    public bool IsReadyToDeliver => isReadyToDeliver;

    public bool CanBePrepared => canBePrepared;

    public bool IsPreparing
    {
        get => isPreparing;
        set => isPreparing = value;
    }

    public OrderTypes OrderType => orderType;

    public int Price => price;

    public ClothObj? Cloth
    {
        get => cloth;
        set => cloth = value;
    }

    public ClothObj? FoldedCloth => foldedCloth;

    public PaintableImage? PaintableImageOnIt => paintableImageOnIt;

    public OrderCustomer? Customer => customer;

    public FabricDesk? FabricDesk => fabricDesk;
}
